using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Physics;

/// <summary>
/// Drawing between fixed steps. A frame usually falls between two steps (at 60 frames a second, one
/// frame in six runs no step at all), so a body drawn at its simulated pose would stand still on some
/// frames and jump on others. Drawing asks for the drawn pose instead: the body's pose blended from
/// where the last step began to where it ended by <see cref="GameTime.FixedStepProgress"/>, which lags
/// the simulation by less than a step and moves on every frame. Everything under the body is drawn
/// shifted with it. The simulation never sees these poses: a body placed by script since the last
/// step, one that has just joined, or one at rest is drawn where it is.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The world matrix to draw a transform at this frame: its own, shifted with the nearest body above it (or on it).</summary>
    public Matrix4x4 DrawnMatrix(Transform transform)
    {
        Matrix4x4 world = transform.LocalToWorldMatrix;
        RigidBody? body = ShiftedBody(transform);
        if (body is null)
        {
            return world;
        }
        return world * Shift(body);
    }

    /// <summary>
    /// What carries a transform's simulated world pose to its drawn one this frame (identity when it
    /// is drawn where it is): for poses worked out from the transform, such as a figure's bones.
    /// </summary>
    public Matrix4x4 DrawnShift(Transform transform)
    {
        RigidBody? body = ShiftedBody(transform);
        return body is null ? Matrix4x4.Identity : Shift(body);
    }

    /// <summary>The position to draw a transform at this frame (see <see cref="DrawnMatrix"/>); cameras follow this.</summary>
    public Vector3 DrawnPosition(Transform transform)
    {
        RigidBody? body = ShiftedBody(transform);
        Vector3 position = transform.Position;
        return body is null ? position : body.drawnTo + Vector3.Transform(position - body.drawnFrom, body.drawnTurn);
    }

    /// <summary>The rotation to draw a transform at this frame (see <see cref="DrawnMatrix"/>).</summary>
    public Quaternion DrawnRotation(Transform transform)
    {
        RigidBody? body = ShiftedBody(transform);
        Quaternion rotation = transform.Rotation;
        return body is null ? rotation : Quaternion.Normalize(body.drawnTurn * rotation);
    }

    private static Matrix4x4 Shift(RigidBody body) =>
        Matrix4x4.CreateTranslation(-body.drawnFrom) * Matrix4x4.CreateFromQuaternion(body.drawnTurn) * Matrix4x4.CreateTranslation(body.drawnTo);

    // Before each step: where every body starts from, after the fixed updates placed or moved it.
    private void RecordStepStart()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody body = bodies[i];
            Transform t = body.Transform;
            body.stepStartPosition = t.Position;
            body.stepStartRotation = t.Rotation;
            body.stepStartStep = step;
        }
    }

    // The body whose drawn shift applies to a transform, with the shift worked out for this frame;
    // null when none applies (no body, or one placed by script since the step).
    private RigidBody? ShiftedBody(Transform transform)
    {
        RigidBody? body = transform.SceneObject.GetComponentInParent<RigidBody>();
        if (body is null || body.jitter is null)
        {
            return null;
        }
        Transform t = body.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        if (body.stepStartStep != step || position != body.syncedPosition || rotation != body.syncedRotation)
        {
            return null;
        }
        int frame = Host.Time.FrameCount;
        if (body.drawnFrame != frame || body.drawnStep != step)
        {
            body.drawnFrame = frame;
            body.drawnStep = step;
            body.drawnShifted = WorkOutShift(body, position, rotation);
        }
        return body.drawnShifted ? body : null;
    }

    private bool WorkOutShift(RigidBody body, Vector3 position, Quaternion rotation)
    {
        if (position == body.stepStartPosition && rotation == body.stepStartRotation)
        {
            return false;
        }
        float blend = Host.Time.FixedStepProgress;
        Vector3 drawnPosition = Vector3.Lerp(body.stepStartPosition, position, blend);
        Quaternion drawnRotation = Quaternion.Slerp(body.stepStartRotation, rotation, blend);
        body.drawnFrom = position;
        body.drawnTo = drawnPosition;
        body.drawnTurn = Quaternion.Normalize(drawnRotation * Quaternion.Conjugate(rotation));
        return true;
    }
}
