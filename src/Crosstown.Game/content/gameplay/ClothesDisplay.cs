/*
 * Builds the shop window out of primitive shapes and wires it for picking cloths. Build places a
 * window object beside the door, then the mannequin and one rail per entry of the cloth table, all
 * as children of it. The mannequin's top and trousers use two materials that every rail's Wardrobe
 * also holds, so a chosen rail can change the mannequin through them. The manager on the window
 * looks for rails by physics layer through the given camera, and a trigger volume on the pavement
 * turns selection on and off.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Missions.Story;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Shop;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// The shop window of FASHION: a mannequin beside three rails of cloth against the shop front. With
/// the player on the pavement before it, a click (a tap on a phone) on a rail dresses the mannequin
/// in that rail's cloth.
/// </summary>
internal static class ClothesDisplay
{
    /// <summary>The physics layer of the rails, which taps look for.</summary>
    public const int WardrobeLayer = 21;

    /// <summary>Metres along the shop front from the door to the window.</summary>
    public const float FromDoor = 7.5f;

    /// <summary>
    /// These three keep one look, so they are shared; the mannequin's two garment materials are
    /// made in Build instead, because the rails are given them to retexture.
    /// </summary>
    private static readonly Material Stand = new("Mannequin Stand", new Color(0.15f, 0.15f, 0.17f));
    private static readonly Material Skin = new("Mannequin", new Color(0.9f, 0.88f, 0.84f));
    private static readonly Material Rail = new("Rail", new Color(0.7f, 0.7f, 0.72f));

    /// <summary>The cloths on the rails: the top's and the trousers' cloth of each.</summary>
    private static readonly (string Name, System.Func<Texture> Top, System.Func<Texture> Bottom)[] Cloths =
    [
        ("Sailor", () => Texture.Stripes(32, 4, new Color(0.95f, 0.95f, 0.95f), new Color(0.1f, 0.2f, 0.5f)), () => Texture.Solid(new Color(0.1f, 0.2f, 0.5f))),
        ("Tartan", () => Texture.Checker(32, 8, new Color(0.7f, 0.1f, 0.12f), new Color(0.1f, 0.1f, 0.12f)), () => Texture.Solid(new Color(0.12f, 0.12f, 0.14f))),
        ("Summer", () => Texture.Checker(32, 4, new Color(0.95f, 0.8f, 0.2f), new Color(0.95f, 0.95f, 0.9f)), () => Texture.Stripes(32, 6, new Color(0.85f, 0.75f, 0.55f), new Color(0.75f, 0.65f, 0.45f))),
    ];

    /// <summary>
    /// Expects the door's local +Z to point into the shop and its X to run along the front; both
    /// the window and the pavement volume are placed by that.
    /// </summary>
    public static WardrobeManager Build(Transform root, CityPlace door, Camera camera)
    {
        Vector3 along = Vector3.Transform(Vector3.UnitX, door.Rotation);
        Vector3 inward = Vector3.Transform(Vector3.UnitZ, door.Rotation);
        var window = new SceneObject("Shop Window", root);
        // The minus sign puts the window on the door's -X side, at -7.5 m. The nearest clothes pad
        // lies at (0 - 1.5) * 3 = -4.5 m, so the two spots stay apart.
        window.Transform.SetPositionAndRotation(door.Position + (along * -FromDoor) + (inward * 1.1f), door.Rotation);
        Transform at = window.Transform;

        // Plain grey until a rail is picked. White leaves the texture's own colours untinted.
        var top = new Material("Mannequin Top", Color.White) { MainTexture = Texture.Solid(new Color(0.8f, 0.8f, 0.8f)) };
        var bottom = new Material("Mannequin Trousers", Color.White) { MainTexture = Texture.Solid(new Color(0.3f, 0.3f, 0.32f)) };
        Backdrop.Part(at, "Mannequin Stand", PrimitiveMeshes.Cylinder, Stand, new Vector3(-1.2f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.5f));
        Backdrop.Part(at, "Mannequin Legs", PrimitiveMeshes.Box, bottom, new Vector3(-1.2f, 0.5f, 0f), new Vector3(0.34f, 0.9f, 0.2f));
        Backdrop.Part(at, "Mannequin Body", PrimitiveMeshes.Box, top, new Vector3(-1.2f, 1.25f, 0f), new Vector3(0.44f, 0.62f, 0.24f));
        Backdrop.Part(at, "Mannequin Head", PrimitiveMeshes.Sphere, Skin, new Vector3(-1.2f, 1.72f, 0f), new Vector3(0.22f, 0.26f, 0.22f));

        for (int i = 0; i < Cloths.Length; i++)
        {
            var rail = new SceneObject(Cloths[i].Name + " Rail", at) { Layer = WardrobeLayer };
            rail.Transform.LocalPosition = new Vector3(i * 0.8f, 0f, 0f);
            // Each factory is called once per rail, and its texture goes both on the hanging piece
            // and to the Wardrobe, so the mannequin wears exactly what hangs there.
            Texture cloth = Cloths[i].Top();
            Texture trousers = Cloths[i].Bottom();
            // The quarter turn about Z lays the upright cylinder along the shop front.
            Backdrop.Part(rail.Transform, "Rail Bar", PrimitiveMeshes.Cylinder, Rail, new Vector3(0f, 1.6f, 0f), new Vector3(0.03f, 0.35f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, System.MathF.PI / 2f));
            Backdrop.Part(rail.Transform, "Rail Post", PrimitiveMeshes.Cylinder, Rail, new Vector3(0f, 0.8f, 0f), new Vector3(0.03f, 0.8f, 0.03f));
            Backdrop.Part(rail.Transform, "Hanging Top", PrimitiveMeshes.Box, new Material(Cloths[i].Name + " Cloth", Color.White) { MainTexture = cloth }, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.55f, 0.06f));
            Backdrop.Part(rail.Transform, "Hanging Trousers", PrimitiveMeshes.Box, new Material(Cloths[i].Name + " Trousers", Color.White) { MainTexture = trousers }, new Vector3(0f, 0.75f, 0f), new Vector3(0.4f, 0.5f, 0.05f));
            BoxCollider pick = rail.AddComponent<BoxCollider>();
            pick.IsTrigger = true;
            pick.Center = new Vector3(0f, 1f, 0f);
            // Rails stand 0.8 m apart, so 0.7 m boxes never overlap: the first spans -0.35 to
            // 0.35, the second 0.45 to 1.15.
            pick.Size = new Vector3(0.7f, 2f, 0.4f);
            Wardrobe wardrobe = rail.AddComponent<Wardrobe>();
            // Both arrays list the top first and the trousers second; keep the orders matched.
            wardrobe.CharacterMaterials = [top, bottom];
            wardrobe.CharactersTextures = [cloth, trousers];
        }

        WardrobeManager wardrobes = window.AddComponent<WardrobeManager>();
        window.AddComponent<TapManager>();
        wardrobes.camera = camera;
        // Must name the same layer the rails are created on, or no rail can be found.
        wardrobes.WardrobeMask = LayerMask.Of(WardrobeLayer);
        var before = new SceneObject("Shop Window Pavement", at);
        // The window sits 1.1 m inside the door line, so 2.2 m back leaves the marker 1.1 m out on
        // the street side.
        before.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        TriggerEvents pavement = MissionKit.GoalVolume("Before The Shop Window", at, before.Transform, new Vector3(3.6f, 2.4f, 2.4f));
        pavement.TriggerTags = ["Player"];
        pavement.OnEnterEvent.Add(() => wardrobes.WardrobeSelect(true));
        pavement.OnExitEvent.Add(() => wardrobes.WardrobeSelect(false));
        return wardrobes;
    }
}
