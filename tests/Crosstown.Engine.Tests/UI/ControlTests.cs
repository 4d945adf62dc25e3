/*
 * Tests the slider, scroll row and label through a UiFixture, which builds a small canvas and
 * plays pointer input into its host. Elements are created inside Build, and the tests then set
 * properties or move the pointer and read the results back. The expected numbers follow from the
 * box positions and sizes given in each Build call. The label tests also cover text given as
 * characters, including what it costs in allocations.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Slider_KeepsItsValueInRange_ReportsOnlyChanges_AndMovesItsFill()
    {
        using var ui = new UiFixture();
        Slider slider = null!;
        UIElement fill = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            slider = UiFixture.Box("health", canvas, 100f, 100f, 200f, 20f).SceneObject.AddComponent<Slider>();
            fill = UiFixture.Box("fill", slider, 0f, 0f, 0f, 0f).Element;
            slider.FillRect = fill;
        });
        // The listener is added after the build, so the list holds just the changes made by the
        // lines below.
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.MaxValue = 100f;
        // Clamped to 100 and reported. Setting 100 again changes nothing and is silent, -5 becomes
        // 0, turning on WholeNumbers leaves 0 as it is, and 42.6 rounds to 43, which gives the
        // three reports expected.
        slider.Value = 250f;
        slider.Value = 100f;
        slider.Value = -5f;
        slider.WholeNumbers = true;
        slider.Value = 42.6f;

        Assert.Equal([100f, 0f, 43f], changes);
        // The fill's far anchor is the value's share of the range: 43 / 100 = 0.43.
        Assert.Equal(new Vector2(0.43f, 1f), fill.AnchorMax);

        // Lowering the maximum pulls the value from 43 down to 20, and that counts as a reported
        // change. The silent set to 5 afterwards must not appear in the list.
        slider.MaxValue = 20f;
        Assert.Equal(20f, slider.Value);
        slider.SetValueWithoutNotify(5f);
        Assert.Equal(new[] { 100f, 0f, 43f, 20f }, changes);
    }

    [Fact]
    public void Slider_FollowsThePointerAlongItsTrack()
    {
        using var ui = new UiFixture();
        Slider slider = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            slider = UiFixture.Box("volume", canvas, 100f, 100f, 200f, 20f).SceneObject.AddComponent<Slider>();
        });

        // The track runs from x 100 to 300, so a press at 150 gives (150 - 100) / 200 = 0.25
        // without any dragging.
        ui.PressAt(150f, 110f);
        Assert.Equal(0.25f, slider.Value, 4);
        ui.DragTo(290f, 110f);
        // This is 100 past the track's end; the slider still follows the pointer but stops at its
        // maximum of 1.
        ui.DragTo(400f, 110f);
        ui.ReleaseAt(400f, 110f);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ScrollRow_LaysOutItsItems_KeepsTheOffsetInRange_AndScrollsOnDrag()
    {
        using var ui = new UiFixture();
        ScrollRow row = null!;
        var clicks = new List<string>();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            Panel viewport = UiFixture.Box("row", canvas, 100f, 100f, 500f, 120f);
            row = viewport.SceneObject.AddComponent<ScrollRow>();
            row.Spacing = 20f;
            // Without inertia the offset after a release is exactly the distance dragged, so it
            // can be compared with a fixed number.
            row.Inertia = false;
            UIElement content = new SceneObject("content", viewport.Transform).AddComponent<UIElement>();
            row.Content = content;
            for (int i = 0; i < 6; i++)
            {
                string name = $"item {i}";
                Button item = UiFixture.Box(name, content, 0f, 0f, 100f, 100f).SceneObject.AddComponent<Button>();
                item.OnClick.AddListener(() => clicks.Add(name));
            }
        });

        // Six items of 100 with five gaps of 20 make the content 700 wide in a viewport of 500.
        // The offset may therefore run from 500 - 700 = -200 to 0, and values beyond either end
        // are clamped.
        row.ContentX = 50000f;
        Assert.Equal(0f, row.ContentX);
        Assert.Equal(-200f, row.MinContentX);
        row.ContentX = -1e6f;
        Assert.Equal(-200f, row.ContentX);
        row.ContentX = 0f;

        // Item 1 starts 120 into the content (100 + 20), which is x 220 on screen; adding 50 aims
        // at its middle.
        ui.ClickAt(220f + 50f, 160f);
        Assert.Equal(["item 1"], clicks);

        // A drag that starts on an item scrolls the row and does not click the item.
        ui.PressAt(270f, 160f);
        ui.DragTo(240f, 160f);
        ui.DragTo(170f, 160f);
        ui.ReleaseAt(170f, 160f);
        // The offset is the whole travel from the press, 170 - 270 = -100. Item 0 now lies at x
        // 0..100, outside the viewport's left edge at 100, so the raycast at x 90 below would hit
        // it if the row did not clip.
        Assert.Equal(-100f, row.ContentX, 3);
        Assert.Equal(["item 1"], clicks);

        // Items outside the viewport are neither drawn nor hit.
        Assert.Null(ui.Host.Ui.Raycast(new Vector2(90f, 160f)));

        // A flick keeps the row gliding after release, but never past its end.
        row.Inertia = true;
        // The row starts at -100 and this drag of 70 takes it to -170. The glide has to cover the
        // remaining 30 within the 30 frames and then stop at the limit of -200.
        ui.PressAt(400f, 160f);
        ui.DragTo(380f, 160f);
        ui.DragTo(330f, 160f);
        ui.ReleaseAt(330f, 160f);
        ui.Host.RunFrames(30);
        Assert.Equal(-200f, row.ContentX);
    }

    [Fact]
    public void Label_ParsesItsMarkupAgainWhenTheTextChanges()
    {
        using var ui = new UiFixture();
        Label label = null!;
        ui.Build(() => label = UiFixture.Element("msg", UiFixture.Canvas(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 50f))
            .SceneObject.AddComponent<Label>());

        label.Text = "Not Enough <color=red>Cash</color>";
        Assert.Equal("Not Enough Cash", label.PlainText);
        // Run 0 is the plain text before the tag, so the coloured word is run 1.
        Assert.Equal(Color.FromBytes(255, 0, 0), label.Runs[1].Color);

        label.Text = "45%";
        // The colour is changed after the text, and the single untagged run must still pick it up.
        label.Color = Color.Green;
        Assert.Equal([new TextRun(0, 3, Color.Green, false, false, 0f)], label.Runs);
    }

    [Fact]
    public void Label_ShowsCharactersWithoutMakingAString_UntilItsTextIsRead()
    {
        using var ui = new UiFixture();
        Label label = null!;
        ui.Build(() => label = UiFixture.Element("clock", UiFixture.Canvas(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 50f))
            .SceneObject.AddComponent<Label>());
        char[] buffer = "<b>01:05</b> left".ToCharArray();
        label.SetText(buffer);
        // Reading the runs makes the label parse once before measuring starts, so first-use
        // allocations are not counted.
        _ = label.Runs;

        // The counter belongs to this thread, so tests running in parallel do not disturb it. The
        // measured stretch holds a changed text, a new parse and the same text set again.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Index 4 is the second digit, after the three characters of the tag and the leading 0, so
        // 01:05 becomes 02:05.
        buffer[4] = '2';
        label.SetText(buffer);
        IReadOnlyList<TextRun> runs = label.Runs;
        label.SetText(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Changed after SetText without telling the label. The label must have its own copy, or
        // the checks below would read 09:05.
        buffer[4] = '9';

        Assert.Equal(0, allocated);
        Assert.Equal("02:05", runs[0].Of(label.Characters).ToString());
        Assert.True(runs[0].Bold);
        // Reading Text is what builds a string, so it is left until after the allocation check.
        Assert.Equal("<b>02:05</b> left", label.Text);
        Assert.Equal("02:05 left", label.PlainText);

        label.Text = "Done";
        Assert.Equal("Done", label.Characters.ToString());
        Assert.Equal([new TextRun(0, 4, Color.White, false, false, 0f)], label.Runs);
        // Longer than the buffer used earlier, so the label's character storage has to cope with
        // growth.
        label.SetText("A much longer text than the first one given".AsSpan());
        Assert.Equal("A much longer text than the first one given", label.Text);
    }
}
