/*
 * Builds the template objects for traffic: four-wheeled vehicles, the truck's trailer, scooters
 * and cyclists. Each public method creates a root under the given templates transform, adds its
 * body, colliders and drawn mesh, and returns the root for the caller to keep. The private helpers
 * AddWheel, AddRider and Draw supply the shared parts. A trailer has to be built before the
 * vehicle that pulls it, since Car takes the finished trailer as an argument. Body mass must be
 * set before wheels are added, because the springs are derived from it.
 */
using System.Collections.Immutable;
using System.Numerics;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Vehicles;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Traffic templates. A car is a rigid body tagged "Car" on layer 9 with its body box on the root
/// (the box the look-ahead rays are placed by), four physics wheels listed front pair first, tyre
/// meshes that follow them, the wheel-torque drive and the suspension tuner; a truck also hitches a
/// trailer. A two-wheeler has two wheels, a second box for its rider and turns by its body.
/// </summary>
public static class VehicleFactory
{
    /// <summary>Radius of a car's wheels.</summary>
    public const float WheelRadius = 0.36f;

    /// <summary>The traffic cars of the district.</summary>
    public static readonly ImmutableArray<VehicleLook> Cars =
    [
        new("Sedan red", VehicleKind.Sedan, new Color(0.72f, 0.1f, 0.1f)),
        new("Sedan blue", VehicleKind.Sedan, new Color(0.15f, 0.3f, 0.65f)),
        new("Sedan silver", VehicleKind.Sedan, new Color(0.7f, 0.72f, 0.75f)),
        new("Sedan green", VehicleKind.Sedan, new Color(0.15f, 0.45f, 0.3f)),
        new("Sedan black", VehicleKind.Sedan, new Color(0.1f, 0.1f, 0.12f)),
        new("Taxi", VehicleKind.Taxi, new Color(0.98f, 0.78f, 0.1f)),
        new("Police car", VehicleKind.PoliceCar, new Color(0.94f, 0.95f, 0.97f)),
        new("Van white", VehicleKind.Van, new Color(0.92f, 0.92f, 0.9f)),
        new("Van orange", VehicleKind.Van, new Color(0.9f, 0.45f, 0.1f)),
        new("Truck", VehicleKind.Truck, new Color(0.2f, 0.35f, 0.7f)),
    ];

    /// <summary>A four-wheeled traffic vehicle; trucks get their trailer template.</summary>
    public static SceneObject Car(Transform templates, VehicleLook look, CityMaterials materials, SceneObject? trailer)
    {
        Vector3 size = VehicleMeshes.BodySize(look.Kind);
        var car = new SceneObject(look.Name, templates)
        {
            Tag = CityTags.Car,
            Layer = CityLayers.Cars,
        };
        RigidBody body = car.AddComponent<RigidBody>();
        // Set before the wheels are made, since AddWheel scales each spring from this mass.
        body.Mass = look.Kind switch
        {
            VehicleKind.Truck => 5000f,
            VehicleKind.Van => 2000f,
            _ => 1200f,
        };
        body.AngularDrag = 0.5f;
        BoxCollider box = car.AddComponent<BoxCollider>();
        // Lifts the underside of the box off the road while its top stays at the body height. For
        // a body 1.5 m high the box is 1.2 m high and centred at 0.9 m, so it spans 0.3 to 1.5 m.
        float clearance = 0.3f;
        box.Size = new Vector3(size.X, size.Y - clearance, size.Z);
        box.Center = new Vector3(0f, clearance + ((size.Y - clearance) * 0.5f), 0f);
        Draw(car, VehicleMeshes.Body(look), materials);

        // Insets the wheels from the ends and sides of the body: a body 4.5 m long and 1.8 m wide
        // puts the axles at 1.4 m fore and aft and the wheels 0.68 m to each side.
        float axle = (size.Z * 0.5f) - 0.85f;
        float track = (size.X * 0.5f) - 0.22f;
        // Keep the order front left, front right, rear left, rear right, because the list is
        // handed on as WheelSet with the front pair first. The mounts sit 0.1 m above the wheel
        // radius, which is half the suspensionDistance that AddWheel sets.
        PhysicsWheel[] wheels =
        [
            AddWheel(car, "Wheel FL", new Vector3(-track, WheelRadius + 0.1f, axle), body.Mass),
            AddWheel(car, "Wheel FR", new Vector3(track, WheelRadius + 0.1f, axle), body.Mass),
            AddWheel(car, "Wheel RL", new Vector3(-track, WheelRadius + 0.1f, -axle), body.Mass),
            AddWheel(car, "Wheel RR", new Vector3(track, WheelRadius + 0.1f, -axle), body.Mass),
        ];
        // Built once and shared by the four tyre renderers.
        Mesh tyre = VehicleMeshes.Tyre(WheelRadius, 0.26f);
        var tyres = new SceneObject?[wheels.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            // Drops the six characters of "Wheel ", so "Wheel FL" gives "Tyre FL"; a wheel name
            // shorter than that would throw. The tyre hangs from the car rather than from the
            // wheel object, so it needs its own starting position.
            var tyreObject = new SceneObject("Tyre " + wheels[i].SceneObject.Name[6..], car.Transform);
            tyreObject.Transform.LocalPosition = wheels[i].Transform.LocalPosition;
            Draw(tyreObject, tyre, materials);
            // Same index as its wheel, so tireMeshes and WheelSet stay paired.
            tyres[i] = tyreObject;
        }

        CarWheels_Police carWheels = car.AddComponent<CarWheels_Police>();
        carWheels.WheelSet = wheels;
        carWheels.tireMeshes = tyres;
        carWheels.useCustomCenterOfMass = true;
        carWheels.centerOfMassOffset = new Vector3(0f, 0.45f, 0f);
        car.AddComponent<CarMove_Police>();
        car.AddComponent<EasySuspension_Police>();
        // Only the argument decides this, not look.Kind: a non-null trailer gives any vehicle a
        // hitch, and null leaves it out.
        if (trailer is not null)
        {
            AddTrailer_Police hitch = car.AddComponent<AddTrailer_Police>();
            hitch.trailerPrefab = trailer;
            // Measured back from the vehicle's origin: half the body length plus 4.2 m, so a body
            // 8 m long gives z = -8.2.
            hitch.trailerInitPosition = new Vector3(0f, 0f, -(size.Z * 0.5f) - 4.2f);
        }
        return car;
    }

    /// <summary>The truck's trailer: its own body and wheels, a ball hitch at the front, and the link back to its tractor.</summary>
    public static SceneObject Trailer(Transform templates, CityMaterials materials)
    {
        var trailer = new SceneObject("Trailer", templates)
        {
            Tag = CityTags.Car,
            Layer = CityLayers.Cars,
        };
        RigidBody body = trailer.AddComponent<RigidBody>();
        body.Mass = 3000f;
        // One metre behind the middle, towards the wheels, which are all at the rear.
        body.CenterOfMass = new Vector3(0f, 0.9f, -1f);
        BoxCollider box = trailer.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, 3f, 10f);
        // With a height of 3 m this spans 0.6 to 3.6 m, leaving room for the wheels below.
        box.Center = new Vector3(0f, 2.1f, 0f);
        Draw(trailer, VehicleMeshes.Trailer(new Color(0.85f, 0.85f, 0.82f)), materials);
        Mesh tyre = VehicleMeshes.Tyre(WheelRadius + 0.08f, 0.3f);
        // Two axles close together at the back, with a wheel on each side, make four wheels, which
        // matches the quarter share of the mass that AddWheel assumes.
        foreach (float x in new[] { -1.05f, 1.05f })
        {
            foreach (float z in new[] { -3.2f, -4.3f })
            {
                PhysicsWheel wheel = AddWheel(trailer, "Wheel", new Vector3(x, WheelRadius + 0.18f, z), body.Mass);
                // Replaces the car radius that AddWheel has just set, and must match the radius of
                // the tyre mesh above.
                wheel.radius = WheelRadius + 0.08f;
                var tyreObject = new SceneObject("Tyre", trailer.Transform);
                // Placed at its own radius, 0.44 m, so the tyre just touches the ground plane,
                // while the physics wheel is mounted 0.1 m higher.
                tyreObject.Transform.LocalPosition = new Vector3(x, WheelRadius + 0.08f, z);
                Draw(tyreObject, tyre, materials);
            }
        }
        BallJoint hitch = trailer.AddComponent<BallJoint>();
        // The box ends at z = 5, so the joint sits 0.2 m ahead of the trailer's front face.
        hitch.Anchor = new Vector3(0f, 1f, 5.2f);
        trailer.AddComponent<ParentOfTrailer_Police>();
        return trailer;
    }

    /// <summary>A scooter with its rider: two wheels, the body box and a second box round the rider.</summary>
    public static SceneObject Scooter(Transform templates, Color paint, PersonLook rider, CityMaterials materials, CityAnimations animations)
    {
        var scooter = new SceneObject("Scooter", templates)
        {
            Tag = CityTags.Car,
            Layer = CityLayers.Cars,
        };
        RigidBody body = scooter.AddComponent<RigidBody>();
        body.Mass = 180f;
        // Stops the scooter from pitching or tipping over on its two wheels, while leaving it free
        // to turn about the vertical axis.
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        BoxCollider box = scooter.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.8f, 1.7f);
        box.Center = new Vector3(0f, 0.55f, 0f);
        Draw(scooter, VehicleMeshes.Scooter(paint), materials);
        // The child object is given the tag and layer itself, matching the root. Its box spans
        // 0.85 to 1.75 m and overlaps the body box, which ends at 0.95 m, so there is no gap
        // between them.
        var riderBox = new SceneObject("Rider box", scooter.Transform) { Tag = CityTags.Car, Layer = CityLayers.Cars };
        BoxCollider second = riderBox.AddComponent<BoxCollider>();
        second.Size = new Vector3(0.6f, 0.9f, 1.2f);
        second.Center = new Vector3(0f, 1.3f, -0.2f);

        Mesh tyre = VehicleMeshes.Tyre(0.28f, 0.12f);
        foreach ((string name, float z) in new[] { ("Wheel F", 0.62f), ("Wheel R", -0.62f) })
        {
            // AddWheel divides by four, but a scooter has two wheels, so the mass is doubled: 360
            // / 4 gives 90 kg per wheel, half of the 180 kg.
            PhysicsWheel wheel = AddWheel(scooter, name, new Vector3(0f, 0.38f, z), body.Mass * 2f);
            wheel.radius = 0.28f;
            var tyreObject = new SceneObject("Tyre", scooter.Transform);
            tyreObject.Transform.LocalPosition = new Vector3(0f, 0.28f, z);
            Draw(tyreObject, tyre, materials);
        }
        AddRider(scooter, rider, animations, new Vector3(0f, 0.25f, -0.3f));
        return scooter;
    }

    /// <summary>A cyclist: one frictionless box tagged "Bcycle" on layer 12 sliding on the ground, the bicycle and its rider.</summary>
    public static SceneObject Cyclist(Transform templates, Color frame, PersonLook rider, CityMaterials materials, CityAnimations animations)
    {
        var cyclist = new SceneObject("Cyclist " + rider.Name, templates)
        {
            Tag = CityTags.Bcycle,
            Layer = CityLayers.Cyclists,
        };
        RigidBody body = cyclist.AddComponent<RigidBody>();
        body.Mass = 85f;
        // Physics cannot turn the cyclist about any axis, so collisions do not knock it over and
        // its heading has to be set by code.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        BoxCollider box = cyclist.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.7f, 1.8f);
        // Leaves the underside 0.01 m above the root's origin, as there are no wheels to hold the
        // box up.
        box.Center = new Vector3(0f, 0.86f, 0f);
        box.Material = new PhysicsMaterial(0f, 0f);
        cyclist.AddComponent<AnimationController>().Definition = animations.Rider;
        Draw(cyclist, VehicleMeshes.Bicycle(frame), materials);
        // The controller is already on the root, so the rider must not get a second one.
        AddRider(cyclist, rider, animations, new Vector3(0f, 0.1f, -0.25f), ownController: false);
        return cyclist;
    }

    /// <summary>
    /// Seats a dressed figure on the vehicle at a position local to it. With ownController true the
    /// rider object carries the animation controller; pass false when the vehicle's root has one.
    /// </summary>
    private static void AddRider(SceneObject vehicle, PersonLook look, CityAnimations animations, Vector3 seat, bool ownController = true)
    {
        var rider = new SceneObject("Rider", vehicle.Transform);
        rider.Transform.LocalPosition = seat;
        if (ownController)
        {
            rider.AddComponent<AnimationController>().Definition = animations.Rider;
        }
        look.Dress(rider.AddComponent<CharacterFigure>());
    }

    /// <summary>
    /// Adds a wheel on its own child object, using the car radius; callers with other wheels
    /// overwrite radius afterwards.
    /// </summary>
    private static PhysicsWheel AddWheel(SceneObject vehicle, string name, Vector3 localPosition, float vehicleMass)
    {
        var holder = new SceneObject(name, vehicle.Transform);
        holder.Transform.LocalPosition = localPosition;
        PhysicsWheel wheel = holder.AddComponent<PhysicsWheel>();
        wheel.radius = WheelRadius;
        wheel.mass = 20f;
        wheel.suspensionDistance = 0.2f;
        // Spring and damper grow with the load, so light and heavy vehicles sink by a similar
        // amount. A 1200 kg car has 300 kg per wheel, giving 18000 and 1800. The divisor is fixed
        // at four, so a vehicle with another wheel count must scale the mass it passes.
        float perWheel = vehicleMass / 4f;
        wheel.suspensionSpring = new JointSpring(perWheel * 60f, perWheel * 6f, 0.5f);
        return wheel;
    }

    /// <summary>
    /// Adds a new renderer on each call, so call it once per object. Colours come from the mesh, as
    /// the same painted material is used throughout.
    /// </summary>
    private static void Draw(SceneObject holder, Mesh mesh, CityMaterials materials)
    {
        MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = materials.Painted;
    }
}
