using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Figures;
using Crosstown.Game.Maps;
using Crosstown.Game.Markers;
using Crosstown.Game.Police;
using Crosstown.Game.Police.Levels;
using Crosstown.Game.Population;
using Crosstown.Game.Vehicles.Bikes;

namespace Crosstown.Game.Content.Police.Levels;

/// <summary>
/// The small vocabulary police levels are written in: the level object with its start spot, goal
/// gates marked by waypoint markers and chained into a route, the finish, a clock, and vehicles
/// that drive authored tracks.
/// </summary>
public static class PoliceLevelKit
{
    /// <summary>The tag the bike carries, which the level's gates and the water react to.</summary>
    public const string BikeTag = CityTags.Player;

    /// <summary>Height and width of a goal gate's trigger volume.</summary>
    public static readonly Vector3 GateSize = new(14f, 6f, 6f);

    private static readonly Material Beacon = new("Checkpoint beacon", new Color(1f, 0.78f, 0.2f, 0.35f))
    {
        BlendMode = BlendMode.Transparent,
        Unlit = true,
    };

    private static readonly Material FinishBeacon = new("Finish beacon", new Color(0.3f, 0.9f, 0.45f, 0.4f))
    {
        BlendMode = BlendMode.Transparent,
        Unlit = true,
    };

    private static readonly Material Painted = new("Level vehicles") { UseVertexColors = true };

    /// <summary>
    /// A level under the container, switched off until it is the one played. Without a start spot
    /// the bike waits where the scene put it, outside the precinct.
    /// </summary>
    public static PoliceLevel Level(PoliceLevelContext context, Transform container, string title, string goal, (Vector3 Position, float Heading)? start = null)
    {
        var obj = new SceneObject(title, container);
        PoliceLevel level = obj.AddComponent<PoliceLevel>();
        level.Title = title;
        level.Goal = goal;
        level.Game = context.Game;
        level.Bike = context.Bike.SceneObject;
        level.Sun = context.Sun;
        level.Briefing = context.Hud.Briefing;
        level.TitleText = context.Hud.BriefingTitle;
        level.GoalText = context.Hud.BriefingGoal;
        if (start is ({ } position, float heading))
        {
            var spot = new SceneObject("Start Spot", obj.Transform);
            spot.Transform.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), GameMath.Euler(0f, heading, 0f));
            level.StartSpot = spot;
        }
        obj.SetActive(false);
        return level;
    }

    /// <summary>A trigger volume standing on the ground that reacts to the bike; named "Destination" it never throws the rider.</summary>
    public static TriggerEvents_Police Gate(Transform parent, string name, Vector3 position, float heading, Vector3? size = null, bool finish = false)
    {
        Vector3 box = size ?? GateSize;
        var gate = new SceneObject(finish ? BikeAnimationPolice.DestinationName : name, parent);
        gate.Transform.SetPositionAndRotation(position + new Vector3(0f, box.Y / 2f, 0f), GameMath.Euler(0f, heading, 0f));
        BoxCollider volume = gate.AddComponent<BoxCollider>();
        volume.Size = box;
        volume.IsTrigger = true;
        TriggerEvents_Police trigger = gate.AddComponent<TriggerEvents_Police>();
        trigger.TriggerTags = BikeTag;
        var beacon = new SceneObject(name + " Beacon", gate.Transform);
        beacon.Transform.LocalPosition = new Vector3(0f, 8f - (box.Y / 2f), 0f);
        beacon.Transform.LocalScale = new Vector3(2.2f, 16f, 2.2f);
        MeshRenderer drawn = beacon.AddComponent<MeshRenderer>();
        drawn.Mesh = PrimitiveMeshes.Cylinder;
        drawn.SharedMaterial = finish ? FinishBeacon : Beacon;
        return trigger;
    }

    /// <summary>A waypoint marker over an object, on screen and on the maps while it shows.</summary>
    public static bl_Hud_Police Marker(SceneObject target, string text, float height = 3f)
    {
        bl_Hud_Police hud = target.AddComponent<bl_Hud_Police>();
        hud.HudInfo.m_Text = text;
        hud.HudInfo.m_Icon = MarkerIcons.Marker;
        hud.HudInfo.m_Color = new Color(1f, 0.85f, 0.3f);
        hud.HudInfo.Offset = new Vector3(0f, height, 0f);
        hud.HudInfo.m_MaxSize = 42f;
        hud.HudInfo.Arrow.ArrowIcon = MarkerIcons.Arrow;
        hud.HudInfo.Arrow.ArrowSize = 36f;
        MapIcons.ForWaypoint(hud, MapIcons.Goal);
        return hud;
    }

    /// <summary>
    /// Checkpoints ridden in order: only the next one stands and shows its marker; riding through it
    /// puts up the one after, and the last leads on to <paramref name="then"/>. Narrow gates
    /// (<paramref name="width"/> metres) make the rider take the way through, not just pass near.
    /// </summary>
    public static List<TriggerEvents_Police> Route(Transform parent, IReadOnlyList<(string Name, Vector3 Position, float Heading)> checkpoints, System.Action then, float width = 0f)
    {
        var gates = new List<TriggerEvents_Police>();
        Vector3? size = width > 0f ? GateSize with { X = width } : null;
        foreach ((string name, Vector3 position, float heading) in checkpoints)
        {
            TriggerEvents_Police gate = Gate(parent, name, position, heading, size);
            Marker(gate.SceneObject, name);
            gate.SceneObject.SetActive(gates.Count == 0);
            gates.Add(gate);
        }
        for (int i = 0; i < gates.Count; i++)
        {
            TriggerEvents_Police gate = gates[i];
            TriggerEvents_Police? next = i + 1 < gates.Count ? gates[i + 1] : null;
            bool passed = false;
            gate.OnEnterEvent!.Add(() =>
            {
                if (passed)
                {
                    return;
                }
                passed = true;
                Passed(gate.SceneObject);
                if (next is not null)
                {
                    next.SceneObject.SetActive(true);
                }
                else
                {
                    then();
                }
            });
        }
        return gates;
    }

    /// <summary>A goal reached: its marker goes and its gate with it.</summary>
    public static void Passed(SceneObject goal)
    {
        goal.GetComponent<bl_Hud_Police>()?.Hide();
        goal.SetActive(false);
    }

    /// <summary>The finish: riding in stops the bike and passes the level. Switched off until <paramref name="standing"/>.</summary>
    public static TriggerEvents_Police Finish(PoliceLevelContext context, Transform parent, string name, Vector3 position, float heading, bool standing = false)
    {
        TriggerEvents_Police finish = Gate(parent, name, position, heading, finish: true);
        Marker(finish.SceneObject, name);
        finish.OnEnterEvent!.Add(() => Pass(context));
        finish.SceneObject.SetActive(standing);
        return finish;
    }

    /// <summary>The level is won: the bike stops and the passed routine runs.</summary>
    public static void Pass(PoliceLevelContext context)
    {
        context.Game.Stop_bike(context.Bike.SceneObject);
        context.Ui.Level_Completed();
    }

    /// <summary>A countdown shown at the top of the screen; unless told otherwise, it fails the level at zero.</summary>
    public static LevelClock_Police Clock(PoliceLevelContext context, Transform parent, float seconds, bool failsAtZero = true)
    {
        LevelClock_Police clock = new SceneObject("Level Clock", parent).AddComponent<LevelClock_Police>();
        clock.Seconds = seconds;
        clock.Text = context.Hud.Clock;
        clock.Display = context.Hud.Clock.Transform.Parent?.SceneObject;
        clock.Manager = context.Ui;
        if (failsAtZero)
        {
            clock.OnTimeUp!.Add(context.Ui.Level_Failed);
        }
        return clock;
    }

    /// <summary>
    /// A car of the level that drives an authored track. A moving one goes through the traffic (it
    /// blocks nothing, so the traffic never piles into it); a standing one is solid.
    /// </summary>
    public static TrackMover_Police Vehicle(Transform parent, string name, VehicleLook look, IReadOnlyList<Vector3> track, float speed, bool solid = false)
    {
        var car = new SceneObject(name, parent) { Tag = CityTags.Car };
        MeshRenderer body = car.AddComponent<MeshRenderer>();
        body.Mesh = VehicleMeshes.Body(look);
        body.SharedMaterial = Painted;
        Vector3 size = VehicleMeshes.BodySize(look.Kind);
        return Driven(car, size, track, speed, solid);
    }

    /// <summary>A motorbike of the level with its rider, driving an authored track.</summary>
    public static TrackMover_Police Motorbike(Transform parent, string name, Color paint, PersonLook rider, IReadOnlyList<Vector3> track, float speed)
    {
        var bike = new SceneObject(name, parent) { Tag = CityTags.Car };
        MeshRenderer body = bike.AddComponent<MeshRenderer>();
        body.Mesh = VehicleMeshes.Scooter(paint);
        body.SharedMaterial = Painted;
        Mesh tyre = VehicleMeshes.Tyre(0.28f, 0.12f);
        foreach (float z in new[] { 0.62f, -0.62f })
        {
            var wheel = new SceneObject("Tyre", bike.Transform);
            wheel.Transform.LocalPosition = new Vector3(0f, 0.28f, z);
            MeshRenderer drawn = wheel.AddComponent<MeshRenderer>();
            drawn.Mesh = tyre;
            drawn.SharedMaterial = Painted;
        }
        var seated = new SceneObject("Rider " + rider.Name, bike.Transform);
        seated.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.3f);
        AnimationController pose = seated.AddComponent<AnimationController>();
        pose.Definition = HumanoidAnimations.SeatedDriver;
        pose.SetInt("Vehicle", 1);
        rider.Dress(seated.AddComponent<CharacterFigure>());
        return Driven(bike, new Vector3(0.6f, 1.6f, 1.7f), track, speed, solid: false);
    }

    private static TrackMover_Police Driven(SceneObject vehicle, Vector3 size, IReadOnlyList<Vector3> track, float speed, bool solid)
    {
        vehicle.Transform.Position = track[0];
        RigidBody rigid = vehicle.AddComponent<RigidBody>();
        rigid.IsKinematic = true;
        BoxCollider box = vehicle.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = !solid;
        TrackMover_Police mover = vehicle.AddComponent<TrackMover_Police>();
        mover.Points = [.. track];
        mover.Speed = speed;
        return mover;
    }

    /// <summary>A caption shown over the play for a few seconds, as a call on the radio.</summary>
    public static void Radio(PoliceLevelContext context, string text) => context.Hud.Message.Show(text);

    /// <summary>A solid block of the level (a ramp, a barrier): static, drawn in one colour.</summary>
    public static SceneObject Block(Transform parent, string name, Vector3 centre, Vector3 size, Vector3 angles, Color color)
    {
        var block = new SceneObject(name, parent);
        block.Transform.SetPositionAndRotation(centre, GameMath.Euler(angles));
        block.Transform.LocalScale = size;
        MeshRenderer drawn = block.AddComponent<MeshRenderer>();
        drawn.Mesh = PrimitiveMeshes.Box;
        drawn.SharedMaterial = new Material(name, color);
        block.AddComponent<BoxCollider>();
        return block;
    }
}
