using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.IK;

/// <summary>One limb goal of a <see cref="FullBodyIK"/>: the object to reach for and how strongly (0..1) to match its position and rotation.</summary>
[Serializable]
public sealed class IKEffector
{
    public Transform? Target;
    public float PositionWeight;
    public float RotationWeight;

    /// <summary>Sets the target and both weights at once.</summary>
    public void Set(Transform? target, float positionWeight, float rotationWeight)
    {
        Target = target;
        PositionWeight = positionWeight;
        RotationWeight = rotationWeight;
    }
}
