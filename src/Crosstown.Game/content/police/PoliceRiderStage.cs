using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Police.Riders;

namespace Crosstown.Game.Content.Police;

/// <summary>
/// The 3D half of the rider selector: a lit dais on the avenue with the riders standing in a circle on
/// its turntable, each on a small plinth with a sparkle for the moment it is chosen, the burst of the
/// selection and the selector's own camera looking at the rider in front.
/// </summary>
public static class PoliceRiderStage
{
    /// <summary>Where the dais stands, away from the board's view of the avenue.</summary>
    public static readonly Vector3 Centre = new(-40f, 0f, 3f);

    /// <summary>Metres from the turntable's centre to each rider.</summary>
    public const float Radius = 2.3f;

    private const float DaisHeight = 0.2f;

    /// <summary>Builds the dais and returns the turntable carrying the selector, its layout and the riders.</summary>
    public static SelectorManager Build(out Camera camera, out ParticleEmitter burst)
    {
        var dais = new SceneObject("Rider Dais");
        dais.Transform.Position = Centre;
        Backdrop.Part(dais.Transform, "Dais", PrimitiveMeshes.Cylinder, new Material("Dais", new Color(0.16f, 0.17f, 0.22f)), new Vector3(0f, DaisHeight * 0.5f, 0f), new Vector3(7f, DaisHeight * 0.5f, 7f));
        SceneObject rim = Backdrop.Part(dais.Transform, "Dais Rim", PrimitiveMeshes.Cylinder, Backdrop.GlowMaterial("Dais Rim", MenuPalette.Police, 1.4f), new Vector3(0f, 0.05f, 0f), new Vector3(7.3f, 0.05f, 7.3f));
        rim.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.Off;
        Lamp(dais.Transform, new Vector3(-2.5f, 3.4f, -3.2f), new Color(1f, 0.9f, 0.78f), 1.6f);
        Lamp(dais.Transform, new Vector3(2.6f, 3f, -2.4f), new Color(0.6f, 0.72f, 1f), 1.2f);

        var turntable = new SceneObject("Rider Turntable", dais.Transform);
        turntable.Transform.LocalPosition = new Vector3(0f, DaisHeight, 0f);
        for (int i = 0; i < PoliceRiders.All.Length; i++)
        {
            Rider(turntable.Transform, PoliceRiders.All[i], free: i == 0);
        }
        SelectorLayout layout = turntable.AddComponent<SelectorLayout>();
        layout.Circle = true;
        layout.Radius = Radius;
        layout.Arrange();

        var view = new SceneObject("Selector Camera");
        // Far enough back that the rider in front stands whole between the title and the rider card.
        view.Transform.Position = Centre + new Vector3(0f, 1.7f, -Radius - 5.8f);
        view.Transform.LookAt(Centre + new Vector3(0f, 0.95f, -Radius));
        camera = view.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.FarClipPlane = 450f;
        camera.Depth = 1f;
        layout.MenuCamera = camera;

        burst = Sparks(dais.Transform, "Selection Burst", new Vector3(0f, 0.3f, -Radius), 90, new Color(1f, 0.8f, 0.3f), 0.9f);

        SelectorManager selector = turntable.AddComponent<SelectorManager>();
        selector.SelectionSpeed = 6f;
        selector.FirstItem = 1;
        selector.LockMaterial = new Material("Locked Plinth", new Color(0.05f, 0.05f, 0.06f));
        return selector;
    }

    // A rider on a plinth: child 0 the plinth (its looks are the model's materials), child 1 the sparkle.
    private static void Rider(Transform turntable, PoliceRider rider, bool free)
    {
        var model = new SceneObject(rider.Look.Name, turntable);
        rider.Look.Dress(model.AddComponent<CharacterFigure>());
        model.AddComponent<AnimationController>().Definition = HumanoidAnimations.Pedestrian;

        Material[] looks =
        [
            new Material(rider.Look.Name + " Plinth", rider.Look.Top),
            new Material(rider.Look.Name + " Plinth Steel", new Color(0.55f, 0.57f, 0.62f)),
            Backdrop.GlowMaterial(rider.Look.Name + " Plinth Glow", MenuPalette.Police, 0.8f),
        ];
        SceneObject plinth = Backdrop.Part(model.Transform, "Plinth", PrimitiveMeshes.Cylinder, looks[0], new Vector3(0f, -0.04f, 0f), new Vector3(0.95f, 0.04f, 0.95f));
        plinth.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        Sparks(model.Transform, "Sparkle", new Vector3(0f, 1f, 0f), 40, new Color(0.55f, 0.75f, 1f), 0.5f);

        ItemsManager item = model.AddComponent<ItemsManager>();
        item.Materials = looks;
        item.Locked = !free;
        item.ItemData = rider.About;
        item.AvailableAtLvl = rider.AvailableAtLevel;
        item.value = rider.Price;
    }

    private static void Lamp(Transform parent, Vector3 at, Color color, float intensity)
    {
        var holder = new SceneObject("Dais Lamp", parent);
        holder.Transform.LocalPosition = at;
        Light lamp = holder.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = color;
        lamp.Range = 9f;
        lamp.Intensity = intensity;
    }

    private static ParticleEmitter Sparks(Transform parent, string name, Vector3 at, int count, Color color, float size)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = Engine.Mathematics.GameMath.Euler(-90f, 0f, 0f);
        ParticleEmitter sparks = holder.AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.4f;
        sparks.RateOverTime = count / 0.4f;
        sparks.MaxParticles = count;
        sparks.StartLifetime = new FloatRange(0.6f, 1.1f);
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.StartSize = new FloatRange(size * 0.1f, size * 0.2f);
        sparks.StartColor = color;
        sparks.EndColor = color.WithAlpha(0f);
        sparks.EndSizeMultiplier = 0.3f;
        sparks.GravityModifier = 0.35f;
        sparks.Shape = EmitterShape.Cone;
        sparks.ShapeAngle = 40f;
        sparks.ShapeRadius = 0.3f;
        return sparks;
    }
}
