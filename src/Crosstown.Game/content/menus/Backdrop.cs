using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// The 3D scene behind the menus: Crosstown's skyline at dusk across an avenue with street lamps,
/// and a showroom platform turning a vehicle, watched by a slowly swaying camera.
/// </summary>
public static class Backdrop
{
    private static readonly Color[] Facades =
    [
        new(0.42f, 0.44f, 0.5f),
        new(0.5f, 0.36f, 0.3f),
        new(0.3f, 0.36f, 0.46f),
        new(0.56f, 0.52f, 0.46f),
        new(0.24f, 0.27f, 0.32f),
        new(0.36f, 0.42f, 0.4f),
    ];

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
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>A small box that gives off light (lamps, lit windows, sirens).</summary>
    public static SceneObject Glow(Transform parent, string name, Vector3 localPosition, Vector3 localScale, Color color, float strength)
    {
        SceneObject glow = Part(parent, name, PrimitiveMeshes.Box, GlowMaterial(name, color, strength), localPosition, localScale);
        glow.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        return glow;
    }

    /// <summary>A material that gives off its own colour.</summary>
    public static Material GlowMaterial(string name, Color color, float strength)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EmissionKeyword);
        material.EmissionColor = color * strength;
        return material;
    }

    private static void Lighting(Transform root)
    {
        RenderSettings settings = root.SceneObject.Host.RenderSettings;
        settings.Fog = true;
        settings.FogColor = new Color(0.62f, 0.42f, 0.42f);
        settings.FogStartDistance = 35f;
        settings.FogEndDistance = 190f;
        settings.AmbientColor = new Color(0.32f, 0.3f, 0.42f);

        var sun = new SceneObject("Evening Sun", root);
        sun.Transform.Rotation = GameMath.Euler(16f, -38f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.72f, 0.5f);
        light.Intensity = 0.9f;
        light.CastsShadows = true;
    }

    private static void Street(Transform root)
    {
        var asphalt = new Material("Asphalt", new Color(0.11f, 0.11f, 0.13f));
        var pavement = new Material("Pavement", new Color(0.3f, 0.3f, 0.33f));
        var paint = new Material("Road Paint", new Color(0.9f, 0.88f, 0.8f));
        var pole = new Material("Lamp Post", new Color(0.14f, 0.15f, 0.17f));
        Part(root, "Ground", PrimitiveMeshes.Plane, pavement, new Vector3(0f, -0.01f, 30f), new Vector3(30f, 1f, 12f));
        Part(root, "Avenue", PrimitiveMeshes.Box, asphalt, new Vector3(0f, 0f, 12f), new Vector3(300f, 0.02f, 11f));
        for (int i = -14; i <= 14; i++)
        {
            Part(root, "Lane Mark", PrimitiveMeshes.Box, paint, new Vector3(i * 7f, 0.015f, 12f), new Vector3(3f, 0.02f, 0.18f));
        }
        Part(root, "Kerb", PrimitiveMeshes.Box, pavement, new Vector3(0f, 0.08f, 17.8f), new Vector3(300f, 0.16f, 0.6f));
        for (int i = -5; i <= 5; i++)
        {
            float x = i * 14f;
            Part(root, "Lamp Post", PrimitiveMeshes.Cylinder, pole, new Vector3(x, 2.6f, 18.4f), new Vector3(0.16f, 2.6f, 0.16f));
            SceneObject head = Glow(root, "Lamp", new Vector3(x, 5.25f, 17.9f), new Vector3(0.5f, 0.14f, 1.1f), new Color(1f, 0.78f, 0.42f), 3f);
            Light lamp = head.AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.74f, 0.4f);
            lamp.Range = 12f;
            lamp.Intensity = 1.2f;
        }
    }

    private static void Skyline(Transform root, GameRandom random)
    {
        var skyline = new SceneObject("Skyline", root);
        Material windowGlow = GlowMaterial("Lit Windows", new Color(1f, 0.8f, 0.45f), 1.6f);
        var darkWindows = new Material("Dark Windows", new Color(0.08f, 0.1f, 0.14f));
        var facades = new Material[Facades.Length];
        for (int i = 0; i < facades.Length; i++)
        {
            facades[i] = new Material("Facade", Facades[i]);
        }

        (float Depth, float MinHeight, float MaxHeight)[] rows = [(26f, 8f, 22f), (44f, 16f, 42f), (68f, 26f, 70f)];
        foreach ((float depth, float minHeight, float maxHeight) in rows)
        {
            float x = -110f + random.Range(0f, 6f);
            while (x < 110f)
            {
                float width = random.Range(7f, 15f);
                float height = random.Range(minHeight, maxHeight);
                float z = depth + random.Range(-3f, 3f);
                Material facade = facades[random.Range(0, facades.Length)];
                SceneObject tower = Part(skyline.Transform, "Building", PrimitiveMeshes.Box, facade, new Vector3(x + (width * 0.5f), height * 0.5f, z), new Vector3(width, height, width * 0.8f));
                Windows(skyline.Transform, random, tower.Transform.Position, width, height, z - (width * 0.4f), windowGlow, darkWindows);
                if (height > 40f && random.Value < 0.5f)
                {
                    Glow(skyline.Transform, "Beacon", new Vector3(x + (width * 0.5f), height + 1.2f, z), new Vector3(0.5f, 2.4f, 0.5f), new Color(1f, 0.15f, 0.12f), 2.5f);
                }
                x += width + random.Range(1.5f, 5f);
            }
        }
    }

    // Lit and dark floor bands on the face that looks at the avenue.
    private static void Windows(Transform parent, GameRandom random, Vector3 centre, float width, float height, float front, Material lit, Material dark)
    {
        const float FloorHeight = 3.2f;
        int floors = (int)(height / FloorHeight) - 1;
        for (int floor = 1; floor <= floors; floor++)
        {
            bool isLit = random.Value < 0.45f;
            float y = (floor * FloorHeight) + 0.4f;
            Part(parent, isLit ? "Lit Floor" : "Dark Floor", PrimitiveMeshes.Box, isLit ? lit : dark, new Vector3(centre.X, y, front - 0.05f), new Vector3(width * 0.86f, 1.1f, 0.1f))
                .GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        }
    }

    private static void Showroom(Transform root, BackdropShowpiece showpiece)
    {
        if (showpiece == BackdropShowpiece.None)
        {
            return;
        }
        var platform = new SceneObject("Showroom Platform", root);
        platform.Transform.Position = new Vector3(2.9f, 0f, 4f);
        Part(platform.Transform, "Plinth", PrimitiveMeshes.Cylinder, new Material("Plinth", new Color(0.16f, 0.17f, 0.2f)), new Vector3(0f, 0.06f, 0f), new Vector3(6.4f, 0.06f, 6.4f));
        SceneObject rim = Part(platform.Transform, "Plinth Rim", PrimitiveMeshes.Cylinder, GlowMaterial("Plinth Rim", MenuPalette.Amber, 1.4f), new Vector3(0f, 0.03f, 0f), new Vector3(6.7f, 0.03f, 6.7f));
        rim.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        var turning = new SceneObject("Turntable", platform.Transform);
        turning.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        turning.AddComponent<Turntable>();
        switch (showpiece)
        {
            case BackdropShowpiece.Coupe:
                ShowroomModels.Coupe(turning.Transform, new Color(0.72f, 0.08f, 0.08f));
                break;
            case BackdropShowpiece.PoliceBike:
                ShowroomModels.PoliceBike(turning.Transform);
                break;
            case BackdropShowpiece.Both:
                ShowroomModels.Coupe(turning.Transform, new Color(0.72f, 0.08f, 0.08f)).Transform.LocalPosition = new Vector3(-1.3f, 0f, 0f);
                ShowroomModels.PoliceBike(turning.Transform).Transform.LocalPosition = new Vector3(1.6f, 0f, 0.4f);
                break;
        }
        var spot = new SceneObject("Showroom Light", platform.Transform);
        spot.Transform.LocalPosition = new Vector3(-2f, 4.5f, -3f);
        Light light = spot.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.9f, 0.92f, 1f);
        light.Range = 14f;
        light.Intensity = 1.6f;
    }

    private static void MainCamera(Transform root)
    {
        var camera = new SceneObject("Main Camera", root) { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 2.4f, -6.5f);
        var target = new Vector3(1.4f, 2.2f, 6f);
        camera.Transform.LookAt(target);
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 52f;
        view.FarClipPlane = 400f;
        view.ClearFlags = CameraClearFlags.Skybox;
        camera.AddComponent<CameraDrift>().Target = target;
        camera.AddComponent<AudioListener>();
    }
}
