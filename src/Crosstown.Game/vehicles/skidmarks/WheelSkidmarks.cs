using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>
/// Lays a skid trail behind one physics wheel while it slides sideways, into the scene's manager of
/// its own family; the bike switches it off while the wheel is in the air.
/// </summary>
public abstract class WheelSkidmarks : Component
{
    public const string MissingManager = "No skidmarks object found. Skidmarks will not be drawn";

    [NonSerialized] public SceneObject? skidCaller;
    public float startSlipValue = 0.4f;
    [NonSerialized] public Skidmarks? skidmarks;
    public int lastSkidmark = -1;
    [NonSerialized] public PhysicsWheel? wheel_col;

    [NonSerialized] private RigidBody? callerBody;

    /// <summary>The scene's manager of this family, or null.</summary>
    protected abstract Skidmarks? FindManager();

    protected override void Start()
    {
        skidCaller = Transform.Root.SceneObject;
        callerBody = skidCaller.GetComponent<RigidBody>();
        wheel_col = GetComponent<PhysicsWheel>();
        skidmarks = FindManager();
        if (skidmarks is null)
        {
            Host.Log.Warning(MissingManager);
        }
    }

    protected override void FixedUpdate()
    {
        if (skidmarks is null || wheel_col is null)
        {
            return;
        }
        float slip = 0f;
        wheel_col.GetGroundHit(out WheelHit hit);
        if (wheel_col.IsGrounded)
        {
            slip = MathF.Abs(hit.SidewaysSlip);
        }
        if (slip > startSlipValue)
        {
            var velocity = callerBody?.Velocity ?? System.Numerics.Vector3.Zero;
            var point = hit.Point + (2f * velocity * Time.FixedDeltaTime);
            lastSkidmark = skidmarks.AddSkidMark(point, hit.Normal, slip * 0.5f, lastSkidmark);
        }
        else
        {
            lastSkidmark = -1;
        }
    }
}
