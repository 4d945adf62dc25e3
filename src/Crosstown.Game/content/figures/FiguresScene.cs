/*
 * Registers a small scene and builds it in code when the scene manager asks for it. Build lays out
 * road, kerb, pavement and wall as solid blocks, then places four people, three of them with
 * something to hold, and a camera facing them. Person makes the posed figure, Hold ties an object
 * to one of its bones, and Shape and Pistol give that object its visible boxes. A person has to
 * exist before Hold is called, because Hold looks up the figure inside it.
 */
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Scenes;

namespace Crosstown.Game.Content.Figures;

/// <summary>
/// "Figures": a developer's corner of street for looking at people up close — one knocked over on
/// the road who falls across the kerb, and on the pavement a man aiming a pistol, a woman texting on
/// her phone and a courier carrying a parcel.
/// </summary>
public static class FiguresScene
{
    /// <summary>
    /// Shared by the blocks and the feet of the people on the pavement, so raising the kerb lifts
    /// them with it.
    /// </summary>
    private const float KerbHeight = 0.15f;

    private static readonly Color Asphalt = new(0.24f, 0.25f, 0.27f);
    private static readonly Color Pavement = new(0.62f, 0.6f, 0.57f);
    private static readonly Color Stone = new(0.72f, 0.71f, 0.68f);
    private static readonly Color Wall = new(0.8f, 0.66f, 0.5f);
    private static readonly Color Steel = new(0.12f, 0.12f, 0.13f);
    private static readonly Color Cardboard = new(0.7f, 0.52f, 0.32f);

    public static void Register(SceneManager scenes) => scenes.Register(SceneNames.Figures, Build);

    private static void Build(Scene scene)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = GameMath.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.86f);

        Block("Road", new Vector3(0f, -0.5f, -4f), new Vector3(60f, 1f, 12f), Asphalt);
        // The tops end at 0.149 for the kerb and 0.148 for the pavement, so the two never share a
        // plane. In z the blocks meet at 2 and 2.3 without overlapping.
        Block("Kerb", new Vector3(0f, (KerbHeight * 0.5f) - 0.001f, 2.15f), new Vector3(60f, KerbHeight, 0.3f), Stone);
        Block("Pavement", new Vector3(0f, (KerbHeight * 0.5f) - 0.002f, 5.3f), new Vector3(60f, KerbHeight, 6f), Pavement);
        Block("Wall", new Vector3(0f, 3f, 8.5f), new Vector3(60f, 6f, 0.4f), Wall);

        // Stands on the road 0.7 short of the kerb, turned mostly towards it.
        SceneObject fallen = Person("Knocked Over", new Vector3(0.2f, 0f, 1.3f), 20f, HumanoidMoves.Walk, new Color(0.7f, 0.2f, 0.18f), FigureBuild.Male);
        // Ragdoll and KnockedOver both go on the child that carries the CharacterFigure, not on
        // the root with the capsule and body.
        fallen.GetComponentInChildren<CharacterFigure>()!.SceneObject.AddComponent<Ragdoll>();
        KnockedOver knock = fallen.GetComponentInChildren<CharacterFigure>()!.SceneObject.AddComponent<KnockedOver>();
        // Mostly along +z, so the fall goes over the kerb.
        knock.Push = new Vector3(0.4f, 0.4f, 2f);

        // Angles near 180 turn the three on the pavement back towards the camera, which looks
        // along +z.
        SceneObject gunman = Person("Gunman", new Vector3(-1.6f, KerbHeight, 3.4f), 200f, HumanoidMoves.AimPistol, new Color(0.15f, 0.16f, 0.2f), FigureBuild.Male);
        Pistol(Hold(gunman, "Pistol", FigureBone.RightHand, new Vector3(0f, -0.06f, 0.02f), new Vector3(90f, 0f, 0f)));

        SceneObject texter = Person("Texter", new Vector3(1.1f, KerbHeight, 3.9f), 165f, HumanoidMoves.Texting, new Color(0.85f, 0.7f, 0.25f), FigureBuild.Female);
        Shape(Hold(texter, "Phone", FigureBone.RightHand, new Vector3(0f, -0.07f, 0.03f), new Vector3(-60f, 0f, 0f)), Vector3.Zero, new Vector3(0.07f, 0.14f, 0.012f), Steel);

        SceneObject courier = Person("Courier", new Vector3(2.6f, KerbHeight, 3.2f), 220f, HumanoidMoves.Carry, new Color(0.3f, 0.45f, 0.3f), FigureBuild.Male);
        // Tied to the torso rather than a hand, so the box stays level with the chest. At 0.3
        // forward and 0.32 deep it starts 0.14 in front of the bone.
        Shape(Hold(courier, "Parcel", FigureBone.Torso, new Vector3(0f, 0.12f, 0.3f), Vector3.Zero), Vector3.Zero, new Vector3(0.42f, 0.3f, 0.32f), Cardboard);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0.4f, 1.9f, -1.4f);
        // Aims at a point low between the figures. The position has to be set first, since the
        // direction is worked out from it.
        camera.Transform.Rotation = GameMath.LookRotation(new Vector3(0.5f, 0.55f, 3f) - camera.Transform.Position);
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
    }

    // A person standing still in one move, with the usual capsule and body under them.
    private static SceneObject Person(string name, Vector3 feet, float facing, BodyPose move, Color top, FigureBuild build)
    {
        var person = new SceneObject(name);
        person.Transform.SetPositionAndRotation(feet, GameMath.Euler(0f, facing, 0f));
        var states = new AnimationStates(name);
        // The only state is the given move, set to loop, so the figure keeps to it.
        states.AddLayer("Base").AddState(move.Name, 1.1f, true, move);
        person.AddComponent<AnimationController>().Definition = states;
        CapsuleCollider capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, which puts the capsule's lower end at the feet, the origin of the
        // person.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        RigidBody body = person.AddComponent<RigidBody>();
        // Physics neither drops nor pushes a kinematic body, so the person stays where placed.
        body.IsKinematic = true;
        // The figure lives on a child object, which is why the callers search with
        // GetComponentInChildren.
        var model = new SceneObject("Model", person.Transform);
        CharacterFigure figure = model.AddComponent<CharacterFigure>();
        figure.Build = build;
        figure.TopColor = top;
        figure.HairStyle = build == FigureBuild.Female ? HairStyle.Long : HairStyle.Short;
        return person;
    }

    /// <summary>
    /// The object is not parented to the person; HeldObject is given the figure, the bone and the
    /// grip offset instead.
    /// </summary>
    private static SceneObject Hold(SceneObject person, string name, FigureBone bone, Vector3 grip, Vector3 angles)
    {
        var thing = new SceneObject(name);
        HeldObject held = thing.AddComponent<HeldObject>();
        held.Figure = person.GetComponentInChildren<CharacterFigure>();
        held.Bone = bone;
        held.GripPosition = grip;
        held.GripAngles = angles;
        return thing;
    }

    // A grip in the hand and a barrel forward of it along the object's +z.
    private static void Pistol(SceneObject pistol)
    {
        Shape(pistol, new Vector3(0f, -0.04f, 0f), new Vector3(0.03f, 0.1f, 0.05f), Steel);
        // The barrel's lower edge at y = 0 overlaps the grip's top at 0.01, so the two boxes join.
        // It reaches from z = -0.035 to 0.135.
        Shape(pistol, new Vector3(0f, 0.02f, 0.05f), new Vector3(0.035f, 0.04f, 0.17f), Steel);
    }

    /// <summary>
    /// The size is put on a child part, not on the holder, so several parts can be offset without
    /// being stretched by one another. No collider is added, so held things do not bump into their
    /// holder.
    /// </summary>
    private static void Shape(SceneObject holder, Vector3 centre, Vector3 size, Color color)
    {
        var part = new SceneObject(holder.Name + " part", holder.Transform);
        part.Transform.LocalPosition = centre;
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = new Material(holder.Name, color);
    }

    private static void Block(string name, Vector3 centre, Vector3 size, Color color)
    {
        var block = new SceneObject(name);
        block.Transform.Position = centre;
        // The scale sizes both the box mesh and its collider, so what is seen and what is solid
        // stay the same.
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = new Material(name, color);
    }
}
