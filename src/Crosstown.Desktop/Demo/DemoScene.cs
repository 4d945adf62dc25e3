/*
 * Builds a street scene from scaled boxes, a few figures and a screen caption, all in one call to
 * Build. Build sets the host's fog and ambient light, then adds the sun, ground, roads and
 * buildings, and last the people, camera and caption. Scenery goes through Box, which takes a
 * centre and full edge lengths, so callers work out half sizes themselves. The two streets cross
 * at the origin, and the helpers share their measures as plain numbers: kerbs 5 from a street's
 * centre line, pavements out to 8 with tops at 0.16, house fronts at 8.5.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Desktop.Demo;

/// <summary>
/// The executable's own scene, for trying the renderer without the game's content: a street corner
/// of houses, pavements and lamp posts, a walker doing laps, a few people standing about, smoke from a
/// chimney, and a caption.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Grass = new(0.42f, 0.56f, 0.32f);
    private static readonly Color Asphalt = new(0.24f, 0.25f, 0.27f);
    private static readonly Color Pavement = new(0.58f, 0.56f, 0.53f);

    /// <summary>
    /// Houses pick a colour by random index within the array's length, so entries can be added or
    /// removed as long as one remains.
    /// </summary>
    private static readonly Color[] Walls =
    [
        new(0.86f, 0.78f, 0.62f), new(0.74f, 0.46f, 0.36f), new(0.62f, 0.68f, 0.74f),
        new(0.9f, 0.88f, 0.82f), new(0.55f, 0.6f, 0.5f), new(0.8f, 0.62f, 0.44f),
    ];

    public static void Build(Scene scene)
    {
        // These settings belong to the host, not to anything created here, so a host must exist
        // before Build is called.
        GameHost host = GameHost.CurrentOrThrow;
        RenderSettings settings = host.RenderSettings;
        settings.Fog = true;
        settings.FogColor = new Color(0.74f, 0.8f, 0.86f);
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 260f;
        settings.AmbientColor = new Color(0.5f, 0.52f, 0.56f);

        var sun = new SceneObject("Sun");
        // Only the rotation is set: a directional light shines the same way everywhere, so its
        // position does not matter.
        sun.Transform.Rotation = GameMath.Euler(52f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1f;

        // Flat surfaces are stacked so that no two tops share a height, which would flicker:
        // ground at 0, road at 0.005 + 0.01 = 0.015, lane marks at 0.025.
        Box("Ground", new Vector3(0f, -0.05f, 0f), new Vector3(400f, 0.1f, 400f), Grass);
        Box("Road", new Vector3(0f, 0.005f, 0f), new Vector3(400f, 0.02f, 10f), Asphalt);
        // The cross road stops at the crossing, so no two road tops lie in one plane.
        Box("Cross Road", new Vector3(0f, 0.005f, 102.5f), new Vector3(10f, 0.02f, 195f), Asphalt);
        // Spans z from -200 to -5, ending at the edge of the 10 wide main road.
        Box("Cross Road", new Vector3(0f, 0.005f, -102.5f), new Vector3(10f, 0.02f, 195f), Asphalt);
        for (int i = -20; i <= 20; i++)
        {
            Box("Lane Mark", new Vector3(i * 10f + 2.5f, 0.02f, 0f), new Vector3(3f, 0.01f, 0.25f), new Color(0.95f, 0.93f, 0.85f));
        }
        Pavements();
        Houses();
        LampPosts();
        // Stands just behind both house rows of its corner: the deepest house ends short of 8.5 +
        // 13 = 21.5, where the chimney's near side begins.
        Chimney(new Vector3(-24f, 0f, 22f));

        SceneObject walker = Walker();
        Bystander("Talker", new Vector3(8f, 0f, 8.5f), 200f, BodyPose.Talk, new Color(0.75f, 0.22f, 0.2f), FigureBuild.Male);
        Bystander("Listener", new Vector3(7f, 0f, 9.6f), 120f, BodyPose.Listen, new Color(0.25f, 0.5f, 0.45f), FigureBuild.Female);
        Bystander("Texter", new Vector3(-9f, 0f, -7.5f), 30f, BodyPose.Texting, new Color(0.85f, 0.7f, 0.25f), FigureBuild.Female);
        Bystander("Sitter", new Vector3(-8.5f, 0f, 9f), 160f, BodyPose.SittingIdle, new Color(0.35f, 0.35f, 0.6f), FigureBuild.Male);
        // Placed by hand under the Sitter, with its top at 0.64, which is 0.48 above the figure's
        // base; move the two together.
        Box("Bench", new Vector3(-8.5f, 0.6f, 8.95f), new Vector3(1.8f, 0.08f, 0.5f), new Color(0.45f, 0.3f, 0.2f));

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        // Lies beyond the fog's end distance of 260, so scenery has faded into the fog before it
        // is cut off.
        view.FarClipPlane = 400f;
        // The walker has to be built first, because the camera stays where it is while it has no
        // target.
        camera.AddComponent<DemoFollowCamera>().Target = walker.Transform;

        Caption();
    }

    private static void Pavements()
    {
        // Each corner block gets its two pavements; they stop at the kerbs of the crossing street.
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                Box("Pavement", new Vector3(sx * 102.5f, 0.08f, sz * 6.5f), new Vector3(195f, 0.16f, 3f), Pavement);
                // Starts at 104 - 96 = 8, where the other strip's width ends, so the two meet at
                // the corner without overlapping.
                Box("Pavement", new Vector3(sx * 6.5f, 0.08f, sz * 104f), new Vector3(3f, 0.16f, 192f), Pavement);
            }
        }
    }

    // Four blocks round the crossing, each lined with houses along both of its streets.
    private static void Houses()
    {
        // The fixed seed gives the same street on each run. Draws are taken in a set order (width,
        // depth, height, colour, gap), so adding or moving one changes the houses that follow.
        var random = new Random(12);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                float along = 10f;
                // The limit tests where a house starts, so the last one may run past 150, though
                // by less than its maximum width of 12.
                while (along < 150f)
                {
                    float width = 7f + ((float)random.NextDouble() * 5f);
                    float depth = 8f + ((float)random.NextDouble() * 5f);
                    float height = 5f + ((float)random.NextDouble() * 14f);
                    // Half the depth is added so that the front, not the centre, stays on the 8.5
                    // line: a depth of 10 puts the centre at 13.5 and the back at 18.5.
                    var foot = new Vector3(sx * (along + (width * 0.5f)), 0f, sz * (8.5f + (depth * 0.5f)));
                    House(foot, new Vector3(width, height, depth), Walls[random.Next(Walls.Length)], new Vector3(0f, 0f, -sz));
                    along += width + 1f + ((float)random.NextDouble() * 2f);
                }
                // The second row starts further out to clear the first row's corner house, which
                // can reach almost 21.5 back from its street.
                along = 24f;
                while (along < 150f)
                {
                    float width = 7f + ((float)random.NextDouble() * 5f);
                    float depth = 8f + ((float)random.NextDouble() * 5f);
                    float height = 5f + ((float)random.NextDouble() * 14f);
                    var foot = new Vector3(sx * (8.5f + (depth * 0.5f)), 0f, sz * (along + (width * 0.5f)));
                    // Width still runs along the street, which is now the z axis, so width and
                    // depth swap places in the size.
                    House(foot, new Vector3(depth, height, width), Walls[random.Next(Walls.Length)], new Vector3(-sx, 0f, 0f));
                    along += width + 1f + ((float)random.NextDouble() * 2f);
                }
            }
        }
    }

    // A block with a roof slab and rows of windows on the face towards the street.
    private static void House(Vector3 foot, Vector3 size, Color wall, Vector3 street)
    {
        Box("House", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
        Box("Roof", foot + new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), new Color(0.36f, 0.32f, 0.31f));
        // One floor per full 3 units of height, so a 14 high house gets 4. The top row of windows
        // then ends at least 0.65 below the roof.
        int floors = Math.Max(1, (int)(size.Y / 3f));
        var glass = new Color(0.3f, 0.4f, 0.5f);
        // The street direction points from the house to the road along one axis; with no x part,
        // the front face spans x.
        bool alongX = street.X == 0f;
        float faceWidth = alongX ? size.X : size.Z;
        // Panes are 0.1 thick and centred 0.04 outside the wall, so they sink in by 0.01 and no
        // face lies in the wall's plane.
        float faceOffset = (alongX ? size.Z : size.X) * 0.5f + 0.04f;
        Vector3 across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var pane = alongX ? new Vector3(1.1f, 1.3f, 0.1f) : new Vector3(0.1f, 1.3f, 1.1f);
        for (int f = 0; f < floors; f++)
        {
            // For a face 8 wide, x takes -2.6, -0.4 and 1.8; the next, 4.0, is past the limit of
            // 3.1. The margins keep the 1.1 wide panes inside the wall's edges.
            for (float x = (-faceWidth * 0.5f) + 1.4f; x < (faceWidth * 0.5f) - 0.9f; x += 2.2f)
            {
                Box("Window", foot + (street * faceOffset) + (across * x) + new Vector3(0f, 1.7f + (f * 3f), 0f), pane, glass);
            }
        }
        Box("Door", foot + (street * faceOffset) + new Vector3(0f, 1.05f, 0f), alongX ? new Vector3(1.2f, 2.1f, 0.1f) : new Vector3(0.1f, 2.1f, 1.2f), new Color(0.3f, 0.2f, 0.14f));
    }

    private static void LampPosts()
    {
        for (int i = -8; i <= 8; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The half-step of 6 puts the nearest posts at x = 6 and -6, on the pavement just
                // outside the crossing, which ends at 5.
                var foot = new Vector3(i * 12f + 6f, 0.16f, side * 7.6f);
                Box("Lamp Post", foot + new Vector3(0f, 2.2f, 0f), new Vector3(0.15f, 4.4f, 0.15f), new Color(0.2f, 0.22f, 0.24f));
                // Shifted towards the road by 0.5 but 1.1 long, so it still covers the post's top.
                // It is a plain box and casts no light.
                Box("Lamp", foot + new Vector3(0f, 4.45f, -side * 0.5f), new Vector3(0.3f, 0.15f, 1.1f), new Color(0.2f, 0.22f, 0.24f));
            }
        }
    }

    private static void Chimney(Vector3 at)
    {
        Box("Chimney", at + new Vector3(0f, 9f, 0f), new Vector3(1f, 18f, 1f), new Color(0.5f, 0.3f, 0.25f));
        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = at + new Vector3(0f, 18.2f, 0f);
        // Turning 80 degrees about x leaves the emitter's z axis 10 degrees off the vertical.
        smoke.Transform.Rotation = GameMath.Euler(-80f, 0f, 0f);
        ParticleEmitter emitter = smoke.AddComponent<ParticleEmitter>();
        // With lifetimes of 5 to 7 seconds, about 36 puffs are alive once the plume has settled.
        emitter.RateOverTime = 6f;
        emitter.StartLifetime = new FloatRange(5f, 7f);
        emitter.StartSpeed = new FloatRange(1f, 1.8f);
        emitter.StartSize = new FloatRange(1.2f, 1.8f);
        emitter.EndSizeMultiplier = 3f;
        emitter.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.7f);
        // Alpha falls to zero by the end of a puff's life, so it fades out instead of vanishing at
        // full size.
        emitter.EndColor = new Color(1f, 1f, 1f, 0f);
        emitter.ShapeAngle = 12f;
        emitter.ShapeRadius = 0.3f;
    }

    private static SceneObject Walker()
    {
        var walker = new SceneObject("Walker");
        // Matches the place DemoWalker computes for angle 0, so the figure does not jump on its
        // first update.
        walker.Transform.Position = new Vector3(0f, 0.16f, 6.5f);
        CharacterFigure figure = walker.AddComponent<CharacterFigure>();
        figure.TopColor = new Color(0.2f, 0.38f, 0.7f);
        figure.BottomColor = new Color(0.2f, 0.2f, 0.25f);
        AnimationController animation = walker.AddComponent<AnimationController>();
        animation.Definition = DemoAnimations.Walker;
        walker.AddComponent<DemoWalker>();
        return walker;
    }

    private static void Bystander(string name, Vector3 at, float facing, BodyPose pose, Color top, FigureBuild build)
    {
        var person = new SceneObject(name);
        // Callers give positions at ground level; the lift puts the feet at pavement height.
        person.Transform.Position = at + new Vector3(0f, 0.16f, 0f);
        person.Transform.Rotation = GameMath.Euler(0f, facing, 0f);
        CharacterFigure figure = person.AddComponent<CharacterFigure>();
        figure.TopColor = top;
        figure.Build = build;
        // Other builds keep the figure's own default hair, height and skin.
        if (build == FigureBuild.Female)
        {
            figure.HairStyle = HairStyle.Long;
            figure.Height = 1.68f;
            figure.HairColor = new Color(0.45f, 0.28f, 0.15f);
            figure.SkinColor = new Color(0.95f, 0.78f, 0.66f);
        }
        AnimationController animation = person.AddComponent<AnimationController>();
        // Definitions are cached by pose, so people in the same pose share one object and a change
        // to it reaches them all.
        animation.Definition = DemoAnimations.Standing(pose);
    }

    private static void Caption()
    {
        var canvasObject = new SceneObject("Caption Canvas");
        canvasObject.AddComponent<Canvas>();
        var panelObject = new SceneObject("Caption", canvasObject.Transform);
        UIElement panelLayout = panelObject.AddComponent<UIElement>();
        panelLayout.AnchorMin = new Vector2(0f, 0f);
        panelLayout.AnchorMax = new Vector2(0f, 0f);
        panelLayout.Pivot = new Vector2(0f, 0f);
        // Anchors and pivot are all zero, so this is the gap between the panel's corner and the
        // canvas's bottom-left corner.
        panelLayout.AnchoredPosition = new Vector2(24f, 24f);
        panelLayout.SizeDelta = new Vector2(330f, 76f);
        Panel panel = panelObject.AddComponent<Panel>();
        panel.Color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        panel.CornerRadius = 12f;

        var textObject = new SceneObject("Caption Text", panelObject.Transform);
        UIElement textLayout = textObject.AddComponent<UIElement>();
        textLayout.Stretch();
        // On a stretched element a negative size is an inset: the text gets 298 by 60 of the 330
        // by 76 panel.
        textLayout.SizeDelta = new Vector2(-32f, -16f);
        Label label = textObject.AddComponent<Label>();
        label.Text = "<b>Crosstown</b>\nRenderer demo · <color=#FFD166>desktop</color>";
        label.FontSize = 22f;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Color = Color.White;
    }

    private static void Box(string name, Vector3 centre, Vector3 size, Color color)
    {
        var box = new SceneObject(name);
        box.Transform.Position = centre;
        // The size is applied purely as scale, so boxes of different shapes share one mesh.
        box.Transform.LocalScale = size;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = MaterialFor(color);
    }

    // One material per colour, so the merged scenery groups neatly and materials are not copied per box.
    private static Material MaterialFor(Color color) => new("Demo", color);
}
