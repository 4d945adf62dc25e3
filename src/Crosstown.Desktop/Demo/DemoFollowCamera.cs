/*
 * Chases a point 1.2 above the target from a fixed world offset, so the camera does not swing
 * round as the target turns.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Desktop.Demo;

/// <summary>Keeps the camera high behind and beside its target, easing after it.</summary>
internal sealed class DemoFollowCamera : Component
{
    private static readonly Vector3 Offset = new(4.5f, 3.2f, -7.5f);

    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target is null || !Target.SceneObject.IsAlive)
        {
            return;
        }
        Vector3 focus = Target.Position + new Vector3(0f, 1.2f, 0f);
        Vector3 wanted = focus + Offset;
        // The first frame snaps into place; later the exponential closes the gap at the same rate
        // whatever the frame rate, about 5% in a 1/60 s frame.
        Vector3 position = Time.FrameCount <= 1 ? wanted : Vector3.Lerp(Transform.Position, wanted, 1f - MathF.Exp(-3f * Time.DeltaTime));
        Transform.SetPositionAndRotation(position, GameMath.LookRotation(focus - position));
    }
}
