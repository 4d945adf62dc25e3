using System;
using System.Numerics;

namespace Crosstown.Engine.Physics;

public sealed partial class RigidBody
{
    // The pose the transform had when the last fixed step began, and the step it belongs to.
    [NonSerialized] internal Vector3 stepStartPosition;
    [NonSerialized] internal Quaternion stepStartRotation = Quaternion.Identity;
    [NonSerialized] internal int stepStartStep = -1;

    // This frame's shift from the simulated pose to the drawn one, worked out once per frame.
    [NonSerialized] internal int drawnFrame = -1;
    [NonSerialized] internal int drawnStep = -1;
    [NonSerialized] internal bool drawnShifted;
    [NonSerialized] internal Vector3 drawnFrom;
    [NonSerialized] internal Vector3 drawnTo;
    [NonSerialized] internal Quaternion drawnTurn = Quaternion.Identity;
}
