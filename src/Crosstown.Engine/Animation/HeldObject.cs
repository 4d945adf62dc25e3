using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Animation;

/// <summary>
/// An object held by a figure (a gun in the right hand, a package carried, a phone): after the
/// animation and its goals are worked out each frame, the object is put where the figure's bone is
/// drawn, with its grip offset, so it follows the hand through every move, reach and aim — and the
/// ragdoll's hand when the figure goes limp. The object rides under the figure's object, so it moves,
/// is drawn between physics steps and is switched off with the figure. The figure is the nearest
/// one above the object unless set. While the figure's aim solver aims this object, the object
/// points at the aim from the hand instead of turning with it.
/// </summary>
public sealed class HeldObject : Component
{
    [NonSerialized] private CharacterFigure? holder;
    [NonSerialized] private AnimationSystem? animation;

    /// <summary>Who holds it; the nearest figure among the parents when not set.</summary>
    public CharacterFigure? Figure { get; set; }

    /// <summary>The bone it is held by; the right hand unless set.</summary>
    public FigureBone Bone { get; set; } = FigureBone.RightHand;

    /// <summary>Where the grip sits in the bone's frame, in metres for a figure of reference height (a hand's grip is 0.05 below the wrist).</summary>
    public Vector3 GripPosition { get; set; } = new(0f, -0.05f, 0f);

    /// <summary>How the object is turned in the bone's frame, Euler degrees; by default its +z points along the hand's +z (forwards for a hanging arm).</summary>
    public Vector3 GripAngles { get; set; }

    /// <summary>The figure the object follows now, if any.</summary>
    public CharacterFigure? Holder => Figure is { IsAlive: true } chosen ? chosen : holder is { IsAlive: true } ? holder : holder = GetComponentInParent<CharacterFigure>();

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (Holder is { } figure && !Transform.IsChildOf(figure.Transform))
        {
            Transform.SetParent(figure.Transform, worldPositionStays: true);
        }
        Follow();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Follow();

    private void Follow()
    {
        if (Holder is not { } figure)
        {
            return;
        }
        animation ??= Host.SystemOf<AnimationSystem>();
        Matrix4x4 bone = animation.HeldBones(figure, Time.Time)[Bone];
        float scale = FigurePosing.ScaleOf(figure);
        Matrix4x4 grip = Matrix4x4.CreateFromQuaternion(GameMath.Euler(GripAngles)) * Matrix4x4.CreateTranslation(GripPosition * scale) * bone;
        Matrix4x4.Decompose(grip, out _, out Quaternion rotation, out Vector3 position);
        // The aim solver points the object it aims (a gun) at the aim, whatever way the hand turns;
        // the grip offset then lies along that aim.
        if (figure.Controller?.IK is { AimActive: true } ik && ik.AimedObject == Transform)
        {
            Vector3 wrist = bone.Translation;
            Vector3 along = ik.AimTarget - wrist;
            if (along.LengthSquared() > 1e-6f)
            {
                rotation = GameMath.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
                position = wrist + Vector3.Transform(GripPosition * scale, rotation);
            }
        }
        Transform.SetPositionAndRotation(position, rotation);
    }
}
