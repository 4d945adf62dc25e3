using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Kits.IK;

/// <summary>
/// Turns a figure's arms and upper body so a held object (a gun) points at the aim: at
/// <see cref="Target"/>, or, without one, at the point <see cref="Distance"/> metres along the main
/// camera's view. Aims while enabled; sits on the object with the <see cref="AnimationController"/>.
/// </summary>
public sealed class AimIK : Component
{
    /// <summary>The object whose +z should point at the aim; none aims the right hand.</summary>
    public Transform? AimedObject;

    /// <summary>The object aimed at, or none to aim along the main camera.</summary>
    public Transform? Target;

    /// <summary>Added to the target's position: where on it the aim goes (a chest above the feet).</summary>
    public Vector3 TargetOffset;

    /// <summary>Metres along the camera's view to the point aimed at when there is no target.</summary>
    public float Distance = 100f;

    [NonSerialized] private AnimationController? controller;

    /// <summary>Where the aim points this frame.</summary>
    public Vector3 AimPoint
    {
        get
        {
            if (Target is not null && Target.SceneObject.IsAlive)
            {
                return Target.Position + TargetOffset;
            }
            Camera? view = Camera.Main;
            Transform from = view is null ? Transform : view.Transform;
            return from.Position + (from.Forward * Distance);
        }
    }

    /// <inheritdoc/>
    protected internal override void Awake() => controller = GetComponent<AnimationController>();

    /// <inheritdoc/>
    protected internal override void OnAnimatorIK(int layerIndex)
    {
        if (controller is null)
        {
            return;
        }
        FigureIK ik = controller.IK;
        ik.AimActive = true;
        ik.AimTarget = AimPoint;
        ik.AimedObject = AimedObject is not null && AimedObject.SceneObject.IsAlive ? AimedObject : null;
    }
}
