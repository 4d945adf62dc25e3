/*
 * Builds the menu background in code from primitive meshes. City makes one root object and passes
 * its transform to a chain of private builders, each of which hangs its objects under it, while
 * the fog and ambient light go on the host's settings instead. Part is the shared helper for a
 * mesh with a material, and Glow adds emission on top of it. Only the skyline is given the random
 * generator, so the seed shapes the towers and leaves the street, showroom and camera alone.
 */
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Menus;

/// <summary>
/// The 3D scene behind the menus: Crosstown's skyline at dusk beyond an avenue with street lamps, and
/// a showroom platform turning a vehicle in front, watched by a slowly swaying camera.
/// </summary>
public static class Backdrop
{
    /// <summary>Builds the backdrop in the scene being built; the same seed gives the same skyline.</summary>
    public static SceneObject City(BackdropShowpiece showpiece, int seed = 7)
    {
        var root = new SceneObject("Backdrop");
        Lighting(root.Transform);
        Street(root.Transform);
        Skyline(root.Transform, new GameRandom(seed));
        Showroom(root.Transform, showpiece);
        MainCamera(root.Transform);
        return root;
    }

    /// <summary>A part of a model: a primitive mesh with one material at a local pose.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        part.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The material is assigned as shared, so editing it later changes every part that was
        // given the same one.
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A small box that gives off light (lamps, sirens, beacons).</summary>
    public static SceneObject Glow(Transform parent, string name, Vector3 localPosition, Vector3 localScale, Color color, float strength)
    {
        // Each call makes its own material, so one lamp or beacon can be altered without touching
        // the rest. No Light component is added; the glow comes from the material alone.
        SceneObject glow = Part(parent, name, PrimitiveMeshes.Box, GlowMaterial(name, color, strength), localPosition, localScale);
        // The renderer cannot be null here, because Part has just added it.
        glow.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        return glow;
    }

    /// <summary>A material that gives off its own colour.</summary>
    public static Material GlowMaterial(string name, Color color, float strength)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EmissionKeyword);
        // The strength scales only the emission; the base colour stays as it was passed in.
        material.EmissionColor = color * strength;
        return material;
    }

    private static void Lighting(Transform root)
    {
        // These settings belong to the host and not to an object under the root, so they are not
        // removed together with the backdrop.
        RenderSettings settings = root.SceneObject.Host.RenderSettings;
        settings.Fog = true;
        settings.FogColor = new Color(0.66f, 0.44f, 0.46f);
        // The nearest towers stand a little beyond 40 m and the farthest well inside 260 m, so the
        // rows fade with depth. The camera's far plane at 450 m lies behind the end of the fog;
        // keep that order if either number changes.
        settings.FogStartDistance = 40f;
        settings.FogEndDistance = 260f;
        settings.AmbientColor = new Color(0.5f, 0.47f, 0.6f);

        var sun = new SceneObject("Evening Sun", root);
        sun.Transform.Rotation = GameMath.Euler(20f, -35f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.76f, 0.56f);
        light.Intensity = 1.05f;
        light.CastsShadows = true;
    }

    /// <summary>
    /// Heights are layered to keep flat surfaces from coinciding: the avenue's top is at 0.01, the
    /// lane marks' top at 0.025, and the ground lies at -0.01. The avenue is 12 m deep around z =
    /// 16, so it spans 10 to 22, and the two kerbs, 0.6 m deep, begin exactly at those edges.
    /// </summary>
    private static void Street(Transform root)
    {
        var asphalt = new Material("Asphalt", new Color(0.16f, 0.16f, 0.19f));
        var pavement = new Material("Pavement", new Color(0.36f, 0.35f, 0.38f));
        var paint = new Material("Road Paint", new Color(0.92f, 0.9f, 0.82f));
        var pole = new Material("Lamp Post", new Color(0.16f, 0.17f, 0.2f));
        Part(root, "Ground", PrimitiveMeshes.Plane, pavement, new Vector3(0f, -0.01f, 90f), new Vector3(50f, 1f, 24f));
        Part(root, "Avenue", PrimitiveMeshes.Box, asphalt, new Vector3(0f, 0f, 16f), new Vector3(400f, 0.02f, 12f));
        for (int i = -20; i <= 20; i++)
        {
            Part(root, "Lane Mark", PrimitiveMeshes.Box, paint, new Vector3(i * 8f, 0.015f, 16f), new Vector3(3.5f, 0.02f, 0.2f));
        }
        Part(root, "Kerb", PrimitiveMeshes.Box, pavement, new Vector3(0f, 0.1f, 22.3f), new Vector3(400f, 0.2f, 0.6f));
        Part(root, "Kerb", PrimitiveMeshes.Box, pavement, new Vector3(0f, 0.1f, 9.7f), new Vector3(400f, 0.2f, 0.6f));
        // Seventeen lamps stand 16 m apart, from x = -128 to 128. Each arm spans z = 21.55 to
        // 23.05, joining the post at 23 to the lamp at 21.7, so the three z values have to move
        // together.
        for (int i = -8; i <= 8; i++)
        {
            float x = i * 16f;
            Part(root, "Lamp Post", PrimitiveMeshes.Cylinder, pole, new Vector3(x, 3f, 23f), new Vector3(0.2f, 3f, 0.2f));
            Part(root, "Lamp Arm", PrimitiveMeshes.Box, pole, new Vector3(x, 5.9f, 22.3f), new Vector3(0.14f, 0.14f, 1.5f));
            Glow(root, "Lamp", new Vector3(x, 5.78f, 21.7f), new Vector3(0.6f, 0.16f, 0.9f), new Color(1f, 0.8f, 0.45f), 3f);
        }
    }

    /// <summary>
    /// Fills three rows from near to far, each taller than the one before, so the back rows show
    /// above the front ones. Towers take their values from one generator in a fixed order; adding,
    /// removing or reordering a draw changes every tower after it for the same seed.
    /// </summary>
    private static void Skyline(Transform root, GameRandom random)
    {
        var skyline = new SceneObject("Skyline", root);
        // One material is kept per pair of wall colour and floor bucket and made on first use, so
        // towers in all rows that share a facade share its material too.
        var materials = new Material?[FacadeTextures.WallCount, FacadeTextures.FloorCounts.Length];
        (float Depth, float MinHeight, float MaxHeight)[] rows = [(60f, 10f, 26f), (96f, 22f, 50f), (145f, 38f, 96f)];
        foreach ((float depth, float minHeight, float maxHeight) in rows)
        {
            // Here x is the left edge of the next tower, not its centre. The start varies by up to
            // 8 m so that the rows do not line up, and the last tower may reach past 160.
            float x = -160f + random.Range(0f, 8f);
            while (x < 160f)
            {
                float width = random.Range(12f, 24f);
                float height = random.Range(minHeight, maxHeight);
                float z = depth + random.Range(-4f, 4f);
                int wall = random.Range(0, FacadeTextures.WallCount);
                // Counts a floor as 3.4 m and drops the fraction: a 40 m tower gives 11 floors,
                // which BucketOf sorts into index 3, the facade with 14 floors.
                int bucket = FacadeTextures.BucketOf((int)(height / 3.4f));
                Material facade = materials[wall, bucket] ??= new Material("Facade") { MainTexture = FacadeTextures.For(wall, bucket) };
                // Half the width and half the height turn the left edge and ground level into the
                // box's centre, so the tower stands on y = 0.
                Part(skyline.Transform, "Tower", PrimitiveMeshes.Box, facade, new Vector3(x + (width * 0.5f), height * 0.5f, z), new Vector3(width, height, width * 0.8f));
                // Only the far row, up to 96 m, can pass 50 m. The second draw is made for those
                // towers alone, because the height test comes first.
                if (height > 50f && random.Value < 0.6f)
                {
                    Glow(skyline.Transform, "Beacon", new Vector3(x + (width * 0.5f), height + 1.5f, z), new Vector3(0.6f, 3f, 0.6f), new Color(1f, 0.15f, 0.12f), 2.5f);
                }
                x += width + random.Range(2f, 7f);
            }
        }
    }

    /// <summary>
    /// For None no platform is built at all. The plinth and rim hang on the platform, while the
    /// vehicle or figure hangs on the turntable, so turning that object moves the model and leaves
    /// the base still.
    /// </summary>
    private static void Showroom(Transform root, BackdropShowpiece showpiece)
    {
        if (showpiece == BackdropShowpiece.None)
        {
            return;
        }
        var platform = new SceneObject("Showroom Platform", root);
        platform.Transform.Position = new Vector3(3.2f, 0f, 3f);
        Part(platform.Transform, "Plinth", PrimitiveMeshes.Cylinder, new Material("Plinth", new Color(0.22f, 0.23f, 0.27f)), new Vector3(0f, 0.08f, 0f), new Vector3(6.4f, 0.08f, 6.4f));
        SceneObject rim = Part(platform.Transform, "Plinth Rim", PrimitiveMeshes.Cylinder, GlowMaterial("Plinth Rim", MenuPalette.Amber, 1.2f), new Vector3(0f, 0.04f, 0f), new Vector3(6.7f, 0.04f, 6.7f));
        rim.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        var turning = new SceneObject("Turntable", platform.Transform);
        // This is the plinth's top, twice its centre height of 0.08, so models stand on it; change
        // both together.
        turning.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        turning.Transform.LocalRotation = GameMath.Euler(0f, 35f, 0f);
        turning.AddComponent<Turntable>();
        // There is no default case: a new showpiece value without a case here gets an empty
        // turntable.
        switch (showpiece)
        {
            case BackdropShowpiece.Coupe:
                ShowroomModels.Coupe(turning.Transform, new Color(0.78f, 0.1f, 0.1f));
                break;
            case BackdropShowpiece.PoliceBike:
                ShowroomModels.PoliceBike(turning.Transform).Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
                break;
            case BackdropShowpiece.Crew:
                ShowroomModels.Newcomer(turning.Transform);
                break;
            case BackdropShowpiece.Both:
                // The two models are moved to either side of the turning axis to share the plinth,
                // and the bike keeps its own size instead of the 1.5 scale it has alone.
                ShowroomModels.Coupe(turning.Transform, new Color(0.78f, 0.1f, 0.1f)).Transform.LocalPosition = new Vector3(-1.2f, 0f, 0f);
                ShowroomModels.PoliceBike(turning.Transform).Transform.LocalPosition = new Vector3(1.7f, 0f, 0.4f);
                break;
        }
    }

    private static void MainCamera(Transform root)
    {
        var camera = new SceneObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.2f, -7.5f);
        var target = new Vector3(1.6f, 3.4f, 20f);
        camera.Transform.LookAt(target);
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.FarClipPlane = 450f;
        view.ClearFlags = CameraClearFlags.Skybox;
        // CameraDrift takes the camera's position at its start as the centre of the sway, so the
        // place set above is the one it swings around. It gets the same target as LookAt, which
        // keeps the view from jumping on the first update.
        camera.AddComponent<CameraDrift>().Target = target;
        camera.AddComponent<AudioListener>();
    }
}
