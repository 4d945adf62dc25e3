/*
 * Builds the stock of template objects for street life once, through Create, and hands it back as
 * one CityTemplates holding arrays and single objects. Each template hangs under one root that is
 * switched off before its first child is made. People, vehicles and riders come from PersonFactory
 * and VehicleFactory, the crowd surfaces are meshed here, and engine sounds are fitted by a
 * separate pass over the finished vehicle arrays. Order matters: the trailer exists before the
 * truck that takes it, and the vehicles before their engines.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The templates the street life is made of, kept under the inactive "Templates" root: walking
/// people, standing people, traffic cars (one of them a truck with its trailer), scooters,
/// cyclists, joggers, the crowd surfaces and the path point marker.
/// </summary>
public sealed class CityTemplates
{
    /// <summary>
    /// Private because the constructor sets only Root: the arrays start empty and the single
    /// templates null until Create has filled them in.
    /// </summary>
    private CityTemplates(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    public SceneObject?[] Pedestrians { get; private set; } = [];

    public SceneObject?[] StandingPeople { get; private set; } = [];

    public SceneObject?[] Joggers { get; private set; } = [];

    /// <summary>
    /// Runs parallel to VehicleFactory.Cars: entry i is built from look i, and Engines relies on
    /// that to tell which car is the truck.
    /// </summary>
    public SceneObject?[] Cars { get; private set; } = [];

    public SceneObject?[] TwoWheelers { get; private set; } = [];

    public SceneObject?[] Cyclists { get; private set; } = [];

    public SceneObject Trailer { get; private set; } = null!;

    /// <summary>A flat unit square, drawn from both sides (crowd rectangles).</summary>
    public SceneObject PlaneSurface { get; private set; } = null!;

    /// <summary>A flat disc of unit diameter, drawn from both sides (crowd circles).</summary>
    public SceneObject CircleSurface { get; private set; } = null!;

    /// <summary>An empty marker for path points.</summary>
    public SceneObject PathPoint { get; private set; } = null!;

    public static CityTemplates Create(CityMaterials materials, CityAnimations animations)
    {
        var root = new SceneObject("Templates");
        // Switched off before anything is parented to it, so no template is ever built under an
        // active root.
        root.SetActive(false);
        var templates = new CityTemplates(root);
        Transform at = root.Transform;

        var pedestrians = new List<SceneObject?>();
        var standing = new List<SceneObject?>();
        // Both lists gain one entry per look, so the same index gives the same person walking and
        // standing.
        foreach (PersonLook look in PersonLooks.All)
        {
            pedestrians.Add(PersonFactory.Pedestrian(at, look, animations));
            standing.Add(PersonFactory.Standing(at, look, animations));
        }
        templates.Pedestrians = pedestrians.ToArray();
        templates.StandingPeople = standing.ToArray();
        // Joggers are pedestrians built anew from looks 4 and 8, not shared with the Pedestrians
        // array. The fixed indices here and below reach 10, so PersonLooks.All needs at least 11
        // entries or Create throws.
        templates.Joggers = [PersonFactory.Pedestrian(at, PersonLooks.All[4], animations), PersonFactory.Pedestrian(at, PersonLooks.All[8], animations)];

        // Must come before the car loop, which passes this same object to the truck; every other
        // kind of car gets null.
        templates.Trailer = VehicleFactory.Trailer(at, materials);
        var cars = new List<SceneObject?>();
        foreach (VehicleLook look in VehicleFactory.Cars)
        {
            cars.Add(VehicleFactory.Car(at, look, materials, look.Kind == VehicleKind.Truck ? templates.Trailer : null));
        }
        templates.Cars = cars.ToArray();
        templates.TwoWheelers =
        [
            VehicleFactory.Scooter(at, new Color(0.85f, 0.15f, 0.15f), PersonLooks.All[1], materials, animations),
            VehicleFactory.Scooter(at, new Color(0.2f, 0.6f, 0.75f), PersonLooks.All[10], materials, animations),
        ];
        // Runs only once Cars and TwoWheelers are assigned. Called earlier it would loop over
        // their empty default arrays and leave the vehicles silent without an error.
        Engines(templates);
        templates.Cyclists =
        [
            VehicleFactory.Cyclist(at, new Color(0.1f, 0.4f, 0.8f), PersonLooks.All[4], materials, animations),
            VehicleFactory.Cyclist(at, new Color(0.85f, 0.3f, 0.1f), PersonLooks.All[8], materials, animations),
            VehicleFactory.Cyclist(at, new Color(0.2f, 0.2f, 0.2f), PersonLooks.All[0], materials, animations),
            VehicleFactory.Cyclist(at, new Color(0.9f, 0.8f, 0.2f), PersonLooks.All[10], materials, animations),
        ];

        templates.PlaneSurface = Surface(at, "Crowd rectangle", square: true, materials);
        templates.CircleSurface = Surface(at, "Crowd circle", square: false, materials);
        templates.PathPoint = new SceneObject("Path point", at);
        return templates;
    }

    /// <summary>Each car and scooter template brings its engine sound; the templates' loops start at different points.</summary>
    private static void Engines(CityTemplates templates)
    {
        for (int i = 0; i < templates.Cars.Length; i++)
        {
            if (templates.Cars[i] is { } car)
            {
                // The kind is read from the look at the same index, so Cars must keep the order
                // and length of VehicleFactory.Cars.
                bool truck = VehicleFactory.Cars[i].Kind == VehicleKind.Truck;
                // The start point grows by 0.13 per car (0, 0.13, 0.26 and so on), so the engines
                // that share a sound do not run in unison.
                CitySoundscape.FitEngine(car, truck ? SoundLibrary.EngineIdle : SoundLibrary.EngineLow, truck ? 0.8f : 1f, topSpeed: 16f, loudness: 0.085f, startAt: i * 0.13f);
            }
        }
        for (int i = 0; i < templates.TwoWheelers.Length; i++)
        {
            if (templates.TwoWheelers[i] is { } scooter)
            {
                CitySoundscape.FitEngine(scooter, SoundLibrary.EngineHigh, 1.1f, topSpeed: 12f, loudness: 0.07f, startAt: i * 0.29f);
            }
        }
    }

    /// <summary>
    /// Makes a one-unit shape in the local XY plane, centred on the origin and facing along Z, so a
    /// scale of 4 gives a surface 4 across.
    /// </summary>
    private static SceneObject Surface(Transform templates, string name, bool square, CityMaterials materials)
    {
        var surface = new SceneObject(name, templates);
        var mesh = new CityMeshBuilder();
        Color paving = new(0.62f, 0.58f, 0.5f);
        if (square)
        {
            // Two panels in the same place with opposite normals make the square visible from both
            // sides.
            mesh.Panel(Vector3.Zero, -Vector3.UnitZ, 1f, 1f, paving);
            mesh.Panel(Vector3.Zero, Vector3.UnitZ, 1f, 1f, paving);
        }
        else
        {
            for (int i = 0; i < 16; i++)
            {
                // The disc is a fan of 16 slices of 22.5 degrees round the centre. Slice 4 starts
                // at a quarter turn, so its p0 is about (0, 0.5, 0); slice 15 ends at a full turn
                // and closes the circle.
                float a0 = i * System.MathF.Tau / 16f;
                float a1 = (i + 1) * System.MathF.Tau / 16f;
                Vector3 p0 = new(System.MathF.Cos(a0) * 0.5f, System.MathF.Sin(a0) * 0.5f, 0f);
                Vector3 p1 = new(System.MathF.Cos(a1) * 0.5f, System.MathF.Sin(a1) * 0.5f, 0f);
                mesh.Triangle(Vector3.Zero, p0, p1, -Vector3.UnitZ, paving);
                // The back face swaps p0 and p1 as well as the normal, so its winding is the
                // reverse of the front's.
                mesh.Triangle(Vector3.Zero, p1, p0, Vector3.UnitZ, paving);
            }
        }
        MeshRenderer renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.SharedMaterial = materials.Painted;
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        return surface;
    }
}
