/*
 * Lays out a flat district from coloured boxes and returns the transforms of the places in it: the
 * player's start, the safehouse entrance and the shop entrances. Build puts down ground, roads and
 * buildings, then Safehouse and Shop each raise a house around a door position and return a marker
 * just outside it. Box and Marker place things in world coordinates, which stays simple because
 * the parent objects are never moved, turned or scaled.
 */
using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// A plain district to walk in until the city is built: a ground plane, two crossing avenues with
/// pavements, blocks of buildings, the Cousin's safehouse and the three shops of Market Street.
/// </summary>
internal static class TestGround
{
    private static readonly Color Grass = new(0.36f, 0.48f, 0.3f);
    private static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Pavement = new(0.62f, 0.6f, 0.57f);
    private static readonly Color[] Facades =
    [
        new(0.72f, 0.62f, 0.5f), new(0.55f, 0.6f, 0.68f), new(0.78f, 0.74f, 0.66f), new(0.6f, 0.45f, 0.4f), new(0.5f, 0.55f, 0.5f),
    ];

    public static StreetPlaces Build()
    {
        var root = new SceneObject("Test Ground");
        // Centred half a unit down with a height of 1, so its top lies at y = 0. The two roads
        // rise only 0.02 above it and have no collider, so this box carries whoever walks on them.
        Box("Ground", root.Transform, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), Grass);
        Box("Main Avenue", root.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(12f, 0.02f, 400f), Asphalt, collider: false);
        Box("Market Street", root.Transform, new Vector3(0f, 0.01f, 60f), new Vector3(400f, 0.02f, 10f), Asphalt, collider: false);
        Box("Avenue Pavement West", root.Transform, new Vector3(-8f, 0.08f, 0f), new Vector3(4f, 0.16f, 400f), Pavement);
        Box("Avenue Pavement East", root.Transform, new Vector3(8f, 0.08f, 0f), new Vector3(4f, 0.16f, 400f), Pavement);

        int facade = 0;
        for (int row = -3; row <= 3; row++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float z = row * 28f;
                // Only row 2 (z = 56) lies within 14 of Market Street's middle. A building there
                // would reach from 46 to 66 and cover the street, which runs from 55 to 65.
                if (System.MathF.Abs(z - 60f) < 14f)
                {
                    continue;
                }
                // Varied, yet the same on each run: row -3 with side -1 gives (14 - 3) % 5 = 1, so
                // 8 + 4 = 12. Adding 5 to the row keeps the remainder from going negative, so
                // heights stay between 8 and 24.
                float height = 8f + (((row + 5) * 7 + side * 3) % 5 * 4f);
                Box("Building", root.Transform, new Vector3(side * 22f, height / 2f, z), new Vector3(18f, height, 20f), Facades[facade++ % Facades.Length]);
            }
        }

        Transform start = Marker("Player Start", root.Transform, new Vector3(3f, 0.2f, -20f), 0f);
        Transform safehouse = Safehouse(root.Transform, new Vector3(-20f, 0f, 108f));
        Transform[] shops =
        [
            Shop(root.Transform, "Dino's Deli", new Vector3(-45f, 0f, 68f), new Color(0.75f, 0.2f, 0.2f)),
            Shop(root.Transform, "Lucky Laundry", new Vector3(-65f, 0f, 68f), new Color(0.2f, 0.45f, 0.75f)),
            Shop(root.Transform, "Marlow Pawn", new Vector3(-85f, 0f, 68f), new Color(0.8f, 0.6f, 0.15f)),
        ];
        return new StreetPlaces(start, safehouse, shops);
    }

    /// <summary>
    /// The door position is the foot of the front wall: the walls are pushed back by half their
    /// depth, so their face lies exactly there.
    /// </summary>
    private static Transform Safehouse(Transform parent, Vector3 door)
    {
        var house = new SceneObject("Safehouse", parent);
        Box("Safehouse Walls", house.Transform, door + new Vector3(0f, 4f, 7f), new Vector3(14f, 8f, 14f), new Color(0.45f, 0.32f, 0.28f));
        Box("Safehouse Door", house.Transform, door + new Vector3(0f, 1.2f, -0.05f), new Vector3(1.6f, 2.4f, 0.2f), new Color(0.2f, 0.12f, 0.08f), collider: false);
        return Marker("Safehouse Entrance", house.Transform, door + new Vector3(0f, 0f, -1.2f), 180f);
    }

    private static Transform Shop(Transform parent, string name, Vector3 door, Color awning)
    {
        var shop = new SceneObject(name, parent);
        Box(name + " Walls", shop.Transform, door + new Vector3(0f, 3f, 6f), new Vector3(16f, 6f, 12f), new Color(0.7f, 0.66f, 0.6f));
        Box(name + " Awning", shop.Transform, door + new Vector3(0f, 3.2f, -0.8f), new Vector3(8f, 0.25f, 1.8f), awning, collider: false);
        Box(name + " Door", shop.Transform, door + new Vector3(0f, 1.2f, -0.05f), new Vector3(1.6f, 2.4f, 0.2f), new Color(0.25f, 0.2f, 0.15f), collider: false);
        // Stands 1.4 in front of the wall and is turned by 180 degrees, so its +Z points away from
        // the shop.
        return Marker(name + " Entrance", shop.Transform, door + new Vector3(0f, 0f, -1.4f), 180f);
    }

    private static Transform Marker(string name, Transform parent, Vector3 position, float heading)
    {
        var marker = new SceneObject(name, parent);
        marker.Transform.SetPositionAndRotation(position, GameMath.Euler(0f, heading, 0f));
        return marker.Transform;
    }

    private static void Box(string name, Transform parent, Vector3 centre, Vector3 size, Color color, bool collider = true)
    {
        var box = new SceneObject(name, parent);
        box.Transform.Position = centre;
        // The size becomes the scale, so children put under a box would be stretched with it.
        box.Transform.LocalScale = size;
        MeshRenderer renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        renderer.SharedMaterial = new Material(name, color);
        if (collider)
        {
            box.AddComponent<BoxCollider>();
        }
    }
}
