using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Props;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// What the trap mission adds to the hollow dock warehouse: a roll-down shutter in the front
/// opening, a steel door to the fan room, a crate of demolition charges, three big fans whose blades
/// cut whoever brushes them, and crates on the quay behind for Marlow's men to shoot from.
/// Positions are in the shell's frame: from the middle of the floor, +Z towards the street.
/// </summary>
internal static class WarehouseSetPiece
{
    /// <summary>How far the shutter rolls up into the wall above its opening.</summary>
    public const float ShutterLift = 4.6f;

    /// <summary>Health a brush with a fan's blades costs.</summary>
    public const int BladeDamage = 3;

    /// <summary>The fans along the fan room: how far along, how far back, and which way each turns.</summary>
    private static readonly (float X, float Z, bool ClockWise)[] Fans = [(-5f, -7.5f, true), (2f, -10.3f, false), (9f, -7.5f, true)];

    /// <summary>Where Marlow's men wait on the quay, each with a crate between him and the fan room's way out.</summary>
    private static readonly (Vector2 Man, Vector2 Crate)[] Quay =
    [
        (new(9f, -19.5f), new(10f, -17.8f)), (new(-2f, -18.5f), new(-1.5f, -16.8f)),
        (new(-11f, -21f), new(-10f, -19.4f)), (new(20.5f, -19.5f), new(19.6f, -17.6f)),
    ];

    private static readonly Color Steel = new(0.32f, 0.34f, 0.37f);
    private static readonly Color Rust = new(0.45f, 0.3f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.4f, 0.22f);
    private static readonly Color Warning = new(0.95f, 0.75f, 0.1f);

    public static WarehouseStage Build(City city, SceneObject player)
    {
        CityPlace place = city.Place(CityPlaces.Warehouse)!;
        Vector3 inward = Vector3.Transform(Vector3.UnitZ, place.Rotation);
        var root = new SceneObject("Warehouse Set Piece");
        root.Transform.SetPositionAndRotation(
            place.Position + (inward * ((place.Size.Y * 0.5f) + WarehouseShell.DoorStep)), place.Rotation * GameMath.Euler(0f, 180f, 0f));
        Transform frame = root.Transform;

        Door shutter = Shutter(frame);
        Door door = FanRoomDoor(frame, out Transform bombPlace);
        Bomb bomb = Charges(frame, player, bombPlace, out Transform charges);
        TriggerEvents[] blades = new TriggerEvents[Fans.Length];
        for (int i = 0; i < Fans.Length; i++)
        {
            blades[i] = FanAt(frame, i, Fans[i]);
        }
        HallCrates(frame);
        var shooters = new Transform[Quay.Length];
        for (int i = 0; i < Quay.Length; i++)
        {
            (Vector2 man, Vector2 crate) = Quay[i];
            Crate(frame, "Quay Crate", new Vector3(crate.X, 0f, crate.Y), new Vector3(1.6f, 1.1f, 1.1f), Wood);
            Vector2 towardsExit = new Vector2(WarehouseShell.ExitX, -12f) - man;
            shooters[i] = Spot(frame, "Marlow's Man Spot " + (i + 1), new Vector3(man.X, 0f, man.Y), System.MathF.Atan2(towardsExit.X, towardsExit.Y) * GameMath.Rad2Deg);
        }

        root.SetActive(false);
        return new WarehouseStage(
            root, shutter, door, bomb, ImpactEffect.Explosion(SoundLibrary.Explosion), blades,
            Spot(frame, "Warehouse Entrance", new Vector3(0f, 0f, 12f + WarehouseShell.DoorStep), 180f),
            Spot(frame, "Warehouse Hall", new Vector3(0f, 0f, 6f), 0f),
            charges,
            Spot(frame, "Fan Room Door Front", new Vector3(WarehouseShell.DoorwayX, 0f, -WarehouseShell.Partition + 1.4f), 180f),
            Spot(frame, "Fan Room Exit", new Vector3(WarehouseShell.ExitX, 0f, -13.4f), 180f),
            shooters,
            MarlowsMan);
    }

    // Marlow's men on the quay: rifles and pistols in turn.
    private static EnemyShooting MarlowsMan(string name, Transform parent, Transform spot, int index) =>
        DockShooterPrefab.Create(name, parent, spot.Position, spot.EulerAngles.Y, index % 2 == 0 ? GunType.Rifle : GunType.Pistol, index);

    // Starts rolled up; "Close" drops it over the opening in a second and a half, "Open" rolls it up again.
    private static Door Shutter(Transform frame)
    {
        Vector2 opening = WarehouseShell.FrontOpening;
        var shutter = new SceneObject("Shutter", frame);
        shutter.Transform.LocalPosition = new Vector3(0f, opening.Y * 0.5f, 12f - WarehouseShell.Wall - 0.2f);
        var mesh = new CityMeshBuilder();
        var size = new Vector3(opening.X + 0.4f, opening.Y + 0.1f, 0.12f);
        mesh.Box(Vector3.Zero, size, Steel);
        for (float y = -size.Y * 0.5f + 0.35f; y < size.Y * 0.5f; y += 0.35f)
        {
            mesh.Box(new Vector3(0f, y, 0f), new Vector3(size.X, 0.05f, 0.16f), new Color(0.26f, 0.28f, 0.3f));
        }
        StoryCast.Draw(shutter, mesh.ToMesh("Shutter"));
        shutter.AddComponent<BoxCollider>().Size = size;
        var rolled = new Vector3(0f, ShutterLift, 0f);
        AnimationStates motion = PropMotion.TwoWay("Shutter", 1.5f, rolled, Vector3.Zero, startOpen: true);
        shutter.AddComponent<AnimationController>().Definition = motion;
        return shutter.AddComponent<Door>();
    }

    // Hinged on its left edge seen from the hall; it swings into the fan room. The bomb sits on its hall side.
    private static Door FanRoomDoor(Transform frame, out Transform bombPlace)
    {
        Vector2 doorway = WarehouseShell.Doorway;
        var hinge = new SceneObject("Fan Room Door", frame);
        hinge.Transform.LocalPosition = new Vector3(WarehouseShell.DoorwayX - (doorway.X * 0.5f), 0f, -WarehouseShell.Partition);
        var leaf = new Vector3(doorway.X - 0.05f, doorway.Y - 0.05f, 0.12f);
        var centre = new Vector3(doorway.X * 0.5f, leaf.Y * 0.5f, 0f);
        var mesh = new CityMeshBuilder();
        mesh.Box(centre, leaf, Rust);
        for (int stripe = 0; stripe < 4; stripe++)
        {
            mesh.Box(centre + new Vector3(-0.75f + (stripe * 0.5f), -0.9f, 0.07f), new Vector3(0.25f, 0.3f, 0.02f), Warning);
        }
        mesh.Box(centre + new Vector3(0.85f, 0f, 0.09f), new Vector3(0.12f, 0.35f, 0.06f), Steel);
        StoryCast.Draw(hinge, mesh.ToMesh("Fan Room Door"));
        BoxCollider box = hinge.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = leaf;
        hinge.AddComponent<AnimationController>().Definition = PropMotion.TwoWay("Steel Door", 0.5f, Vector3.Zero, new Vector3(0f, 105f, 0f), startOpen: false);
        bombPlace = new SceneObject("Bomb Place", hinge.Transform).Transform;
        bombPlace.LocalPosition = centre + new Vector3(0.45f, 0.2f, 0.12f);
        return hinge.AddComponent<Door>();
    }

    // A crate of demolition charges by the hall's wall, one charge on its lid; the player's left hand to carry it.
    private static Bomb Charges(Transform frame, SceneObject player, Transform bombPlace, out Transform charges)
    {
        Crate(frame, "Charges Crate", new Vector3(10f, 0f, -3f), new Vector3(1.2f, 0.8f, 0.8f), new Color(0.25f, 0.35f, 0.2f));
        charges = Spot(frame, "Charges", new Vector3(10f, 0.86f, -3f), 0f);
        var bomb = new SceneObject("Bomb", charges);
        var mesh = new CityMeshBuilder();
        mesh.Box(Vector3.Zero, new Vector3(0.3f, 0.12f, 0.2f), new Color(0.2f, 0.28f, 0.15f));
        mesh.Box(new Vector3(0f, 0.08f, 0f), new Vector3(0.1f, 0.05f, 0.08f), new Color(0.1f, 0.1f, 0.1f));
        mesh.Box(new Vector3(0.03f, 0.115f, 0f), new Vector3(0.03f, 0.02f, 0.03f), new Color(1f, 0.1f, 0.05f));
        StoryCast.Draw(bomb, mesh.ToMesh("Bomb"));

        var hand = new SceneObject("Left Hand Grip", player.Transform);
        HeldObject held = hand.AddComponent<HeldObject>();
        held.Figure = player.GetComponentInChildren<CharacterFigure>();
        held.Bone = FigureBone.LeftHand;
        held.GripPosition = new Vector3(0f, -0.1f, 0.05f);

        Bomb component = frame.SceneObject.AddComponent<Bomb>();
        component.bombObject = bomb;
        component.playerHand = hand;
        component.applyTransform = bombPlace.SceneObject;
        return component;
    }

    // A pedestal fan with its blades across the walkway's side, spinning about the room's length; a trigger around the blades hurts.
    private static TriggerEvents FanAt(Transform frame, int index, (float X, float Z, bool ClockWise) at)
    {
        const float Radius = 1.1f;
        const float Hub = 1.3f;
        var fan = new SceneObject("Fan " + (index + 1), frame);
        fan.Transform.LocalPosition = new Vector3(at.X, 0f, at.Z);
        var stand = new CityMeshBuilder();
        stand.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.9f, 0.1f, 0.9f), Steel);
        stand.Box(new Vector3(0.25f, Hub * 0.5f, 0f), new Vector3(0.12f, Hub, 0.12f), Steel);
        stand.Box(new Vector3(0.35f, Hub, 0f), new Vector3(0.5f, 0.4f, 0.4f), new Color(0.2f, 0.22f, 0.24f));
        foreach (float side in new[] { -1f, 1f })
        {
            stand.Box(new Vector3(0.1f, Hub, side * Radius), new Vector3(0.06f, 2.3f, 0.06f), Warning);
            stand.Box(new Vector3(0.1f, Hub + (side * Radius), 0f), new Vector3(0.06f, 0.06f, 2.3f), Warning);
        }
        StoryCast.Draw(fan, stand.ToMesh("Fan Stand"));

        var rotor = new SceneObject("Blades", fan.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, Hub, 0f);
        var blades = new CityMeshBuilder();
        blades.Box(Vector3.Zero, new Vector3(0.14f, 0.25f, 0.25f), Steel);
        blades.Box(Vector3.Zero, new Vector3(0.04f, Radius * 2f, 0.26f), new Color(0.7f, 0.72f, 0.75f));
        blades.Box(Vector3.Zero, new Vector3(0.04f, 0.26f, Radius * 2f), new Color(0.7f, 0.72f, 0.75f));
        StoryCast.Draw(rotor, blades.ToMesh("Fan Blades"));
        Fan spin = rotor.AddComponent<Fan>();
        spin.x = true;
        spin.speed = 540f;
        spin.Clock_Wise = at.ClockWise;

        var reach = new SceneObject("Fan " + (index + 1) + " Blades", fan.Transform);
        reach.Transform.LocalPosition = new Vector3(0f, Hub, 0f);
        BoxCollider cut = reach.AddComponent<BoxCollider>();
        cut.IsTrigger = true;
        cut.Size = new Vector3(0.8f, Radius * 2f, Radius * 2f);
        TriggerEvents hurt = reach.AddComponent<TriggerEvents>();
        hurt.TriggerTags = ["Player"];
        // A cut that would take the player past nothing takes what is left: only landing on 0 kills.
        hurt.OnEnterEvent.Add(() =>
        {
            if (hurt.TriggeredObject?.GetComponent<HealthManager>() is { CurrentHealth: > 0 } health)
            {
                health.HealthDown(System.Math.Min(BladeDamage, health.CurrentHealth));
            }
        });
        return hurt;
    }

    private static void HallCrates(Transform frame)
    {
        (Vector3 At, Vector3 Size)[] stacks =
        [
            (new(-15f, 0f, 8f), new(2.4f, 2.4f, 2.4f)), (new(-15f, 2.4f, 8f), new(1.6f, 1.2f, 1.6f)), (new(15f, 0f, 7f), new(3f, 1.6f, 2f)),
            (new(-4f, 0f, -3.5f), new(2f, 1.2f, 1.4f)), (new(16f, 0f, -2f), new(2.2f, 2.2f, 2.2f)), (new(-17f, 0f, -3f), new(1.4f, 3f, 3.6f)),
        ];
        foreach ((Vector3 at, Vector3 size) in stacks)
        {
            Crate(frame, "Hall Crate", at, size, Wood);
        }
    }

    private static void Crate(Transform frame, string name, Vector3 foot, Vector3 size, Color color)
    {
        SceneObject crate = StoryCast.Block(name, frame, Vector3.Zero, size, color);
        crate.Transform.LocalPosition = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = size;
    }

    private static Transform Spot(Transform frame, string name, Vector3 at, float heading)
    {
        var spot = new SceneObject(name, frame);
        spot.Transform.LocalPosition = at;
        spot.Transform.LocalRotation = GameMath.Euler(0f, heading, 0f);
        return spot.Transform;
    }
}
