using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles.Bikes;

/// <summary>One wheel of a bike at run time: its meshes, its physics wheel and its spin.</summary>
public sealed class WheelComponent
{
    public SceneObject wheel = null!;
    public SceneObject? axle;
    public PhysicsWheel collider = null!;
    public Vector3 startPos;

    /// <summary>Spin angle of the mesh, degrees, 0..360.</summary>
    public float rotation;

    public float maxSteer;
    public bool drive;
}
