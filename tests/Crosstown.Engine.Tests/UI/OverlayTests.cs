/*
 * Tests the immediate-mode overlay, where components draw from OnOverlay and the overlay records
 * the calls as a list of commands. The two private components supply the drawing: MarkerDrawer
 * mixes textures, rotation, a styled label and a button, and BufferedLabels reuses one character
 * buffer. A test steps the host or plays pointer input, which runs a pass, and then reads Commands
 * and TextRuns or counts button clicks. RunExtraPass repeats the drawing within a frame to show
 * that neither commands nor clicks are doubled.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class OverlayTests
{
    /// <summary>Draws a marker like the waypoint HUD: a tinted icon, a rotated arrow and a styled label.</summary>
    private sealed class MarkerDrawer : Component
    {
        public Texture Icon = Texture.Solid(Color.White, "icon");
        public TextStyle Style = new() { FontSize = 18f, Alignment = TextAlignment.UpperCenter };
        public bool DrawMarker = true;
        public int Clicks;

        protected internal override void OnOverlay()
        {
            Overlay overlay = Host.Overlay;
            if (DrawMarker)
            {
                // The overlay colour multiplies the tint of what is drawn after it, so the red
                // icon is recorded as (1, 0, 0, 0.5).
                overlay.Color = new Color(1f, 1f, 1f, 0.5f);
                overlay.DrawTexture(new Rect(10f, 10f, 50f, 50f), Icon, Color.Red);
                // A null texture records no command, so the test expects two textures from the
                // three calls.
                overlay.DrawTexture(new Rect(0f, 0f, 5f, 5f), null);
                overlay.PushRotation(90f, new Vector2(100f, 100f));
                overlay.DrawTexture(new Rect(85f, 85f, 30f, 30f), Icon);
                // Undoes the rotation, so that the label and the button are recorded with an
                // identity transform.
                overlay.PopMatrix();
                // Keeps the half transparency set for the icon and arrow from carrying on to the
                // label and button.
                overlay.Color = Color.White;
                overlay.DrawLabel(new Rect(0f, 60f, 300f, 60f), "Bank\n <color=yellow>[12m]</color>", Style);
            }
            // Outside the DrawMarker check, so a frame without the marker still records the
            // button's rectangle and caption.
            if (overlay.Button(new Rect(700f, 75f, 500f, 70f), "Interstitial"))
            {
                Clicks++;
            }
        }
    }

    [Fact]
    public void DrawingCalls_AreRecordedInOrder_WithTintRotationAndStyledRuns()
    {
        using var ui = new UiFixture();
        ui.Build(() => new SceneObject("hud").AddComponent<MarkerDrawer>());
        ui.Host.Step(1f / 60);
        Overlay overlay = ui.Host.Overlay;

        // The icon, the arrow, the marker's label and then the button's rectangle and caption, in
        // the order they were drawn.
        Assert.Equal(
            [OverlayCommandKind.Texture, OverlayCommandKind.Texture, OverlayCommandKind.Label, OverlayCommandKind.Rect, OverlayCommandKind.Label],
            overlay.Commands.Select(c => c.Kind));
        OverlayCommand icon = overlay.Commands[0];
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), icon.Color);
        Assert.True(icon.Transform.IsIdentity);

        OverlayCommand arrow = overlay.Commands[1];
        Assert.Equal(90f, arrow.RotationDegrees, 3);
        // The corner (115, 85) is (15, -15) from the pivot (100, 100). A quarter turn makes that
        // (15, 15), which lands on (115, 115).
        Vector2 corner = Vector2.Transform(new Vector2(115f, 85f), arrow.Transform);
        Assert.Equal(115f, corner.X, 3);
        Assert.Equal(115f, corner.Y, 3);

        OverlayCommand label = overlay.Commands[2];
        Assert.True(label.Transform.IsIdentity);
        Assert.Equal(18f, label.FontSize);
        Assert.Equal(TextAlignment.UpperCenter, label.Alignment);
        // Runs of different labels share one list, and a command finds its own through FirstRun
        // and RunCount.
        TextRun[] runs = overlay.TextRuns.Skip(label.FirstRun).Take(label.RunCount).ToArray();
        Assert.Equal(["Bank\n ", "[12m]"], runs.Select(r => r.Of(label.Text!).ToString()));
        Assert.Equal(Color.FromBytes(255, 255, 0), runs[1].Color);
    }

    /// <summary>Draws labels formatted into one reused buffer, long enough together to outgrow the overlay's first character store.</summary>
    private sealed class BufferedLabels : Component
    {
        public TextStyle Style = new();
        private readonly char[] buffer = new char[3000];

        protected internal override void OnOverlay()
        {
            Overlay overlay = Host.Overlay;
            for (int i = 0; i < 3; i++)
            {
                // Two labels of 2500 characters and one of 5 make 5005 in a single pass. The short
                // one comes last, to show that text stored after the growth is right as well.
                int length = i < 2 ? 2500 : 5;
                // Each label gets its own letter, so a command that pointed at the reused buffer
                // would show the wrong one. The bold tag then overwrites the first three letters.
                buffer.AsSpan(0, length).Fill((char)('a' + i));
                "<b>".CopyTo(buffer);
                overlay.DrawLabel(new Rect(0f, i * 20f, 100f, 20f), buffer.AsSpan(0, length), Style);
            }
            // Empty text adds no command, which is why the test counts three.
            overlay.DrawLabel(default, ReadOnlySpan<char>.Empty, Style);
        }
    }

    [Fact]
    public void LabelsFromABuffer_AreCopied_SoTheBufferCanBeReusedAndTheStoreCanGrow()
    {
        using var ui = new UiFixture();
        ui.Build(() => new SceneObject("hud").AddComponent<BufferedLabels>());

        // The second frame repeats the checks once the store has already grown and been reused.
        for (int frame = 0; frame < 2; frame++)
        {
            ui.Host.Step(1f / 60);
            Overlay overlay = ui.Host.Overlay;
            Assert.Equal(3, overlay.Commands.Count);
            for (int i = 0; i < 3; i++)
            {
                OverlayCommand label = overlay.Commands[i];
                // The tag replaces three of the letters, so 2500 characters are the tag plus 2497
                // letters.
                string expected = "<b>" + new string((char)('a' + i), (i < 2 ? 2500 : 5) - 3);
                Assert.Equal(expected, label.Text);
                // The tag is never closed, so the whole text forms one bold run.
                TextRun run = Assert.Single(overlay.TextRuns.Skip(label.FirstRun).Take(label.RunCount));
                Assert.True(run.Bold);
                Assert.Equal(expected[3..], run.Of(label.Characters.Span).ToString());
            }
        }
    }

    [Fact]
    public void TheRecord_IsClearedEachFrame_AndAnExtraPassReplacesIt()
    {
        using var ui = new UiFixture();
        MarkerDrawer drawer = null!;
        ui.Build(() => drawer = new SceneObject("hud").AddComponent<MarkerDrawer>());
        ui.Host.Step(1f / 60);
        Assert.Equal(5, ui.Host.Overlay.Commands.Count);

        drawer.DrawMarker = false;
        ui.Host.Step(1f / 60);
        // The button's two commands remain. If the previous frame's five had been kept, there
        // would be seven.
        Assert.Equal(2, ui.Host.Overlay.Commands.Count);

        ui.Host.Overlay.RunExtraPass();
        Assert.Equal(2, ui.Host.Overlay.Commands.Count);
        // Two steps and one extra pass have run, yet the count is 2: it starts again with each
        // frame and covers the last step's pass and the extra one.
        Assert.Equal(2, ui.Host.Overlay.PassCount);
    }

    [Fact]
    public void ImmediateButton_ClicksOncePerRelease_EvenWhenThePassRunsTwice()
    {
        using var ui = new UiFixture();
        MarkerDrawer drawer = null!;
        ui.Build(() => drawer = new SceneObject("hud").AddComponent<MarkerDrawer>());

        // The button covers x 700..1200 and y 75..145. The press alone must not click; the
        // release, still inside, does.
        ui.PressAt(900f, 100f);
        Assert.Equal(0, drawer.Clicks);
        ui.ReleaseAt(910f, 110f);
        // Draws again in the frame of the release, when the button could report the same click a
        // second time.
        ui.Host.Overlay.RunExtraPass();
        Assert.Equal(1, drawer.Clicks);

        // Pressed inside, released outside: no click.
        ui.PressAt(900f, 100f);
        ui.ReleaseAt(100f, 400f);
        Assert.Equal(1, drawer.Clicks);
    }

    [Fact]
    public void ImmediateButton_TakesNoPressWhileTheInterfaceIgnoresPresses()
    {
        using var ui = new UiFixture();
        MarkerDrawer drawer = null!;
        ui.Build(() => drawer = new SceneObject("hud").AddComponent<MarkerDrawer>());
        ui.Host.Ui.IgnorePressesFor(0.2f);

        ui.ClickAt(900f, 100f);
        Assert.Equal(0, drawer.Clicks);
        // Lets the ignore period run out, after which the same click must count.
        ui.Host.Run(0.2f);
        ui.ClickAt(900f, 100f);
        Assert.Equal(1, drawer.Clicks);
    }

    [Fact]
    public void ScreenSize_IsTheWindowsPixelSize()
    {
        using var ui = new UiFixture(1920, 1080);

        // Pixels, not the 1280 by 720 units that a scaled canvas would use.
        Assert.Equal(new Vector2(1920f, 1080f), ui.Host.Overlay.Screen);
    }
}
