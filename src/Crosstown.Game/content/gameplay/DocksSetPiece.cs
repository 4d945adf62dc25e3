/*
 * Builds the dockside fight from two tables of posts and a few fixed spots: cover, weapon crates,
 * gunmen and the getaway boat. Build is the way in. Its helpers append painted shapes to one
 * shared mesh builder and add box colliders beside them; the mesh is drawn once at the end, so a
 * shape added after that draw would be solid but unseen. The boat keeps a mesh and body of its
 * own, since it has to move apart from the yard.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// "The Docks" on the waterfront: Marlow's men hold the container yard between the first shed and
/// the port tunnel, each behind a stack of crates or a row of drums in an aisle between the
/// containers, and the quay south of the shed, where his boat lies at the pier. The crew's crate
/// with the rifle waits at the yard's gate on Harbour Road, the bazooka in a crate on the quay.
/// The boat can be hurt only once it casts off (the mission gives it its health then).
/// </summary>
internal static class DocksSetPiece
{
    /// <summary>
    /// Crate spots are points on the ground: Crate lifts its box by half its height from here, so y
    /// stays 0.
    /// </summary>
    public static readonly Vector3 RifleCrateSpot = new(78.5f, 0f, -65.5f);
    public static readonly Vector3 BazookaCrateSpot = new(59.5f, 0f, -106.5f);
    /// <summary>
    /// The boat's origin sits on the waterline, with the hull box reaching 0.7 below it and 0.8
    /// above.
    /// </summary>
    public static readonly Vector3 BoatMooring = new(55.6f, WaterfrontBuilder.WaterLevel, -124f);

    private static readonly CityMaterials Materials = new();
    private static readonly ImpactEffect BoatBlast = BoatExplosion();
    private static readonly Color Wood = new(0.55f, 0.38f, 0.2f);
    private static readonly Color WoodDark = new(0.36f, 0.24f, 0.12f);
    private static readonly Color Drum = new(0.2f, 0.32f, 0.55f);
    private static readonly Color DrumRed = new(0.65f, 0.15f, 0.1f);
    private static readonly Color Hull = new(0.92f, 0.92f, 0.9f);
    private static readonly Color Stripe = new(0.12f, 0.2f, 0.45f);
    private static readonly Color Cabin = new(0.85f, 0.86f, 0.88f);
    private static readonly Color Glass = new(0.15f, 0.2f, 0.26f);

    // Shooters in the yard's aisles face the gate; those on the quay face the alley's mouth.
    private static readonly (string Name, Vector3 At, float Heading, GunType Gun, Vector3 Cover, bool Drums)[] YardPosts =
    [
        ("Marlow's Man 1", new(69.25f, 0f, -86f), 0f, GunType.Rifle, new(69.25f, 0f, -84.5f), false),
        ("Marlow's Man 2", new(75.75f, 0f, -95f), 0f, GunType.Pistol, new(75.75f, 0f, -93.5f), true),
        ("Marlow's Man 3", new(82.25f, 0f, -82f), 0f, GunType.Rifle, new(82.25f, 0f, -80.5f), false),
        ("Marlow's Man 4", new(89f, 0f, -92f), 0f, GunType.Pistol, new(89f, 0f, -90.5f), true),
    ];

    /// <summary>
    /// Cover stands about 1.5 metres ahead of the man along his heading. Heading 90 looks along +X,
    /// so the guard at x 53 has his crates at x 54.5; heading 30 gives the other an offset of (0.8,
    /// 1.4). Change At, Heading and Cover together, or he no longer stands behind it.
    /// </summary>
    private static readonly (string Name, Vector3 At, float Heading, GunType Gun, Vector3 Cover, bool Drums)[] QuayPosts =
    [
        ("Marlow's Guard 1", new(53f, 0f, -104.5f), 90f, GunType.Rifle, new(54.5f, 0f, -104.5f), false),
        ("Marlow's Guard 2", new(46f, 0f, -119f), 30f, GunType.Pistol, new(46.8f, 0f, -117.6f), true),
    ];

    public static DocksParts Build(Transform parent)
    {
        var root = new SceneObject("Docks Set Piece", parent);
        // The tables hold world coordinates, so the root is put at the world origin whatever the
        // parent's own pose is.
        root.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var mesh = new CityMeshBuilder();

        Transform rifleCrate = Crate(mesh, root.Transform, "Crew Crate", RifleCrateSpot, new Color(0.3f, 0.45f, 0.25f));
        Transform bazookaCrate = Crate(mesh, root.Transform, "Bazooka Crate", BazookaCrateSpot, new Color(0.3f, 0.45f, 0.25f));
        EnemyShooting[] yard = Posts(mesh, root.Transform, YardPosts, 0);
        // Looks run on from the yard's: four yard posts take 0 to 3, the quay takes 4 and 5.
        EnemyShooting[] quay = Posts(mesh, root.Transform, QuayPosts, YardPosts.Length);
        GetawayBoat boat = Boat(root.Transform);

        // Colours travel with the shapes, so one painted material serves the whole mesh.
        CityStatic.Draw(root.Transform, "Docks Cover", mesh, Materials.Painted);
        return new DocksParts(rifleCrate, yard, quay, bazookaCrate, boat);
    }

    /// <summary>
    /// The result keeps the table's order, so reordering rows changes both a shooter's index and
    /// his look.
    /// </summary>
    private static EnemyShooting[] Posts(CityMeshBuilder mesh, Transform root, (string Name, Vector3 At, float Heading, GunType Gun, Vector3 Cover, bool Drums)[] posts, int firstLook)
    {
        var shooters = new EnemyShooting[posts.Length];
        for (int i = 0; i < posts.Length; i++)
        {
            (string name, Vector3 at, float heading, GunType gun, Vector3 cover, bool drums) = posts[i];
            // Cover is built along its local Z axis, so a quarter turn from the man's heading lays
            // it broadside to his fire.
            float across = heading + 90f;
            if (drums)
            {
                DrumRow(mesh, root, cover, across);
            }
            else
            {
                CrateStack(mesh, root, cover, across);
            }
            shooters[i] = DockShooterPrefab.Create(name, root, at, heading, gun, firstLook + i);
        }
        return shooters;
    }

    // Waist-high crates across the line of fire: a man behind shows his head and chest.
    private static void CrateStack(CityMeshBuilder mesh, Transform root, Vector3 centre, float across)
    {
        Vector3 side = Vector3.Transform(Vector3.UnitZ, GameMath.Euler(0f, across, 0f));
        foreach (float offset in new[] { -0.6f, 0.6f })
        {
            Vector3 at = centre + (side * offset);
            mesh.Box(at + new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1.1f, 1.1f), across, Wood);
            // The dark band is 0.04 wider than the crate, which leaves it 0.02 proud on each side
            // instead of flush with the wood.
            mesh.Box(at + new Vector3(0f, 0.55f, 0f), new Vector3(1.14f, 0.12f, 1.14f), across, WoodDark);
        }
        // One collider spans both crates: offsets of 0.6 plus half of 1.1 reach 1.15 each way,
        // hence 2.3. It also closes the 0.1 gap between them to bullets.
        Solid(root, "Crates", centre + new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 1.1f, 2.3f), across);
    }

    private static void DrumRow(CityMeshBuilder mesh, Transform root, Vector3 centre, float across)
    {
        Vector3 side = Vector3.Transform(Vector3.UnitZ, GameMath.Euler(0f, across, 0f));
        for (int i = -1; i <= 1; i++)
        {
            // Drums 0.6 across stand 0.65 apart, so the row is 1.9 long and the collider's 1.95
            // just covers it. The middle one is red.
            mesh.Prism(centre + (side * (i * 0.65f)), 0.3f, 1.05f, 10, i == 0 ? DrumRed : Drum);
        }
        Solid(root, "Drums", centre + new Vector3(0f, 0.52f, 0f), new Vector3(0.6f, 1.05f, 1.95f), across);
    }

    /// <summary>
    /// Returns a bare marker at ground level, not the collider, whose centre is 0.4 up.
    /// </summary>
    private static Transform Crate(CityMeshBuilder mesh, Transform root, string name, Vector3 at, Color colour)
    {
        mesh.Box(at + new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 0.8f), colour);
        mesh.Box(at + new Vector3(0f, 0.82f, 0f), new Vector3(1.46f, 0.06f, 0.86f), WoodDark);
        Solid(root, name, at + new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 0.8f), 0f);
        var spot = new SceneObject(name + " Spot", root);
        spot.Transform.Position = at;
        return spot.Transform;
    }

    private static void Solid(Transform root, string name, Vector3 centre, Vector3 size, float heading)
    {
        BoxCollider box = CityStatic.Solid(root, name, centre, size);
        // CityStatic.Solid takes no heading, so the box is turned afterwards to match the drawn
        // shapes.
        box.Transform.Rotation = GameMath.Euler(0f, heading, 0f);
    }

    // A motor launch with a cabin aft, bow out to sea; its hull is what a rocket strikes.
    private static GetawayBoat Boat(Transform root)
    {
        var boat = new SceneObject("Marlow's Boat", root) { Tag = "AI" };
        // Turned by 180, the boat's local +Z, its bow, points to world -Z. The shapes below are in
        // boat coordinates.
        boat.Transform.SetPositionAndRotation(BoatMooring, GameMath.Euler(0f, 180f, 0f));
        var hull = new CityMeshBuilder();
        hull.Box(new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 1.5f, 9f), Hull);
        hull.Box(new Vector3(0f, 0.55f, 0f), new Vector3(3.24f, 0.18f, 9.04f), Stripe);
        // The bow's radius of 1.6 is half the hull's width, and it starts at the hull's front
        // face, z 4.5.
        hull.Prism(new Vector3(0f, -0.7f, 4.5f), 1.6f, 1.5f, 3, Hull);
        hull.Box(new Vector3(0f, 1.45f, -1.5f), new Vector3(2.4f, 1.3f, 3.4f), Cabin);
        // The glass is wider than the cabin but shorter, so it shows only along the two sides.
        hull.Box(new Vector3(0f, 1.6f, -1.5f), new Vector3(2.44f, 0.5f, 3.2f), Glass);
        hull.Box(new Vector3(0f, 2.3f, -2f), new Vector3(0.12f, 1.6f, 0.12f), Stripe);
        SceneObject drawn = CityStatic.Draw(boat.Transform, "Boat Hull", hull, Materials.Painted);
        // The hull must share the boat's origin, or the picture would drift from the collider.
        drawn.Transform.LocalPosition = Vector3.Zero;
        drawn.Transform.LocalRotation = Quaternion.Identity;

        RigidBody body = boat.AddComponent<RigidBody>();
        // Kinematic, so script moves the boat and gravity does not sink it.
        body.IsKinematic = true;
        BoxCollider box = boat.AddComponent<BoxCollider>();
        // The box runs from 0.7 below the origin to 2.5 above, taking in the cabin roof at 2.1;
        // the mast's tip, at 3.1, sticks out.
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(3.2f, 3.2f, 9.6f);
        GetawayBoat getaway = boat.AddComponent<GetawayBoat>();
        getaway.Blast = BoatBlast;
        return getaway;
    }

    private static ImpactEffect BoatExplosion()
    {
        ImpactEffect blast = ImpactEffect.Explosion(SoundLibrary.Explosion);
        blast.FireballSize = 9f;
        blast.FireballSeconds = 1.1f;
        blast.LightIntensity = 12f;
        blast.LightRange = 30f;
        blast.Debris = 50;
        blast.Smoke = 30;
        return blast;
    }
}
