/*
 * Moves its object round a circle of radius 6.5 about the world origin, with a pace that follows
 * the clock, not the place on the circle, and also drives the animation.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;

namespace Crosstown.Desktop.Demo;

/// <summary>Walks its figure round the block's corner, breaking into a jog on the long sides.</summary>
internal sealed class DemoWalker : Component
{
    private const float Radius = 6.5f;
    private float angle;

    protected override void Update()
    {
        AnimationController? animation = GetComponent<AnimationController>();
        float pace = 0.5f + (0.5f * MathF.Max(0f, MathF.Sin(Time.Time * 0.25f)));
        // Maps pace 0.5 to 1.4 units a second and pace 1 to 4.6.
        float speed = 1.4f + (3.2f * (pace - 0.5f) * 2f);
        angle += speed / Radius * Time.DeltaTime;
        var position = new Vector3(MathF.Sin(angle) * Radius, 0.16f, MathF.Cos(angle) * Radius);
        // The derivative of the position by angle, so the figure faces along its path: at angle 0
        // it looks down +x.
        Vector3 heading = new(MathF.Cos(angle), 0f, -MathF.Sin(angle));
        Transform.SetPositionAndRotation(position, GameMath.LookRotation(heading));
        animation?.SetFloat("Speed", pace);
    }
}
