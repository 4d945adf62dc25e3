using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Markers;
using Crosstown.Game.Police;
using Crosstown.Game.Save;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Menus;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Tests.Police;

/// <summary>
/// A scripted police rider using keys only: picks a level on the chapter board with the arrow keys
/// and Enter, then rides at the waypoint marker showing, steering with A and D, holding W up to a
/// cruising speed and braking into sharp turns.
/// </summary>
internal sealed class PoliceLevelRider : IDisposable
{
    private const float Frame = 1f / 60f;

    public PoliceLevelRider(int level, int unlockLevel)
    {
        Menus.Prefs.SetInt(SaveKeys.UnlockLevel, unlockLevel);
        Menus.Load(PoliceLevelSelectionScene.Name);
        // Enter rides the rider shown; the board slides in, its frame on level 0.
        Tap(Key.Enter);
        Host.Run(2f, Frame);
        for (int i = 0; i < level; i++)
        {
            Tap(Key.RightArrow);
        }
        Tap(Key.Enter);
        Menus.CloseAdIfShown();
        Menus.RunUntilScene(SceneNames.Police_Gameplay);
        Host.Step(Frame);
    }

    public MenuDriver Menus { get; } = new();

    public GameHost Host => Menus.Host;

    public ScriptedInput Input => Menus.Game.Input;

    public BikeControlPolice Bike => Host.FindObjectOfType<BikeControlPolice>()!;

    public Ui_Manager_Police Ui => Ui_Manager_Police.Instance!;

    public GameManager_Police Game => Host.FindObjectOfType<GameManager_Police>()!;

    /// <summary>Where a failing ride says how it went, once a second.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Speed (dashboard units) the rider holds on straights.</summary>
    public float Cruise { get; set; } = 55f;

    /// <summary>The first waypoint marker showing, whose target stands in the level.</summary>
    public SceneObject? Goal => bl_HudManager_Police.instance?.Huds
        .FirstOrDefault(h => !h.Hide && h.m_Target is { IsAlive: true, ActiveInHierarchy: true })?.m_Target;

    /// <summary>Rides at the markers until the level has a result or the time is up; true when it has one.</summary>
    public bool RideUntilResult(float seconds) => RideUntil(() => Ui.HasResult, seconds);

    public bool RideUntil(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            if (done())
            {
                ReleaseAll();
                return true;
            }
            Steer();
            Host.Step(Frame);
            if (Trace is not null && (int)(t / Frame) % 60 == 0)
            {
                Trace($"{t:0} s at {Bike.Transform.Position} speed {Bike.speed:0} crash {Bike.crash} goal {Goal?.Name}");
            }
        }
        ReleaseAll();
        return done();
    }

    /// <summary>Runs frames with no key held.</summary>
    public void Wait(float seconds) => Host.Run(seconds, Frame);

    public void Tap(Key key)
    {
        Input.Press(key);
        Host.Step(Frame);
        Input.Release(key);
        Host.Step(Frame);
    }

    private float stuckFor;
    private float backing;

    private void Steer()
    {
        BikeControlPolice bike = Bike;
        if (Goal is not { } goal)
        {
            ReleaseAll();
            return;
        }
        Vector3 to = goal.Transform.Position - bike.Transform.Position;
        to.Y = 0f;
        Vector3 forward = bike.Transform.Forward;
        forward.Y = 0f;
        // Headings grow clockwise seen from above (east of north is positive), as the cross product's y does.
        float right = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        Hold(Key.D, right > 4f);
        Hold(Key.A, right < -4f);
        // Stuck against something: back off a little, steering the other way.
        stuckFor = bike.speed < 2f ? stuckFor + Frame : 0f;
        if (stuckFor > 1.5f)
        {
            backing = 1.2f;
            stuckFor = 0f;
        }
        if (backing > 0f)
        {
            backing -= Frame;
            Hold(Key.W, false);
            Hold(Key.S, true);
            Hold(Key.D, right < 0f);
            Hold(Key.A, right > 0f);
            return;
        }
        // Something standing in the way (a queue at the lights): pass it on the left.
        bool blocked = Physics.Raycast(bike.Transform.Position + new Vector3(0f, 0.8f, 0f), forward == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(forward), out RaycastHit hit, 9f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            && hit.Collider.Transform.Root != bike.Transform.Root;
        if (blocked && to.Length() > 10f)
        {
            right -= 35f;
            Hold(Key.D, right > 4f);
            Hold(Key.A, right < -4f);
        }
        float sharp = MathF.Abs(right);
        // Slow for a sharp turn, and right at the goal, where the next turn may be.
        float wanted = sharp > 60f ? 10f : sharp > 30f ? 16f : to.Length() < 18f ? 13f : to.Length() < 40f ? 22f : Cruise;
        Hold(Key.W, bike.speed < wanted);
        Hold(Key.S, bike.speed > wanted + 10f);
    }

    private void Hold(Key key, bool held)
    {
        if (held)
        {
            Input.Press(key);
        }
        else
        {
            Input.Release(key);
        }
    }

    private void ReleaseAll()
    {
        foreach (Key key in new[] { Key.W, Key.A, Key.S, Key.D })
        {
            Input.Release(key);
        }
    }

    public void Dispose() => Menus.Dispose();
}
