/*
 * Assembles display models out of plain meshes, each under a new root object that is returned for
 * the caller to place or turn. Parts are given in the root's local space, with the ground at y 0
 * and the vehicles' fronts towards positive z. The two vehicles share one wheel builder and make
 * their own materials on every call, so repainting one model leaves the others alone. The person
 * has no parts here: a figure component receives the measurements and colours instead.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Menus;

/// <summary>The vehicles and the crew member turning on the menus' showroom platforms, built from primitive shapes.</summary>
public static class ShowroomModels
{
    /// <summary>The newcomer in his street clothes, a little taller than life so he fills the platform.</summary>
    public static SceneObject Newcomer(Transform parent)
    {
        var person = new SceneObject("Newcomer", parent);
        // Height, weight and colours are only handed to the component; no mesh is made in this
        // method, so changes to the body's shape belong in CharacterFigure.
        CharacterFigure figure = person.AddComponent<CharacterFigure>();
        figure.Height = 2.4f;
        figure.BodyWeight = 10f;
        figure.TopColor = new Color(0.85f, 0.85f, 0.82f);
        figure.BottomColor = new Color(0.22f, 0.27f, 0.4f);
        figure.VestColor = new Color(0.14f, 0.14f, 0.16f);
        return person;
    }

    /// <summary>The crew's red coupe, about 4.3 m long, wheels on the ground at y 0.</summary>
    public static SceneObject Coupe(Transform parent, Color paint)
    {
        var car = new SceneObject("Coupe", parent);
        var paintMaterial = new Material("Coupe Paint", paint);
        // The same dark material serves the cabin and both bumpers, so a change of the glass
        // colour shows on all three.
        var glass = new Material("Coupe Glass", new Color(0.08f, 0.1f, 0.14f));
        var rubber = new Material("Tyre", new Color(0.05f, 0.05f, 0.05f));
        var chrome = new Material("Rim", new Color(0.75f, 0.76f, 0.8f));
        Backdrop.Part(car.Transform, "Body", PrimitiveMeshes.Box, paintMaterial, new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 0.55f, 4.3f));
        // Stacked parts sink slightly into each other so that no gap shows: the body's top is at
        // 0.62 + 0.275 = 0.895, while this scoop starts at 0.92 - 0.04 = 0.88. Keep such overlaps
        // when moving a part.
        Backdrop.Part(car.Transform, "Hood Scoop", PrimitiveMeshes.Box, paintMaterial, new Vector3(0f, 0.92f, 1.2f), new Vector3(1.3f, 0.08f, 1.1f));
        Backdrop.Part(car.Transform, "Cabin", PrimitiveMeshes.Box, glass, new Vector3(0f, 1.12f, -0.25f), new Vector3(1.62f, 0.5f, 2.0f));
        Backdrop.Part(car.Transform, "Roof", PrimitiveMeshes.Box, paintMaterial, new Vector3(0f, 1.39f, -0.3f), new Vector3(1.55f, 0.06f, 1.6f));
        Backdrop.Part(car.Transform, "Spoiler", PrimitiveMeshes.Box, paintMaterial, new Vector3(0f, 1.05f, -2.05f), new Vector3(1.8f, 0.06f, 0.35f));
        // The body ends at z 2.15 and the bumper reaches 2.17 + 0.06 = 2.23. It is also 0.02 wider
        // than the body, so their side faces do not lie in one plane and flicker.
        Backdrop.Part(car.Transform, "Front Bumper", PrimitiveMeshes.Box, glass, new Vector3(0f, 0.42f, 2.17f), new Vector3(1.92f, 0.22f, 0.12f));
        Backdrop.Part(car.Transform, "Rear Bumper", PrimitiveMeshes.Box, glass, new Vector3(0f, 0.42f, -2.17f), new Vector3(1.92f, 0.22f, 0.12f));
        // Side takes just the values -1 and 1 and mirrors the parts across x. The inner loop does
        // the same along z, giving two lights at each end and four wheels.
        for (int side = -1; side <= 1; side += 2)
        {
            Backdrop.Glow(car.Transform, "Headlight", new Vector3(side * 0.68f, 0.7f, 2.16f), new Vector3(0.42f, 0.13f, 0.06f), new Color(1f, 0.96f, 0.82f), 2.2f);
            Backdrop.Glow(car.Transform, "Tail Light", new Vector3(side * 0.7f, 0.72f, -2.16f), new Vector3(0.45f, 0.1f, 0.06f), new Color(1f, 0.1f, 0.08f), 1.8f);
            for (int axle = -1; axle <= 1; axle += 2)
            {
                // The centre height is half of the 0.72 diameter, so the tyre just touches y 0;
                // change both together. With a width of 0.3 the wheel reaches x 1.05, which is 0.1
                // outside the body's side at 0.95.
                var at = new Vector3(side * 0.9f, 0.36f, axle * 1.35f);
                Wheel(car.Transform, at, 0.72f, 0.3f, rubber, chrome);
            }
        }
        return car;
    }

    /// <summary>The police motorbike with its light bar, about 2.2 m long.</summary>
    public static SceneObject PoliceBike(Transform parent)
    {
        var bike = new SceneObject("Police Bike", parent);
        var white = new Material("Bike Fairing", new Color(0.92f, 0.93f, 0.95f));
        var blue = new Material("Bike Stripe", MenuPalette.Police);
        var dark = new Material("Bike Frame", new Color(0.09f, 0.09f, 0.1f));
        var rubber = new Material("Tyre", new Color(0.05f, 0.05f, 0.05f));
        var chrome = new Material("Rim", new Color(0.75f, 0.76f, 0.8f));
        // Wheel centres at z 0.78 and -0.78 with a radius of 0.34 give the overall length of 2.24.
        // The rear tyre is wider than the front one, 0.2 against 0.16.
        Wheel(bike.Transform, new Vector3(0f, 0.34f, 0.78f), 0.68f, 0.16f, rubber, chrome);
        Wheel(bike.Transform, new Vector3(0f, 0.34f, -0.78f), 0.68f, 0.2f, rubber, chrome);
        Backdrop.Part(bike.Transform, "Frame", PrimitiveMeshes.Box, dark, new Vector3(0f, 0.62f, 0f), new Vector3(0.28f, 0.3f, 1.35f));
        Backdrop.Part(bike.Transform, "Tank", PrimitiveMeshes.Box, white, new Vector3(0f, 0.86f, 0.22f), new Vector3(0.42f, 0.26f, 0.62f));
        Backdrop.Part(bike.Transform, "Fairing", PrimitiveMeshes.Box, white, new Vector3(0f, 0.92f, 0.72f), new Vector3(0.62f, 0.46f, 0.3f));
        // The fairing's front face is at 0.72 + 0.15 = 0.87 and the stripe's at 0.905. Being 0.035
        // proud and 0.02 wider keeps the stripe visible rather than buried in the white box.
        Backdrop.Part(bike.Transform, "Stripe", PrimitiveMeshes.Box, blue, new Vector3(0f, 0.88f, 0.885f), new Vector3(0.64f, 0.1f, 0.04f));
        Backdrop.Part(bike.Transform, "Windshield", PrimitiveMeshes.Box, new Material("Bike Glass", new Color(0.5f, 0.6f, 0.7f)), new Vector3(0f, 1.24f, 0.66f), new Vector3(0.5f, 0.32f, 0.04f));
        Backdrop.Part(bike.Transform, "Seat", PrimitiveMeshes.Box, dark, new Vector3(0f, 0.9f, -0.3f), new Vector3(0.36f, 0.12f, 0.62f));
        Backdrop.Part(bike.Transform, "Pannier Left", PrimitiveMeshes.Box, white, new Vector3(-0.32f, 0.7f, -0.62f), new Vector3(0.2f, 0.34f, 0.5f));
        Backdrop.Part(bike.Transform, "Pannier Right", PrimitiveMeshes.Box, white, new Vector3(0.32f, 0.7f, -0.62f), new Vector3(0.2f, 0.34f, 0.5f));
        Backdrop.Part(bike.Transform, "Handlebar", PrimitiveMeshes.Box, dark, new Vector3(0f, 1.08f, 0.55f), new Vector3(0.78f, 0.05f, 0.05f));
        Backdrop.Glow(bike.Transform, "Headlamp", new Vector3(0f, 0.92f, 0.88f), new Vector3(0.22f, 0.14f, 0.04f), new Color(1f, 0.97f, 0.85f), 2.2f);
        // Red sits at negative x and blue at positive x, the same sides as the beacons that
        // PoliceBikeDressing puts on the ridden bike.
        Backdrop.Glow(bike.Transform, "Siren Red", new Vector3(-0.18f, 1.12f, -0.82f), new Vector3(0.14f, 0.1f, 0.1f), new Color(1f, 0.1f, 0.1f), 2.5f);
        Backdrop.Glow(bike.Transform, "Siren Blue", new Vector3(0.18f, 1.12f, -0.82f), new Vector3(0.14f, 0.1f, 0.1f), new Color(0.15f, 0.35f, 1f), 2.5f);
        return bike;
    }

    /// <summary>
    /// Takes the wheel's centre and its full diameter and width; the caller has to set the centre's
    /// height to half the diameter for it to stand on the ground.
    /// </summary>
    private static void Wheel(Transform parent, Vector3 at, float diameter, float width, Material tyre, Material rim)
    {
        // A cylinder stands along y; turned a quarter about z it becomes an axle along x.
        Quaternion axle = GameMath.Euler(0f, 0f, 90f);
        // Scale is applied before the turn, so y is still the cylinder's length here. The width is
        // halved for a mesh that is two units long at scale 1: 0.3 becomes 0.15.
        Backdrop.Part(parent, "Wheel", PrimitiveMeshes.Cylinder, tyre, at, new Vector3(diameter, width * 0.5f, diameter), axle);
        // The added 0.01 pushes the rim's ends out past the tyre's. At equal length the faces
        // would coincide and the rim would flicker or vanish. For the coupe its diameter is 0.72 ×
        // 0.55 = 0.396.
        Backdrop.Part(parent, "Rim", PrimitiveMeshes.Cylinder, rim, at, new Vector3(diameter * 0.55f, (width * 0.5f) + 0.01f, diameter * 0.55f), axle);
    }
}
