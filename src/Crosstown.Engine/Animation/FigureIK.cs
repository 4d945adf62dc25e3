using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Animation;

/// <summary>The limbs an inverse-kinematics goal can pin.</summary>
public enum IKGoal
{
    /// <summary>The left hand.</summary>
    LeftHand,
    /// <summary>The right hand.</summary>
    RightHand,
    /// <summary>The left foot.</summary>
    LeftFoot,
    /// <summary>The right foot.</summary>
    RightFoot,
}

/// <summary>Where a limb should reach, in world space, and how much (0 the animation's own pose, 1 exactly there).</summary>
public struct IKTarget
{
    /// <summary>Where the limb reaches.</summary>
    public Vector3 Position;
    /// <summary>How the limb's end turns.</summary>
    public Quaternion Rotation;
    /// <summary>How much (0..1) the limb follows the position.</summary>
    public float PositionWeight;
    /// <summary>How much (0..1) the limb follows the rotation.</summary>
    public float RotationWeight;

    /// <summary>Whether the goal pulls the limb at all.</summary>
    public readonly bool IsActive => PositionWeight > 0f || RotationWeight > 0f;
}

/// <summary>
/// The goals the renderer bends a figure towards after posing it: hand and foot targets, a point to
/// look at, a point to aim the held object at, and whether the feet follow the ground. A controller
/// clears them before each pass of inverse kinematics; the components' <c>OnAnimatorIK</c> hooks and
/// the IK kit then set what they want for this frame.
/// </summary>
public sealed class FigureIK
{
    private readonly IKTarget[] goals = new IKTarget[4];

    /// <summary>Where the head turns to.</summary>
    public Vector3 LookAtPosition { get; set; }

    /// <summary>How much the head turns towards <see cref="LookAtPosition"/>, 0..1.</summary>
    public float LookAtWeight { get; set; }

    /// <summary>Whether the arms and spine turn so that <see cref="AimedObject"/> points at <see cref="AimTarget"/>.</summary>
    public bool AimActive { get; set; }

    /// <summary>The world point aimed at.</summary>
    public Vector3 AimTarget { get; set; }

    /// <summary>The held object whose +z should point at the aim target (a gun), or none for the right hand.</summary>
    public Transform? AimedObject { get; set; }

    /// <summary>Whether the feet are planted on the ground under them rather than where the pose puts them.</summary>
    public bool FootGrounding { get; set; }

    /// <summary>The goal of one limb.</summary>
    public ref IKTarget this[IKGoal goal] => ref goals[(int)goal];

    /// <summary>Forgets every goal (start of a pass).</summary>
    public void Clear()
    {
        for (int i = 0; i < goals.Length; i++)
        {
            goals[i] = new IKTarget { Rotation = Quaternion.Identity };
        }
        LookAtWeight = 0f;
        AimActive = false;
        AimedObject = null;
        FootGrounding = false;
    }
}
