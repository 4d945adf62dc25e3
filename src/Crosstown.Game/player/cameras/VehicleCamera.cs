using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Player.Cameras;

/// <summary>
/// The chase camera of a ridden bike or car: it follows the vehicle's heading and pitch from behind
/// and above, closes in when something stands between it and the vehicle, and cycles through the
/// vehicle's fixed viewpoints on C. The mounting sequence sets its target and view setting.
/// </summary>
public class VehicleCamera : Component
{
    public SceneObject? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public int lineOfSightMask = LayerMask.Nothing;
    public List<SceneObject> cameraSwitchView = [];

    /// <summary>0 is the chase view, k the viewpoint k − 1.</summary>
    public int Switch;
    public float yVelocity;
    public float xVelocity;

    /// <summary>The next view: chase, then each viewpoint, then chase again.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count)
        {
            Switch = 0;
        }
    }

    /// <summary>How far the camera may stand from the look point along a direction before something blocks it.</summary>
    public float AdjustLineOfSight(Vector3 lookPoint, Vector3 direction) =>
        Physics.Raycast(lookPoint, direction, out RaycastHit hit, distance, lineOfSightMask, QueryTriggerInteraction.Ignore) ? hit.Distance : distance;

    // After the vehicle has moved and the rider has settled, so the view never lags a frame behind.
    protected override void LateUpdate()
    {
        if (Host.Input.GetKeyDown(Key.C))
        {
            CameraSwitch();
        }
        if (target is null || !target.IsAlive)
        {
            return;
        }
        float dt = Time.DeltaTime;
        if (Switch != 0 && Switch - 1 < cameraSwitchView.Count)
        {
            Transform point = cameraSwitchView[Switch - 1].Transform;
            Transform.Position = Drawn(point);
            Transform.Rotation = GameMath.Lerp(Transform.Rotation, DrawnRotation(point), dt * 5f);
            return;
        }
        Chase(dt);
    }

    private void Chase(float dt)
    {
        Vector3 own = Transform.EulerAngles;
        Vector3 followed = GameMath.ToEuler(DrawnRotation(target!.Transform));
        float pitch = GameMath.SmoothDampAngle(own.X, followed.X + Angle, ref xVelocity, smooth, dt);
        float heading = GameMath.SmoothDampAngle(own.Y, followed.Y, ref yVelocity, smooth, dt);
        Quaternion rotation = GameMath.Euler(pitch, heading, 0f);
        Vector3 direction = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 lookPoint = Drawn(target.Transform) + new Vector3(0f, height, 0f);
        Transform.Rotation = rotation;
        Transform.Position = lookPoint + (direction * AdjustLineOfSight(lookPoint, direction));
    }

    // Where the vehicle is drawn this frame, between its last two physics steps, so the view does not judder.
    private Vector3 Drawn(Transform t) => Host.FindSystem<PhysicsWorld>()?.DrawnPosition(t) ?? t.Position;

    private Quaternion DrawnRotation(Transform t) => Host.FindSystem<PhysicsWorld>()?.DrawnRotation(t) ?? t.Rotation;
}
