using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.IK;

/// <summary>One limb goal of a <see cref="FullBodyIK"/>: the object to reach for and how strongly (0..1) to match its position and rotation.</summary>
[Serializable]
public sealed class IKEffector
{
    /// <summary>The object the limb reaches for, or none.</summary>
    public Transform? Target;
    /// <summary>How strongly (0..1) the limb matches the target's position.</summary>
    public float PositionWeight;
    /// <summary>How strongly (0..1) the limb matches the target's rotation.</summary>
    public float RotationWeight;

    /// <summary>Sets the target and both weights at once.</summary>
    public void Set(Transform? target, float positionWeight, float rotationWeight)
    {
        Target = target;
        PositionWeight = positionWeight;
        RotationWeight = rotationWeight;
    }
}
