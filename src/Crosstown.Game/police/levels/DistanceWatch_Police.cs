using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Police.Levels;

/// <summary>
/// Watches the gap between the bike and a vehicle of the level: closing in to <see cref="CatchDistance"/>
/// runs <see cref="OnCaught"/> (a chase won); staying farther than <see cref="LoseDistance"/> for
/// <see cref="LoseSeconds"/> runs <see cref="OnLost"/> (an escort lost). Either runs once; a distance
/// of 0 leaves that test off. <see cref="OnTooFar"/> runs each time the bike drops too far back.
/// </summary>
public class DistanceWatch_Police : Component
{
    public SceneObject? Target;
    public SceneObject? Follower;
    public float CatchDistance;
    public float LoseDistance;
    public float LoseSeconds = 5f;
    public CallbackList? OnCaught = new();
    public CallbackList? OnLost = new();
    public CallbackList? OnTooFar = new();

    [NonSerialized] private float farFor;
    [NonSerialized] private bool done;
    [NonSerialized] private bool wasFar;

    /// <summary>The gap, in metres, at the last check.</summary>
    [NonSerialized] public float Gap;

    protected override void OnEnable()
    {
        farFor = 0f;
        done = false;
        wasFar = false;
    }

    protected override void Update()
    {
        if (done || Target is not { IsAlive: true } target || Follower is not { IsAlive: true } follower)
        {
            return;
        }
        Gap = Vector3.Distance(target.Transform.Position, follower.Transform.Position);
        if (CatchDistance > 0f && Gap <= CatchDistance)
        {
            Finish(OnCaught);
            return;
        }
        if (LoseDistance <= 0f)
        {
            return;
        }
        bool far = Gap > LoseDistance;
        if (far && !wasFar)
        {
            CallbackList.InvokeIfSet(OnTooFar);
        }
        wasFar = far;
        farFor = far ? farFor + Time.DeltaTime : 0f;
        if (farFor >= LoseSeconds)
        {
            Finish(OnLost);
        }
    }

    private void Finish(CallbackList? list)
    {
        done = true;
        CallbackList.InvokeIfSet(list);
    }
}
