/*
 * Covers the life of a marker, from joining the manager's list through icon, label, arrow, pulse
 * and scale to its removal. Tests add a target with MarkerFixture.Mark, step the host and read the
 * overlay commands in game.Drawn; a change made to a marker afterwards needs another step before
 * it shows. IconScale and TryWriteLabel are static and are called without a scene. Whether a
 * target counts as ahead depends on the camera, which stands behind the player and can be turned
 * separately.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Markers;

namespace Crosstown.Game.Tests.Markers;

public class WaypointMarkerTests
{
    [Fact]
    public void ATargetAhead_GetsItsIconAboveIt_AndItsNameWithTheDistance()
    {
        using var game = new MarkerFixture();
        game.Mark(new Vector3(0f, 0f, 30f), "Safehouse");

        OverlayCommand icon = game.Drawn.Single(c => c.Kind == OverlayCommandKind.Texture);
        OverlayCommand label = game.Label();

        // A target straight ahead falls on the middle of the 1280 by 720 screen. Single above also
        // proves that no arrow is drawn with the icon.
        Assert.Equal(640f, icon.Rect.X + (icon.Rect.Width / 2f), 1f);
        Assert.Equal(360f, icon.Rect.Y + (icon.Rect.Height / 2f), 1f);
        // The text is matched whole, with its line break and colour tag. The 30 metres do not
        // count from the camera, which stands so far back that z = -5 is still in front of it.
        Assert.Equal("Safehouse\n <color=whitte>[30m]</color>", label.Text);
        Assert.True(label.Rect.YMax <= icon.Rect.Y, $"the label {label.Rect} runs into the icon {icon.Rect}");
        Assert.InRange(label.Rect.Center.X, 639f, 641f);
        Assert.All(game.Drawn, c => Assert.True(c.UnderInterface));
    }

    /// <summary>
    /// At z = -5 the target is behind the player but in front of the camera. An icon without an
    /// arrow shows that the camera decides.
    /// </summary>
    [Fact]
    public void ATargetBetweenCameraAndPlayer_IsShownWhereTheCameraSeesIt()
    {
        using var game = new MarkerFixture();
        game.Mark(new Vector3(0f, 0f, -5f), "Behind the player");

        Assert.Single(game.Drawn, c => c.Texture?.Name == "Behind the player icon");
        Assert.DoesNotContain(game.Drawn, c => c.Texture?.Name == "Behind the player arrow");
    }

    // The camera turned round while the player keeps facing +z, as the orbit camera does: targets
    // in front of the player are behind the camera. Each gets one arrow, on the side to turn to.
    [Theory]
    [InlineData(180f, -5f, 30f, true)]
    [InlineData(180f, 8f, 30f, false)]
    [InlineData(180f, 0f, 30f, true)]
    [InlineData(0f, -30f, -40f, false)]
    [InlineData(0f, 25f, -60f, true)]
    [InlineData(90f, 0f, 30f, false)]
    public void ATargetBehindTheCamera_GetsOneArrowAtTheEdge_PointingTheShorterWayRound(float cameraYaw, float x, float z, bool right)
    {
        using var game = new MarkerFixture();
        // At a yaw of 180 the camera's right is -x, so x = -5 lies to the right and x = 8 to the
        // left; x = 0, straight behind, goes right. At 90 the camera looks along +x and z = 30 is
        // on its left.
        game.Camera.Transform.Rotation = GameMath.Euler(0f, cameraYaw, 0f);
        game.Mark(new Vector3(x, 0f, z), "Goal");

        OverlayCommand arrow = game.Drawn.Single(c => c.Texture?.Name == "Goal arrow");
        OverlayCommand icon = game.Drawn.Single(c => c.Texture?.Name == "Goal icon");
        Vector2 centre = Vector2.Transform(arrow.Rect.Center, arrow.Transform);
        float expectedX = right ? 1280f - (arrow.Rect.Width / 2f) : arrow.Rect.Width / 2f;

        Assert.Equal(expectedX, centre.X, 1f);
        // Keeps the arrow on the side edge, at least 100 pixels from the top and bottom.
        Assert.InRange(centre.Y, 100f, 620f);
        Assert.Equal(right ? 0f : 180f, (arrow.RotationDegrees + 360f) % 360f, 15f);
        Assert.False(icon.Rect.Overlaps(arrow.Rect), $"the icon {icon.Rect} lies on the arrow {arrow.Rect}");
        // Labels with little red are left out, so a dark label command does not count as a second
        // name.
        Assert.Equal(1, game.Drawn.Count(c => c.Kind == OverlayCommandKind.Label && c.Color.R > 0.5f));
    }

    [Theory]
    [InlineData(180f)] // behind the camera: edge arrows
    [InlineData(0f)] // ahead: icons on screen
    public void TargetsInTheSameDirection_StackTheirLabels_InsteadOfPilingThemUp(float cameraYaw)
    {
        using var game = new MarkerFixture();
        game.Camera.Transform.Rotation = GameMath.Euler(0f, cameraYaw, 0f);
        // Seen from the origin the two targets lie at about 14.9 and 15.3 degrees, so without
        // stacking their labels would land almost on one spot.
        game.Mark(new Vector3(8f, 0f, 30f), "Bakery");
        game.Mark(new Vector3(8.5f, 0f, 31f), "Book Shop");

        Rect[] labels = [.. game.Drawn.Where(c => c.Kind == OverlayCommandKind.Label && c.Color.R > 0.5f).Select(c => c.Rect)];
        Rect[] icons = [.. game.Drawn.Where(c => c.Texture?.Name.EndsWith(" icon", System.StringComparison.Ordinal) == true).Select(c => c.Rect)];

        // Checked before indexing, so that a missing label fails here with a count and not with an
        // index error.
        Assert.Equal(2, labels.Length);
        Assert.False(labels[0].Overlaps(labels[1]), $"{labels[0]} and {labels[1]} overlap");
        // Each icon is held against the other marker's label; a label's distance from its own icon
        // is not tested here.
        Assert.False(icons[0].Overlaps(labels[1]) || icons[1].Overlaps(labels[0]));
    }

    [Fact]
    public void AMarkerWithoutArrow_BehindTheCamera_WaitsAtTheEdgeToTurnTo()
    {
        using var game = new MarkerFixture();
        game.Camera.Transform.Rotation = GameMath.Euler(0f, 180f, 0f);
        // ShowArrow is switched off after Mark, hence the extra step. With the camera turned round
        // x = 8 is on the left, so the icon's centre waits clampBorder pixels from x = 0.
        game.Mark(new Vector3(8f, 0f, 30f), "Plain", arrow: false).HudInfo.Arrow.ShowArrow = false;
        game.Host.Step(1f / 60f);

        OverlayCommand icon = game.Drawn.Single(c => c.Kind == OverlayCommandKind.Texture);

        Assert.Equal(game.Manager.clampBorder, icon.Rect.Center.X, 1f);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Markers_ScaleWithTheInterface(int width, int height, float scale)
    {
        using var game = new MarkerFixture();
        // With AutoScale off the reference stays 1280 by 720. Width and height give the same ratio
        // in each case, such as 1920 / 1280 = 1080 / 720 = 1.5, so the match of 0.5 does not
        // change it.
        game.Manager.AutoScale = false;
        game.Manager.m_ReferenceResolution = new Vector2(1280f, 720f);
        game.Manager.m_MatchWidthOrHeight = 0.5f;
        game.Host.Screen.SetSize(width, height);
        game.Mark(new Vector3(0f, 0f, 60f), "Ahead");
        game.Mark(new Vector3(0f, 0f, -40f), "Behind");

        OverlayCommand icon = game.Drawn.Single(c => c.Texture?.Name == "Ahead icon");
        OverlayCommand arrow = game.Drawn.Single(c => c.Texture?.Name == "Behind arrow");

        // At scale 1 the icon is 32 wide, the arrow 30 and the font 16; at 1.5 they become 48, 45
        // and 24.
        Assert.Equal(32f * scale, icon.Rect.Width, 0.5f);
        Assert.Equal(30f * scale, arrow.Rect.Width, 0.5f);
        Assert.All(game.Drawn.Where(c => c.Kind == OverlayCommandKind.Label), c => Assert.Equal(16f * scale, c.FontSize, 0.01f));
    }

    [Fact]
    public void Distances_AreWholeMetresWithGroupSeparators()
    {
        var hud = new bl_HudInfo_Police { m_Text = "Docks" };

        // 1249.6 is rounded to 1250 and gets its separator. The whole label takes 37 characters,
        // which fits in 64.
        Assert.Equal("Docks\n <color=whitte>[1,250m]</color>", Label(hud, 1249.6f, 64));
        hud.ShowDistance = false;
        Assert.Equal("Docks", Label(hud, 1249.6f, 64));
        // "Docks" needs 5 characters and has 4, so the writer reports failure instead of cutting
        // the name short. The same goes for the full label in 20 below.
        Assert.Null(Label(hud, 1249.6f, 4));
        hud.ShowDistance = true;
        Assert.Null(Label(hud, 1249.6f, 20));
    }

    [Fact]
    public void MarkersWhoseDistancesChange_AreDrawnWithoutAllocating()
    {
        using var game = new MarkerFixture();
        // The near marker moves under a HUD panel and steps off it every frame.
        game.Panel(600f, 300f, 80f, 80f);
        bl_Hud_Police near = game.Mark(new Vector3(0f, 0f, 20f), "Stall");
        game.Mark(new Vector3(-30f, 0f, -40f), "A name longer than the label buffer holds at first, so it has to grow once before it fits");
        // These frames let one-time allocations, such as the growing label buffer, happen before
        // counting starts.
        for (int i = 0; i < 10; i++)
        {
            game.Host.Step(1f / 60f);
        }

        // The counter covers this thread only. Anything allocated between the two readings fails
        // the test, so assertions and formatting must stay outside the loop.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // A step of 1.4 metres changes the rounded distance each frame, so a label kept from
            // the frame before would not do. The last one is 20 + 59 * 1.4 = 102.6, which reads
            // 103.
            near.Transform.Position = new Vector3(0f, 0f, 20f + (i * 1.4f));
            game.Host.Step(1f / 60f);
        }
        long allocated = System.GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(game.Drawn, c => c.Kind == OverlayCommandKind.Label && c.Text!.Contains("[103m]", System.StringComparison.Ordinal));
    }

    // The label written into a buffer of the given size, or null when it does not fit.
    private static string? Label(bl_HudInfo_Police hud, float distance, int size)
    {
        var buffer = new char[size];
        // Only the first characters, as many as were written, belong to the label; the rest of the
        // buffer is left out.
        return bl_HudManager_Police.TryWriteLabel(hud, distance, buffer, out int written) ? new string(buffer, 0, written) : null;
    }

    [Fact]
    public void ATargetMovingPastAHalfMetre_GetsItsNewDistance()
    {
        using var game = new MarkerFixture();
        bl_Hud_Police hud = game.Mark(new Vector3(0f, 0f, 2.5f), "Stall");
        // Exactly 2.5 reads 2, so this half is not rounded up; 2.7 below reads 3.
        Assert.Contains("[2m]", game.Label().Text);

        hud.Transform.Position = new Vector3(0f, 0f, 2.7f);
        game.Host.Step(1f / 60f);

        Assert.Contains("[3m]", game.Label().Text);
    }

    /// <summary>
    /// The value 1 turns the markers off. It is set after both were marked, one ahead and one off
    /// screen, so icon and arrow must both vanish from a running scene.
    /// </summary>
    [Fact]
    public void WithUseHudOne_NothingIsDrawn_NotEvenArrows()
    {
        using var game = new MarkerFixture();
        game.Mark(new Vector3(0f, 0f, 30f), "Ahead");
        game.Mark(new Vector3(0f, 0f, -40f), "Off screen");

        game.Host.Preferences.SetInt("Use_Hud", 1);
        game.Host.Step(1f / 60f);

        Assert.Empty(game.Drawn);
    }

    [Fact]
    public void ATargetOffScreen_GetsAnEdgeArrowOnlyWithAnArrowIcon()
    {
        using var game = new MarkerFixture();
        game.Mark(new Vector3(0f, 0f, -40f), "Behind the camera", arrow: false);
        // Without an arrow texture the marker draws nothing at all off screen, not even its label.
        Assert.Empty(game.Drawn);

        game.Mark(new Vector3(-30f, 0f, -40f), "With arrow");
        OverlayCommand arrow = game.Drawn.Single(c => c.Texture?.Name == "With arrow arrow");
        Vector2 centre = Vector2.Transform(arrow.Rect.Center, arrow.Transform);

        // Being within 20 pixels of any one side is enough, as this test does not care which edge
        // is chosen.
        Assert.True(centre.X <= 20f || centre.X >= 1260f || centre.Y <= 20f || centre.Y >= 700f, $"arrow at {centre}");
        Assert.Contains(game.Drawn, c => c.Kind == OverlayCommandKind.Label && c.Text!.StartsWith("With arrow", System.StringComparison.Ordinal));
    }

    [Fact]
    public void AMarkerWhoseTargetIsDestroyed_LeavesTheListAtTheNextPass()
    {
        using var game = new MarkerFixture();
        bl_Hud_Police hud = game.Mark(new Vector3(0f, 0f, 30f), "Parcel");
        Assert.Single(game.Manager.Huds);

        // The marker is not taken off the list by hand; the manager has to notice that its target
        // is gone. The test allows two frames for that.
        SceneObject.Destroy(hud.SceneObject);
        game.Host.Step(1f / 60f);
        game.Host.Step(1f / 60f);

        Assert.Empty(game.Manager.Huds);
        Assert.Empty(game.Drawn);
    }

    [Fact]
    public void HideAndShow_SwitchTheMarkerThroughTheManager()
    {
        using var game = new MarkerFixture();
        bl_Hud_Police hud = game.Mark(new Vector3(0f, 0f, 30f), "Shop");

        hud.Hide();
        // Hide and Show are judged by what the next frame draws, so a step follows each.
        game.Host.Step(1f / 60f);
        Assert.Empty(game.Drawn);
        hud.Show();
        game.Host.Step(1f / 60f);

        Assert.NotEmpty(game.Drawn);
    }

    [Fact]
    public void ADynamicMarker_StartsHidden_AndRemovingAnUnknownOneIsLogged()
    {
        using var game = new MarkerFixture();
        var target = new SceneObject("Hidden");
        bl_Hud_Police hud = target.AddComponent<bl_Hud_Police>();
        hud.HudInfo.ShowDynamically = true;
        game.Host.Step(1f / 60f);

        Assert.True(hud.HudInfo.Hide);
        // The test never sets a target: the marker has filled in the object it sits on.
        Assert.Same(target, hud.HudInfo.m_Target);
        // RemoveHud takes either an info object or an index. Neither the unlisted object nor index
        // 5 is found, so both calls only log, and the list keeps its single marker.
        game.Manager.RemoveHud(new bl_HudInfo_Police());
        Assert.True(game.Log.Contains("Huds list dont contain this hud!"));
        game.Manager.RemoveHud(5);
        Assert.True(game.Log.Contains(LogLevel.Warning, "There is no marker 5 to remove; the list holds 1."));
        Assert.Single(game.Manager.Huds);
    }

    [Fact]
    public void AMarkerWithoutAManager_LogsTheError()
    {
        using var host = new GameHost(new GameHostOptions { LogSinks = [new CaptureLogSink()] });
        var log = new CaptureLogSink();
        host.Log.AddSink(log);
        // The scene holds a marker and no manager. The sink is added before loading so that it
        // catches the error whether it comes on loading or in the first step.
        host.Scenes.LoadNow("Empty", _ => new SceneObject("Target").AddComponent<bl_Hud_Police>());
        host.Step(1f / 60f);

        Assert.True(log.Contains(LogLevel.Error, "Need have a Hud Manager in scene"));
    }

    /// <summary>
    /// Both types start at 0.55 and move 0.45 by 50 metres, Decreasing up to 1 and Increasing down
    /// to 0.1. The case of 500 shows that the scale stops at 50 metres.
    /// </summary>
    [Theory]
    [InlineData(TypeHud_Police.Decreasing, 0f, 0.55f)]
    [InlineData(TypeHud_Police.Decreasing, 50f, 1f)]
    [InlineData(TypeHud_Police.Decreasing, 500f, 1f)]
    [InlineData(TypeHud_Police.Increasing, 0f, 0.55f)]
    [InlineData(TypeHud_Police.Increasing, 50f, 0.1f)]
    public void IconScale_FollowsTheDistanceUpTo50Metres(TypeHud_Police type, float distance, float scale)
    {
        Assert.Equal(scale, bl_HudManager_Police.IconScale(type, distance), 4);
    }

    [Fact]
    public void Pulse_FadesTheAlphaOutAndBackIn()
    {
        using var game = new MarkerFixture();
        bl_Hud_Police hud = game.Mark(new Vector3(0f, 0f, 30f), "Pulsing");
        hud.HudInfo.isPalpitin = true;

        // The pulse writes its alpha back into m_Color, which is read after 1, 2.6 and 3.6
        // seconds: about half, then low, then rising. The last check is relative to the low value,
        // so it proves a return and not just a high reading.
        game.Host.Run(1f);
        float fading = hud.HudInfo.m_Color.A;
        game.Host.Run(1.6f);
        float low = hud.HudInfo.m_Color.A;
        game.Host.Run(1f);

        Assert.InRange(fading, 0.4f, 0.6f);
        Assert.InRange(low, 0.2f, 0.4f);
        Assert.True(hud.HudInfo.m_Color.A > low + 0.3f);
    }

    [Fact]
    public void LookingAtADynamicMarker_RevealsIt_LookingAtNothing_HidesItAgain()
    {
        using var game = new MarkerFixture();
        var van = new SceneObject("Suspect Van");
        van.Transform.Position = new Vector3(0f, 0f, 20f);
        // The player's look needs something solid to meet; the marker alone has no body.
        van.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        bl_Hud_Police hud = van.AddComponent<bl_Hud_Police>();
        hud.HudInfo.ShowDynamically = true;
        bl_RayHelper_Police eyes = game.Player.AddComponent<bl_RayHelper_Police>();
        game.Host.Step(1f / 60f);
        game.Host.Step(1f / 60f);

        Assert.False(hud.HudInfo.Hide);
        Assert.Same(hud, eyes.cacheHud);

        // A quarter turn points the player along +x, away from the van at z = 20. Only the player
        // turns, so the marker hides because of the player's gaze and not the camera's.
        game.Player.Transform.Rotation = GameMath.Euler(0f, 90f, 0f);
        game.Host.Step(1f / 60f);
        Assert.True(hud.HudInfo.Hide);
        Assert.Null(eyes.cacheHud);
    }
}
