using System;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;

namespace Crosstown.Game.Population.Crowds;

/// <summary>
/// A person who stands still and changes between a few idle animations every 3 to 5 seconds. Shared
/// by the standing-crowd cyclers of both scenarios.
/// </summary>
public abstract class StandingPersonAnimator : Component
{
    public float timer;
    public string[] animNames = [];

    [NonSerialized] private AnimationController? animator;
    [NonSerialized] private StreetDetail? detail;

    /// <summary>Turns the person to face a point, staying upright.</summary>
    public void SetTarget(Vector3 target)
    {
        Vector3 own = Transform.Position;
        Transform.LookAt(new Vector3(target.X, own.Y, target.Z));
    }

    /// <summary>Cross-fades to an animation, starting at a random point so neighbours are out of step.</summary>
    public void SetAnimClip(string animName) => animator?.CrossFade(animName, 0.1f, 0, Host.Random.Value);

    protected override void Awake()
    {
        animator = GetComponentInChildren<AnimationController>();
        detail = Host.GetSystem<StreetDetail>();
    }

    protected override void Start() => Tick();

    protected override void Update()
    {
        if (timer >= 0f)
        {
            timer -= Time.DeltaTime;
        }
        else
        {
            Tick();
        }
        if (animator is not null && detail is not null)
        {
            animator.StepInterval = detail.IntervalAt(Transform.Position);
        }
    }

    private void Tick()
    {
        timer = 0f;
        if (animNames.Length > 0)
        {
            SetAnimClip(animNames[Host.Random.Range(0, animNames.Length)]);
        }
        timer = Host.Random.Range(3f, 5f);
    }
}
