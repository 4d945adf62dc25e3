using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Navigation;
using Crosstown.Game.Player.Health;

namespace Crosstown.Game.Player.Enemies;

/// <summary>On a bystander's body: a shot makes it run faster, and tells whoever listens.</summary>
public class AI_ShootRun : Component
{
    public const float SlowestRun = 1.5f;
    public const float FastestRun = 2.5f;

    /// <summary>Who is told of a shot; only listeners added through <see cref="AddEvent"/> count.</summary>
    public CallbackList OnGetShot = new();

    protected override void Start() => OnGetShot = new CallbackList();

    /// <summary>Tells the listeners and speeds the bystander's agent up; every hit multiplies again.</summary>
    public void RunAway()
    {
        OnGetShot.Invoke();
        SceneObject body = GetComponentInParent<HealthManager>()?.SceneObject ?? Transform.Root.SceneObject;
        if (body.GetComponentInChildren<NavAgent>() is { } agent)
        {
            agent.Speed *= Host.Random.Range(SlowestRun, FastestRun);
        }
    }

    public void AddEvent(Action action)
    {
        OnGetShot.Add(action);
        Host.Log.Info(OnGetShot.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
