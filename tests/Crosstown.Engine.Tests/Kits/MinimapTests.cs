/*
 * Checks the corner minimap, the full map it opens and the painter that makes map images. Build
 * lays out both maps, a player to follow, a camera for the heading and two icons, then steps once.
 * Tests move these objects, step a frame and read the overlay's draw commands, from which they
 * work out screen positions in pixels. World positions use X as east and Z as north, while screen
 * Y grows downwards, so north on the map means a smaller Y.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.UI;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.Kits;

public class MinimapTests
{
    private const float Frame = 1f / 60f;

    // A 200 × 200 disc at the top-left corner (centre 100, 100) with a 4-pixel ring, showing 50 m to the rim.
    private static readonly Vector2 Centre = new(100f, 100f);
    /// <summary>
    /// The radius inside the ring, 100 − 4 = 96 pixels. With 50 m to the rim, a metre is 96 / 50 =
    /// 1.92 pixels.
    /// </summary>
    private const float Inner = 96f;
    private const float Range = 50f;

    /// <summary>
    /// Separate textures, though of the same colour, because Drawn tells commands apart by the
    /// texture they carry.
    /// </summary>
    private static readonly Texture GoalIcon = Texture.Solid(Color.White, "goal");
    private static readonly Texture ShopIcon = Texture.Solid(Color.White, "shop");
    private static readonly Texture Pointer = Texture.Solid(Color.White, "pointer");
    /// <summary>
    /// The goal is pinned to the rim when out of range and the shop isn't, so the pair covers both
    /// treatments of a distant icon.
    /// </summary>
    private static readonly MapIconStyle Goal = new() { Icon = GoalIcon, Size = 20f, PinToRim = true, Legend = "Goal" };
    private static readonly MapIconStyle Shop = new() { Icon = ShopIcon, Size = 20f, Legend = "Shop" };

    /// <summary>
    /// Handles to what Build creates. The fields are null until it has run, and Hidden is read
    /// through the minimap's HiddenWhen callback, so a test can flip it later.
    /// </summary>
    private sealed class Scene
    {
        public Minimap Minimap = null!;
        public FullMap FullMap = null!;
        public Transform Player = null!;
        public Transform Camera = null!;
        public MapIcon GoalIcon = null!;
        public MapIcon ShopIcon = null!;
        public SceneObject Panel = null!;
        public SceneObject Button = null!;
        public CanvasGroup Group = null!;
        public bool Hidden;
    }

    private static Scene Build(UiFixture ui)
    {
        var scene = new Scene();
        ui.Build(() =>
        {
            // The image covers 2000 × 2000 m at half a pixel per metre, so 1000 × 1000 pixels.
            var painter = new MapPainter(new Vector2(-1000f, -1000f), new Vector2(1000f, 1000f), 0.5f, Color.Black);
            MapImage map = painter.Finish("map");
            map.Labels.Add(new MapLabel("Square", Vector2.Zero));

            Canvas canvas = UiFixture.Canvas();
            UIElement element = UiFixture.Element("Minimap", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            scene.Group = element.SceneObject.AddComponent<CanvasGroup>();
            scene.Minimap = element.SceneObject.AddComponent<Minimap>();
            scene.Panel = UiFixture.Box("Pause Panel", canvas, 400f, 200f, 300f, 300f).SceneObject;
            // The panel starts closed, since an active one would hide the minimap from the first
            // frame.
            scene.Panel.SetActive(false);
            scene.Button = UiFixture.Box("Map Button", canvas, 0f, 210f, 80f, 30f).SceneObject;

            UIElement full = UiFixture.Element("Full Map", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1280f, 720f));
            scene.FullMap = full.SceneObject.AddComponent<FullMap>();
            scene.FullMap.Map = map;
            full.SceneObject.SetActive(false);

            scene.Player = new SceneObject("Player").Transform;
            scene.Camera = new SceneObject("Camera").Transform;
            scene.GoalIcon = Icon("Goal", Goal);
            scene.ShopIcon = Icon("Shop", Shop);

            Minimap minimap = scene.Minimap;
            minimap.Map = map;
            minimap.Follow = scene.Player;
            minimap.Heading = scene.Camera;
            minimap.Range = Range;
            minimap.RimPointer = Pointer;
            minimap.FullMap = scene.FullMap;
            minimap.OpenButton = scene.Button;
            minimap.HiddenBehind.Add(scene.Panel);
            minimap.HiddenWhen = () => scene.Hidden;
        });
        // One frame draws the layout before a test reads or changes anything.
        ui.Host.Step(Frame);
        return scene;
    }

    private static MapIcon Icon(string name, MapIconStyle style)
    {
        MapIcon icon = new SceneObject(name).AddComponent<MapIcon>();
        icon.Style = style;
        return icon;
    }

    /// <summary>
    /// OverlayCommand is a value type, so without the cast to a nullable one, FirstOrDefault would
    /// return a blank command instead of null when nothing matches.
    /// </summary>
    private static OverlayCommand? Drawn(GameHost host, Texture texture) =>
        host.Overlay.Commands.Where(c => c.Texture == texture).Cast<OverlayCommand?>().FirstOrDefault();

    /// <summary>
    /// The rectangle is in the command's own space; its transform takes the centre to screen
    /// pixels.
    /// </summary>
    private static Vector2 CentreOf(OverlayCommand command) => Vector2.Transform(command.Rect.Center, command.Transform);

    /// <summary>
    /// The last value is the expected direction on screen, in degrees clockwise from straight up.
    /// It is the compass bearing minus the camera heading: a goal due east is at 90, so a camera
    /// facing 90 puts it at 0.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, 0f, 90f)]      // far east, camera north: on the right of the rim, pointing right
    [InlineData(500f, 0f, 90f, 0f)]      // far east, camera east: straight up
    [InlineData(0f, -500f, 0f, 180f)]    // far south, camera north: at the bottom, pointing down
    [InlineData(-300f, -300f, 0f, -135f)] // south-west: lower left
    [InlineData(0f, 300f, 180f, 180f)]   // far north, camera south: behind, at the bottom
    public void AGoalBeyondTheRim_SitsOnItPointingTheWay(float east, float north, float cameraHeading, float pointing)
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        // The 20 degrees of pitch must not affect the map; just the heading counts.
        scene.Camera.Rotation = GameMath.Euler(20f, cameraHeading, 0f);
        scene.GoalIcon.Transform.Position = new Vector3(east, 0f, north);
        ui.Host.Step(Frame);

        OverlayCommand goal = Drawn(ui.Host, GoalIcon) ?? throw new Xunit.Sdk.XunitException("The goal is not drawn.");
        OverlayCommand pointer = Drawn(ui.Host, Pointer) ?? throw new Xunit.Sdk.XunitException("The rim pointer is not drawn.");
        Vector2 goalOffset = CentreOf(goal) - Centre;
        Vector2 pointerOffset = CentreOf(pointer) - Centre;
        (float sin, float cos) = MathF.SinCos(pointing * GameMath.Deg2Rad);
        // Turns the clockwise angle into a screen direction. Cosine is negated because Y grows
        // downwards: 0 gives (0, −1), up, and 90 gives (1, 0), right.
        var way = new Vector2(sin, -cos);

        // The icon is 20 pixels wide, so a centre 76 to 86 pixels out keeps its outer edge within
        // the 96-pixel radius. The pointer sits further out than the icon, but still inside the
        // ring.
        Assert.InRange(goalOffset.Length(), Inner - 20f, Inner - 10f);
        Assert.InRange(pointerOffset.Length(), goalOffset.Length(), Inner);
        // The dot product of two unit vectors is 1 when they point the same way, which checks
        // direction apart from distance.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(goalOffset), way), 3);
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(pointerOffset), way), 3);
        // Comparing through sine and cosine makes −180 and 180 equal. Sine alone would also accept
        // an arrow pointing backwards, so the cosine check rules that out.
        Assert.Equal(0f, MathF.Sin((pointer.RotationDegrees - pointing) * GameMath.Deg2Rad), 3);
        Assert.True(MathF.Cos((pointer.RotationDegrees - pointing) * GameMath.Deg2Rad) > 0.99f);
    }

    [Fact]
    public void IconsInsideTheRim_StandWhereTheyAre_AndOthersBeyondItAreLeftOut()
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        scene.Player.Position = new Vector3(200f, 0f, 100f);
        scene.GoalIcon.Transform.Position = new Vector3(210f, 0f, 120f);
        scene.ShopIcon.Transform.Position = new Vector3(200f, 0f, 60f);
        ui.Host.Step(Frame);

        float pixelsPerMetre = Inner / Range;
        Vector2 goal = CentreOf(Drawn(ui.Host, GoalIcon)!.Value);
        Vector2 shop = CentreOf(Drawn(ui.Host, ShopIcon)!.Value);
        // The goal is 10 m east and 20 m north of the player, so 19.2 pixels right and 38.4 up:
        // (119.2, 61.6). The shop, 40 m south, lands at Y = 176.8.
        Assert.Equal(Centre.X + (10f * pixelsPerMetre), goal.X, 2);
        Assert.Equal(Centre.Y - (20f * pixelsPerMetre), goal.Y, 2);
        Assert.Equal(Centre.Y + (40f * pixelsPerMetre), shop.Y, 2);
        // The pointer belongs to a goal held at the rim, so none is drawn while the goal is in
        // range.
        Assert.Null(Drawn(ui.Host, Pointer));

        // Now 60 m from the player, past the 50 m range, and the shop isn't pinned.
        scene.ShopIcon.Transform.Position = new Vector3(200f, 0f, 40f);
        ui.Host.Step(Frame);
        Assert.Null(Drawn(ui.Host, ShopIcon));

        scene.GoalIcon.SceneObject.SetActive(false);
        ui.Host.Step(Frame);
        Assert.Null(Drawn(ui.Host, GoalIcon));
    }

    /// <summary>
    /// The image turns against the heading, so a camera facing 90 turns it by −90. With NorthUp
    /// set, the heading is ignored.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(90f, false, -90f)]
    [InlineData(-135f, false, 135f)]
    [InlineData(90f, true, 0f)]
    public void TheMap_IsCentredOnItsTarget_AndTurnsWithTheHeadingUnlessNorthStaysUp(float cameraHeading, bool northUp, float turn)
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        scene.Minimap.NorthUp = northUp;
        scene.Camera.Rotation = GameMath.Euler(15f, cameraHeading, 0f);
        scene.Player.Position = new Vector3(100f, 3f, -250f);
        ui.Host.Step(Frame);

        OverlayCommand disc = ui.Host.Overlay.Commands.Single(c => c.Kind == OverlayCommandKind.TextureDisc);
        // The map takes X and Z as its plane and leaves out the height of 3.
        Vector2 uvCentre = scene.Minimap.Map!.ToUv(new Vector2(100f, -250f));
        Assert.Equal(uvCentre.X, disc.Source.Center.X, 4);
        Assert.Equal(uvCentre.Y, disc.Source.Center.Y, 4);
        // The disc shows 2 × 50 m of a map 2000 m wide, so the source rectangle is 0.05 of the
        // image.
        Assert.Equal(2f * Range / 2000f, disc.Source.Width, 4);
        Assert.Equal(0f, MathF.Sin((disc.RotationDegrees - turn) * GameMath.Deg2Rad), 3);
        // Only the source moves with the player; the disc stays where it is on screen.
        Assert.Equal(Centre, CentreOf(disc));
    }

    [Fact]
    public void TheMap_ScalesWithTheWindow_LikeTheInterface()
    {
        // Twice the 1280 × 720 size the layout is written for, so lengths on screen double.
        using var ui = new UiFixture(2560, 1440);
        Scene scene = Build(ui);
        scene.ShopIcon.Transform.Position = new Vector3(0f, 0f, 10f);
        ui.Host.Step(Frame);

        scene.Minimap.ScreenDisc(out Vector2 centre, out float radius);
        Assert.Equal(new Vector2(200f, 200f), centre);
        Assert.Equal(200f, radius);
        OverlayCommand shop = Drawn(ui.Host, ShopIcon)!.Value;
        Assert.Equal(40f, shop.Rect.Width, 3);
        // 10 m north is 10 × 2 × 1.92 = 38.4 pixels above the centre, so Y is 161.6.
        Assert.Equal(200f - (10f * 2f * Inner / Range), CentreOf(shop).Y, 2);
    }

    [Fact]
    public void TheMap_HidesBehindPanels_WithItsGroup_AndWhenTheSceneSaysSo_AndItsButtonWithIt()
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        // Entry i of show undoes entry i of hide, so each case starts with the map visible and
        // tests a single cause.
        Action[] hide = [() => scene.Panel.SetActive(true), () => scene.Group.Alpha = 0f, () => scene.Hidden = true, () => scene.Minimap.SceneObject.SetActive(false)];
        Action[] show = [() => scene.Panel.SetActive(false), () => scene.Group.Alpha = 1f, () => scene.Hidden = false, () => scene.Minimap.SceneObject.SetActive(true)];
        for (int i = 0; i < hide.Length; i++)
        {
            Assert.True(scene.Minimap.IsShown);
            Assert.Contains(ui.Host.Overlay.Commands, c => c.Kind == OverlayCommandKind.TextureDisc);
            Assert.True(scene.Button.ActiveSelf);

            hide[i]();
            ui.Host.Step(Frame);
            // The message names the case, since one loop covers four causes.
            Assert.False(scene.Minimap.IsShown, $"case {i}");
            Assert.Empty(ui.Host.Overlay.Commands);
            Assert.False(scene.Button.ActiveSelf, $"case {i}");

            show[i]();
            ui.Host.Step(Frame);
        }
    }

    [Fact]
    public void M_OpensTheFullMap_TellingTheScene_AndMOrEscapeClosesIt()
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        var told = new System.Collections.Generic.List<string>();
        scene.FullMap.OnOpened.Add(() => told.Add("opened"));
        scene.FullMap.OnClosed.Add(() => told.Add("closed"));
        foreach (Key close in new[] { Key.M, Key.Escape })
        {
            // M is held for one frame, so the step after it sees the release, which must leave the
            // map open.
            ui.Input.Hold(Key.M, 1);
            ui.Host.Step(Frame);
            Assert.True(scene.FullMap.IsOpen);
            // The list is compared whole, so a second notification for the same opening would fail
            // too.
            Assert.Equal(["opened"], told);
            Assert.False(scene.Minimap.IsShown);
            ui.Host.Step(Frame);
            Assert.True(scene.FullMap.IsOpen);
            Assert.Contains(ui.Host.Overlay.Commands, c => c.Kind == OverlayCommandKind.Texture && c.Texture == scene.FullMap.Map!.Texture);
            Assert.Contains(ui.Host.Overlay.Commands, c => c.Texture == GoalIcon);
            // The legend text comes from the Legend of the icon's style, not from the name of its
            // object.
            Assert.Contains(ui.Host.Overlay.Commands, c => c.Kind == OverlayCommandKind.Label && c.Text == "Shop");

            ui.Input.Hold(close, 1);
            ui.Host.Step(Frame);
            Assert.False(scene.FullMap.IsOpen);
            Assert.Equal(["opened", "closed"], told);
            // Cleared so that the second pass, which closes with Escape, starts with an empty
            // record.
            told.Clear();
            ui.Host.Step(Frame);
            Assert.True(scene.Minimap.IsShown);
        }

        // Behind a panel the corner map is not there to open.
        scene.Panel.SetActive(true);
        ui.Input.Hold(Key.M, 1);
        ui.Host.Step(Frame);
        Assert.False(scene.FullMap.IsOpen);
    }

    [Fact]
    public void DrawingTheMaps_AllocatesNothing()
    {
        using var ui = new UiFixture();
        Scene scene = Build(ui);
        // A turned camera, a goal 400 m away and a shop about 14 m away make the measured drawing
        // include rotation, a pinned icon with its pointer, and an icon in place.
        scene.Camera.Rotation = GameMath.Euler(10f, 30f, 0f);
        scene.GoalIcon.Transform.Position = new Vector3(400f, 0f, 0f);
        scene.ShopIcon.Transform.Position = new Vector3(10f, 0f, 10f);
        ui.Host.Step(Frame);
        // The empty action measures the corner map as it stands; the second action opens the full
        // map and measures that.
        foreach (Action open in new Action[] { () => { }, scene.FullMap.Open })
        {
            open();
            // Two frames before measuring let the newly opened map settle, so one-off setup isn't
            // counted.
            ui.Host.Step(Frame);
            ui.Host.Step(Frame);
            // A drawing that allocates does so in every round; the runtime's own one-off work (a
            // method compiled again while the suite runs) shows in one round at most.
            long fewest = long.MaxValue;
            for (int round = 0; round < 5; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 10; i++)
                {
                    // Repeats the drawing without stepping the host, so allocations from the rest
                    // of a frame stay out of the count.
                    ui.Host.Overlay.RunExtraPass();
                }
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, fewest);
            // Guards against passing for the wrong reason: drawing nothing would allocate nothing
            // as well.
            Assert.NotEmpty(ui.Host.Overlay.Commands);
        }
    }

    [Fact]
    public void ThePainter_PutsGroundWhereItLies_SouthRowFirst()
    {
        // The area is 20.3 m wide at 2 pixels per metre, which is 40.6 and rounds up to 41 pixels.
        // The east edge then moves out to −10 + 41 / 2 = 10.5, so that pixels keep their exact
        // size.
        var painter = new MapPainter(new Vector2(-10f, -20f), new Vector2(10.3f, 20f), 2f, Color.Black);
        // The corners are given in descending order, so Rect has to sort them before filling.
        painter.Rect(new Vector2(5f, 10f), new Vector2(0f, 0f), Color.Red);
        painter.Disc(new Vector2(-5f, -15f), 2f, Color.Blue);
        // Half-transparent white over the shapes checks blending: red becomes (1, 0.5, 0.5) and
        // the black ground mid-grey.
        painter.Rect(new Vector2(-10f, -20f), new Vector2(10f, 20f), new Color(1f, 1f, 1f, 0.5f));
        MapImage map = painter.Finish("map");

        Assert.Equal(41, map.Texture.Width);
        Assert.Equal(80, map.Texture.Height);
        Assert.Equal(10.5f, map.WorldMax.X, 4);
        // Pixel (22, 45) has its centre at −10 + 22.5 / 2 = 1.25 east and −20 + 45.5 / 2 = 2.75
        // north, inside the red rectangle. Row 0 is therefore the southern edge.
        Assert.Equal(new Color(1f, 0.5f, 0.5f).ToBytes(), map.Texture.GetPixel(22, 45).ToBytes());
        Assert.Equal(new Color(0.5f, 0.5f, 1f).ToBytes(), map.Texture.GetPixel(10, 10).ToBytes());
        // Row 70 lies at about 15 m north, where neither shape reaches, so just the background and
        // the white layer show.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f).ToBytes(), map.Texture.GetPixel(10, 70).ToBytes());
        // V also runs from south to north: (−15 + 20) / 40 = 0.125. U is taken from the widened
        // world size, not the width that was asked for.
        Assert.Equal(new Vector2(0.25f, 0.125f), map.ToUv(new Vector2(map.WorldMin.X + (map.WorldSize.X * 0.25f), -15f)));
    }
}
