using System;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Axes a rigid body may not move along (world axes) or turn about (the body's own axes, so a bike
/// frozen about z keeps from rolling whichever way it heads).
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn.</summary>
    None = 0,

    /// <summary>No movement along world x.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>No movement along world y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>No movement along world z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No turning about the body's own x axis.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No turning about the body's own y axis.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>No turning about the body's own z axis.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>No movement at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>No turning at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither movement nor turning.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
