using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using static Crosstown.Engine.Animation.FigureProportions;

namespace Crosstown.Engine.Physics;

/// <summary>
/// A figure's body as jointed rigid parts: on <see cref="GoLimp"/> the parts are built where the
/// figure's bones are at that moment and take over from its animation at once (a death, a rider
/// thrown off, someone run over); the figure is then drawn from the parts, its own body and
/// colliders are switched off, and the object that carries it follows the hips so that cameras and
/// the figure's shadow come along. <see cref="StandUp"/> puts it back on its feet where it lies;
/// switching the ragdoll off or destroying it takes the parts away. Sits on the figure's object.
/// </summary>
public sealed class Ragdoll : Component, IFigureBoneSource
{
    // Each part: the bone it carries, its parent part, its share of the mass, its shape in the bone's
    // frame, and how far its joint may bend away from the pose it went limp in (cone, twist).
    private static readonly PartSpec[] Parts =
    [
        new(FigureBone.Pelvis, null, 0.16f, PartShape.Box, new Vector3(0.34f, 0.16f, 0.21f), Vector3.Zero, 0f, 0f),
        new(FigureBone.Torso, FigureBone.Pelvis, 0.30f, PartShape.Box, new Vector3(0.38f, 0.48f, 0.22f), new Vector3(0f, 0.28f, 0f), 25f, 20f),
        new(FigureBone.Head, FigureBone.Torso, 0.07f, PartShape.Sphere, new Vector3(HeadSize), new Vector3(0f, HeadCentre, 0f), 35f, 45f),
        new(FigureBone.LeftUpperArm, FigureBone.Torso, 0.035f, PartShape.Capsule, new Vector3(0.1f, UpperArmLength, 0.1f), new Vector3(0f, -UpperArmLength * 0.5f, 0f), 70f, 40f),
        new(FigureBone.LeftForearm, FigureBone.LeftUpperArm, 0.03f, PartShape.Capsule, new Vector3(0.09f, ForearmLength + 0.09f, 0.09f), new Vector3(0f, -(ForearmLength + 0.09f) * 0.5f, 0f), 60f, 10f),
        new(FigureBone.RightUpperArm, FigureBone.Torso, 0.035f, PartShape.Capsule, new Vector3(0.1f, UpperArmLength, 0.1f), new Vector3(0f, -UpperArmLength * 0.5f, 0f), 70f, 40f),
        new(FigureBone.RightForearm, FigureBone.RightUpperArm, 0.03f, PartShape.Capsule, new Vector3(0.09f, ForearmLength + 0.09f, 0.09f), new Vector3(0f, -(ForearmLength + 0.09f) * 0.5f, 0f), 60f, 10f),
        new(FigureBone.LeftThigh, FigureBone.Pelvis, 0.1f, PartShape.Capsule, new Vector3(0.15f, ThighLength, 0.15f), new Vector3(0f, -ThighLength * 0.5f, 0f), 50f, 15f),
        new(FigureBone.LeftShin, FigureBone.LeftThigh, 0.07f, PartShape.Capsule, new Vector3(0.12f, ShinLength + FootHeight, 0.12f), new Vector3(0f, -(ShinLength + FootHeight) * 0.5f, 0f), 45f, 8f),
        new(FigureBone.RightThigh, FigureBone.Pelvis, 0.1f, PartShape.Capsule, new Vector3(0.15f, ThighLength, 0.15f), new Vector3(0f, -ThighLength * 0.5f, 0f), 50f, 15f),
        new(FigureBone.RightShin, FigureBone.RightThigh, 0.07f, PartShape.Capsule, new Vector3(0.12f, ShinLength + FootHeight, 0.12f), new Vector3(0f, -(ShinLength + FootHeight) * 0.5f, 0f), 45f, 8f),
    ];

    // Every part slower than this (metres per second) for this long counts as lying still; faster
    // than the waking speed it moves freely again.
    private const float SettlingSpeed = 0.35f;
    private const float SettlingSeconds = 0.3f;
    private const float WakingSpeed = 1f;

    [NonSerialized] private readonly RigidBody?[] bodies = new RigidBody?[FigureBones.Count];
    [NonSerialized] private readonly List<Component> switchedOff = [];
    [NonSerialized] private CharacterFigure? figure;
    [NonSerialized] private float scale = 1f;
    [NonSerialized] private float slowFor;
    [NonSerialized] private bool resting;

    /// <summary>The whole body's mass in kilograms, shared among the parts; 70 unless set.</summary>
    public float Mass { get; set; } = 70f;

    /// <summary>Whether the figure lies in its parts now.</summary>
    public bool IsLimp => figure is not null;

    /// <summary>The parts' bodies while limp (hips, body, head, upper and lower limbs), for pushing them about.</summary>
    public IEnumerable<RigidBody> PartBodies
    {
        get
        {
            foreach (RigidBody? body in bodies)
            {
                if (body is not null)
                {
                    yield return body;
                }
            }
        }
    }

    /// <summary>
    /// Builds the parts at the figure's bones as they are now, moving at <paramref name="velocity"/>
    /// (the figure's own body's velocity when not given), and hands the figure to them.
    /// </summary>
    public void GoLimp(Vector3? velocity = null)
    {
        CharacterFigure? holder = GetComponent<CharacterFigure>();
        if (IsLimp || holder is null)
        {
            return;
        }
        SceneObject owner = OwnerOf(holder);
        Vector3 start = velocity ?? owner.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
        FigureBones bones = FigurePosing.WorldBones(holder, Time.Time);
        scale = FigurePosing.ScaleOf(holder);
        SwitchOff(owner);

        var colliders = new List<Collider>(Parts.Length);
        foreach (PartSpec spec in Parts)
        {
            RigidBody body = BuildPart(spec, bones[spec.Bone], holder.SceneObject.Layer, start);
            colliders.Add(body.GetComponent<Collider>()!);
            if (spec.Parent is FigureBone parent)
            {
                BallJoint joint = body.SceneObject.AddComponent<BallJoint>();
                joint.ConnectedBody = bodies[(int)parent];
                joint.Axis = -Vector3.UnitY;
                joint.SwingLimit = spec.Swing;
                joint.TwistLimit = spec.Twist;
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Physics.World.IgnoreCollision(colliders[i], colliders[j]);
            }
        }
        figure = holder;
        holder.BoneSource = this;
        slowFor = 0f;
        resting = false;
    }

    /// <summary>
    /// Puts the figure back on its feet where its hips lie, facing the way its body lies, and hands
    /// it back to its animation and its own body.
    /// </summary>
    public void StandUp()
    {
        if (figure is null || bodies[(int)FigureBone.Torso] is not RigidBody torso)
        {
            return;
        }
        SceneObject owner = OwnerOf(figure);
        Vector3 along = torso.Transform.TransformDirection(Vector3.UnitY);
        along.Y = 0f;
        Vector3 feet = Feet();
        TakeApart();
        owner.Transform.SetPositionAndRotation(feet, along.LengthSquared() > 1e-6f ? GameMath.LookRotation(Vector3.Normalize(along)) : owner.Transform.Rotation);
        if (owner.GetComponent<RigidBody>() is { } own)
        {
            own.Velocity = Vector3.Zero;
        }
    }

    /// <inheritdoc/>
    public FigureBones WorldBones(bool drawn)
    {
        var bones = default(FigureBones);
        PhysicsWorld? world = drawn ? Host.FindSystem<PhysicsWorld>() : null;
        foreach (PartSpec spec in Parts)
        {
            if (bodies[(int)spec.Bone] is RigidBody body)
            {
                bones[spec.Bone] = world?.DrawnMatrix(body.Transform) ?? body.Transform.LocalToWorldMatrix;
            }
        }
        bones[FigureBone.LeftHand] = Matrix4x4.CreateTranslation(0f, -ForearmLength * scale, 0f) * bones[FigureBone.LeftForearm];
        bones[FigureBone.RightHand] = Matrix4x4.CreateTranslation(0f, -ForearmLength * scale, 0f) * bones[FigureBone.RightForearm];
        bones[FigureBone.LeftFoot] = Matrix4x4.CreateTranslation(0f, -ShinLength * scale, 0f) * bones[FigureBone.LeftShin];
        bones[FigureBone.RightFoot] = Matrix4x4.CreateTranslation(0f, -ShinLength * scale, 0f) * bones[FigureBone.RightShin];
        return bones;
    }

    // A chain of jointed parts never quite stops by itself: the solver keeps nudging the joints by
    // a few centimetres a second. Once every part has been slow for a moment the body is lying still,
    // and heavy damping lets it settle and sleep; a knock that speeds a part up again frees it.
    /// <inheritdoc/>
    protected internal override void FixedUpdate()
    {
        if (figure is null)
        {
            return;
        }
        float fastest = 0f;
        foreach (RigidBody? body in bodies)
        {
            if (body is not null)
            {
                fastest = MathF.Max(fastest, body.Velocity.Length());
            }
        }
        slowFor = fastest < SettlingSpeed ? slowFor + Time.FixedDeltaTime : 0f;
        bool shouldRest = resting ? fastest < WakingSpeed : slowFor >= SettlingSeconds;
        if (shouldRest != resting)
        {
            resting = shouldRest;
            foreach (RigidBody? body in bodies)
            {
                if (body is not null)
                {
                    Damp(body, resting);
                }
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (figure is not null)
        {
            // What carries the figure (and whatever follows it) lies where the body lies.
            OwnerOf(figure).Transform.Position = Feet();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => TakeApart();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => TakeApart();

    private static SceneObject OwnerOf(CharacterFigure figure) => figure.Controller?.SceneObject ?? figure.SceneObject;

    // Under the hips, at the height of the lowest part's joint: the ground the body lies on.
    private Vector3 Feet()
    {
        Vector3 hips = bodies[(int)FigureBone.Pelvis]!.Transform.Position;
        float lowest = hips.Y;
        foreach (RigidBody? body in bodies)
        {
            if (body is not null)
            {
                lowest = MathF.Min(lowest, body.GetComponent<Collider>()!.Bounds.Min.Y);
            }
        }
        return new Vector3(hips.X, lowest, hips.Z);
    }

    private RigidBody BuildPart(in PartSpec spec, in Matrix4x4 bone, int layer, Vector3 velocity)
    {
        var part = new SceneObject($"{SceneObject.Name} {spec.Bone}") { Layer = layer };
        Matrix4x4.Decompose(bone, out _, out Quaternion rotation, out Vector3 position);
        part.Transform.SetPositionAndRotation(position, rotation);
        Vector3 size = spec.Size * scale;
        Vector3 centre = spec.Centre * scale;
        switch (spec.Shape)
        {
            case PartShape.Box:
                BoxCollider box = part.AddComponent<BoxCollider>();
                box.Size = size;
                box.Center = centre;
                break;
            case PartShape.Sphere:
                SphereCollider sphere = part.AddComponent<SphereCollider>();
                sphere.Radius = size.X * 0.5f;
                sphere.Center = centre;
                break;
            default:
                CapsuleCollider capsule = part.AddComponent<CapsuleCollider>();
                capsule.Radius = size.X * 0.5f;
                capsule.Height = size.Y;
                capsule.Center = centre;
                break;
        }
        RigidBody body = part.AddComponent<RigidBody>();
        body.Mass = Mass * spec.MassShare;
        Damp(body, resting: false);
        body.ContinuousCollision = true;
        body.Velocity = velocity;
        bodies[(int)spec.Bone] = body;
        return body;
    }

    private static void Damp(RigidBody body, bool resting)
    {
        body.Drag = resting ? 4f : 0.05f;
        body.AngularDrag = resting ? 12f : 2f;
    }

    // The figure's own body and colliders (a player's capsule) would stand in the parts' way.
    private void SwitchOff(SceneObject owner)
    {
        switchedOff.Clear();
        foreach (Component component in owner.GetComponents<Component>())
        {
            if (component is RigidBody or Collider && component.Enabled)
            {
                component.Enabled = false;
                switchedOff.Add(component);
            }
        }
    }

    private void TakeApart()
    {
        if (figure is null)
        {
            return;
        }
        figure.BoneSource = null;
        figure = null;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is RigidBody body)
            {
                SceneObject.Destroy(body.SceneObject);
                bodies[i] = null;
            }
        }
        foreach (Component component in switchedOff)
        {
            if (component.IsAlive)
            {
                component.Enabled = true;
            }
        }
        switchedOff.Clear();
    }

    private enum PartShape
    {
        Box,
        Sphere,
        Capsule,
    }

    private readonly record struct PartSpec(FigureBone Bone, FigureBone? Parent, float MassShare, PartShape Shape, Vector3 Size, Vector3 Centre, float Swing, float Twist);
}
