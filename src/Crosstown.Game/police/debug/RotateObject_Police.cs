using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Police.Debug;

/// <summary>Turns its object at a constant rate, in its own frame or in the world's.</summary>
public class RotateObject_Police : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rot_speed;

    /// <summary>Turn in the object's own frame rather than the world's.</summary>
    public bool local;

    protected override void FixedUpdate() => Transform.Rotate(rot_speed * Time.FixedDeltaTime, local ? Space.Self : Space.World);
}
