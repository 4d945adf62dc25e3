using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content.Police;
using Crosstown.Game.Markers;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;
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

    /// <summary>Speed (dashboard units) the rider holds on straights: below the speed at which a knock throws the rider off.</summary>
    public float Cruise { get; set; } = 46f;

    /// <summary>The first waypoint marker showing, whose target stands in the level.</summary>
    public SceneObject? Goal => bl_HudManager_Police.instance?.Huds
        .FirstOrDefault(h => !h.Hide && h.m_Target is { IsAlive: true, ActiveInHierarchy: true })?.m_Target;

    /// <summary>Rides at the markers until the level has a result or the time is up; true when it has one.</summary>
    public bool RideUntilResult(float seconds) => RideUntil(() => Ui.HasResult, seconds);

    /// <summary>Runs until done or the time is up, steering unless told not to (keys pressed by the test stay as they are).</summary>
    public bool RideUntil(Func<bool> done, float seconds, bool steer = true)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            if (done())
            {
                if (steer)
                {
                    ReleaseAll();
                }
                return true;
            }
            if (steer)
            {
                Steer();
            }
            Host.Step(Frame);
            if (Trace is not null && (int)(t / Frame) % 60 == 0)
            {
                Trace($"{t:0} s at {Bike.Transform.Position} speed {Bike.speed:0} crash {Bike.crash} goal {Goal?.Name}");
            }
        }
        if (steer)
        {
            ReleaseAll();
        }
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

    private TrackMover_Police? followed;
    private int corner;

    private Vector3 Corner(TrackMover_Police mover, Vector3 from)
    {
        if (followed != mover)
        {
            followed = mover;
            corner = 1;
        }
        while (corner < mover.NextPoint && Vector3.Distance(Flat(mover.Points[corner]), Flat(from)) < 9f)
        {
            corner++;
        }
        return corner < mover.NextPoint ? mover.Points[corner] : mover.Transform.Position;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static bool IsVehicle(SceneObject hit) => hit.CompareTag("Car") || hit.Transform.Root.SceneObject.CompareTag("Car");

    private bool leftNext = true;
    private float overtaking;
    private Vector3 passing;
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
        // A moving goal is followed round the corners it took, not across the blocks between.
        TrackMover_Police? mover = goal.GetComponent<TrackMover_Police>();
        bool chasing = mover is not null;
        Vector3 aim = mover is not null ? Corner(mover, bike.Transform.Position) : goal.Transform.Position;
        Vector3 to = aim - bike.Transform.Position;
        to.Y = 0f;
        Vector3 forward = bike.Transform.Forward;
        forward.Y = 0f;
        // Headings grow clockwise seen from above (east of north is positive), as the cross product's y does.
        float right = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        Hold(Key.D, right > 4f);
        Hold(Key.A, right < -4f);
        // Stuck against something: back off, then go round it, one side and then the other.
        stuckFor = bike.speed < 2f ? stuckFor + Frame : 0f;
        if (stuckFor > 1.5f)
        {
            backing = 1f;
            stuckFor = 0f;
        }
        if (backing > 0f)
        {
            backing -= Frame;
            Hold(Key.W, false);
            Hold(Key.S, true);
            // Knocked round to face a wall or a car, back off on the opposite lock so the nose swings
            // towards the goal, as in a three-point turn; backing straight out only faced it again.
            bool turnedAway = MathF.Abs(right) > 45f;
            Hold(Key.D, turnedAway && right < 0f);
            Hold(Key.A, turnedAway && right > 0f);
            if (backing <= 0f)
            {
                Vector3 heading = forward == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(forward);
                Vector3 side = Vector3.Cross(heading, Vector3.UnitY) * (leftNext ? 1f : -1f);
                leftNext = !leftNext;
                passing = bike.Transform.Position + (side * 4f) + (heading * 8f);
                overtaking = 2f;
            }
            return;
        }
        // Something standing in the way (a queue at the lights): go round it on the left for a moment.
        Vector3 ahead = forward == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(forward);
        if (overtaking <= 0f && to.Length() > 10f
            && Physics.Raycast(bike.Transform.Position + new Vector3(0f, 0.8f, 0f), ahead, out RaycastHit hit, 10f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            && hit.Collider.Transform.Root != bike.Transform.Root && IsVehicle(hit.Collider.SceneObject))
        {
            // Round it on the left, or on the right when a car already stands on the left.
            Vector3 left = Vector3.Cross(ahead, Vector3.UnitY);
            Vector3 side = SideIsClear(bike, hit.Point, left) || !SideIsClear(bike, hit.Point, -left) ? left : -left;
            passing = hit.Point + (side * 3.5f) + (ahead * 7f);
            overtaking = 1.6f;
        }
        if (overtaking > 0f)
        {
            overtaking -= Frame;
            Vector3 round = passing - bike.Transform.Position;
            round.Y = 0f;
            float turn = MathF.Atan2(Vector3.Cross(forward, round).Y, Vector3.Dot(forward, round)) * 180f / MathF.PI;
            Hold(Key.D, turn > 4f);
            Hold(Key.A, turn < -4f);
            Hold(Key.W, bike.speed < 16f);
            Hold(Key.S, bike.speed > 26f);
            return;
        }
        float sharp = MathF.Abs(right);
        // Slow for a sharp turn, and right at the goal, where the next turn may be.
        float wanted = sharp > 60f ? 10f : sharp > 30f ? 16f : chasing ? (aim != goal.Transform.Position && to.Length() < 30f ? 20f : Cruise) : to.Length() < 18f ? 13f : to.Length() < 40f ? 22f : Cruise;
        Hold(Key.W, bike.speed < wanted);
        Hold(Key.S, bike.speed > wanted + 10f);
    }

    // Whether no vehicle stands on the way to a lane's width beside what blocks the road.
    private static bool SideIsClear(BikeControlPolice bike, Vector3 blocker, Vector3 side)
    {
        Vector3 from = bike.Transform.Position + new Vector3(0f, 0.8f, 0f);
        Vector3 to = blocker + (side * 3.5f) + new Vector3(0f, 0.8f - blocker.Y + bike.Transform.Position.Y, 0f);
        Vector3 way = to - from;
        return !Physics.Raycast(from, Vector3.Normalize(way), out RaycastHit hit, way.Length() + 4f, LayerMask.Everything, QueryTriggerInteraction.Ignore)
            || hit.Collider.Transform.Root == bike.Transform.Root || !IsVehicle(hit.Collider.SceneObject);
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
