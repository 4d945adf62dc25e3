using System.Collections.Immutable;
using System.Numerics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content.Cityscape;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>The shape of a gangster car's body.</summary>
public enum GangsterCarShape
{
    /// <summary>A long four-door saloon with a tall cabin.</summary>
    Saloon,

    /// <summary>A low two-door sports car, cabin set back.</summary>
    Coupe,

    /// <summary>A long bonnet, a short cabin and a bulge on the bonnet.</summary>
    Muscle,

    /// <summary>A tall box on big wheels.</summary>
    Suv,
}

/// <summary>One of the crew's car models: its name, body, paint, size, wheels and engine.</summary>
public sealed record GangsterCarModel(string Name, GangsterCarShape Shape, Color Paint, Vector3 Size, float WheelRadius, float Mass, float Power, bool FrontDrive, bool RearDrive)
{
    /// <summary>The crew's cars. The last one is the dealer's, bought in the shop.</summary>
    public static readonly ImmutableArray<GangsterCarModel> All =
    [
        new("Crew Saloon", GangsterCarShape.Saloon, new Color(0.08f, 0.08f, 0.1f), new Vector3(1.9f, 1.5f, 4.8f), 0.38f, 1600f, 130f, FrontDrive: false, RearDrive: true),
        new("Street Muscle", GangsterCarShape.Muscle, new Color(0.55f, 0.06f, 0.08f), new Vector3(1.9f, 1.3f, 4.7f), 0.4f, 1500f, 150f, FrontDrive: false, RearDrive: true),
        new("Crew Cruiser", GangsterCarShape.Suv, new Color(0.18f, 0.22f, 0.2f), new Vector3(2f, 1.85f, 4.6f), 0.45f, 2000f, 150f, FrontDrive: true, RearDrive: true),
        new("Stallion GT", GangsterCarShape.Coupe, new Color(0.95f, 0.62f, 0.08f), new Vector3(1.85f, 1.2f, 4.4f), 0.37f, 1300f, 160f, FrontDrive: false, RearDrive: true),
    ];

    /// <summary>The dealer's car, the one bought in the shop.</summary>
    public static GangsterCarModel ShopCar => All[^1];

    private static readonly Color Glass = new(0.12f, 0.16f, 0.2f);
    private static readonly Color Chrome = new(0.7f, 0.72f, 0.74f);
    private static readonly Color Trim = new(0.06f, 0.06f, 0.07f);
    private static readonly Color HeadLamp = new(1f, 0.97f, 0.85f);
    private static readonly Color TailLamp = new(0.75f, 0.05f, 0.05f);

    /// <summary>Height of the driver's hip joints above the ground: low in the sports cars, high in the box on big wheels.</summary>
    public float HipHeight => Shape switch
    {
        GangsterCarShape.Coupe => 0.2f,
        GangsterCarShape.Muscle => 0.28f,
        GangsterCarShape.Suv => 0.55f,
        _ => 0.4f,
    };

    /// <summary>Distance of each axle from the middle of the car.</summary>
    public float Axle => (Size.Z * 0.5f) - 0.85f;

    /// <summary>Distance of each wheel from the car's centre line.</summary>
    public float Track => (Size.X * 0.5f) - 0.22f;

    /// <summary>Where the cabin sits along the car and how long it is.</summary>
    public (float Centre, float Length) Cabin => Shape switch
    {
        GangsterCarShape.Coupe => (-0.45f, 1.7f),
        GangsterCarShape.Muscle => (-0.55f, 1.8f),
        GangsterCarShape.Suv => (-0.3f, 2.9f),
        _ => (-0.25f, 2.3f),
    };

    /// <summary>Height of the body's waist line, where the cabin starts.</summary>
    public float Waist => Shape switch
    {
        GangsterCarShape.Coupe => 0.8f,
        GangsterCarShape.Suv => 1.15f,
        _ => 0.95f,
    };

    /// <summary>The body without its driver's door (drawn apart, so it can swing open), facing +z with the wheels' ground at 0.</summary>
    public Mesh Body()
    {
        var mesh = new CityMeshBuilder();
        float w = Size.X;
        float l = Size.Z;
        float sill = WheelRadius * 0.6f;
        (float cabinZ, float cabinLength) = Cabin;
        float roof = Size.Y;
        float cabinHeight = roof - Waist;
        mesh.Box(new Vector3(0f, (sill + Waist) * 0.5f, 0f), new Vector3(w, Waist - sill, l), Paint);
        mesh.Box(new Vector3(0f, Waist + (cabinHeight * 0.5f), cabinZ), new Vector3(w - 0.16f, cabinHeight, cabinLength), Paint);
        float front = cabinZ + (cabinLength * 0.5f);
        float back = cabinZ - (cabinLength * 0.5f);
        mesh.Panel(new Vector3(0f, Waist + (cabinHeight * 0.5f), front + 0.01f), Vector3.UnitZ, w - 0.3f, cabinHeight * 0.8f, Glass);
        mesh.Panel(new Vector3(0f, Waist + (cabinHeight * 0.5f), back - 0.01f), -Vector3.UnitZ, w - 0.3f, cabinHeight * 0.75f, Glass);
        float side = (w - 0.16f) * 0.5f;
        mesh.Panel(new Vector3(side + 0.01f, Waist + (cabinHeight * 0.5f), cabinZ), Vector3.UnitX, cabinLength - 0.3f, cabinHeight * 0.7f, Glass);
        mesh.Panel(new Vector3(-side - 0.01f, Waist + (cabinHeight * 0.5f), back + ((cabinLength - 1.1f) * 0.5f)), -Vector3.UnitX, cabinLength - 1.2f, cabinHeight * 0.7f, Glass);
        switch (Shape)
        {
            case GangsterCarShape.Muscle:
                mesh.Box(new Vector3(0f, Waist + 0.05f, front + 0.9f), new Vector3(0.6f, 0.12f, 1.2f), Trim);
                mesh.Box(new Vector3(0f, Waist + 0.04f, -(l * 0.5f) + 0.2f), new Vector3(w - 0.2f, 0.08f, 0.25f), Trim);
                break;
            case GangsterCarShape.Coupe:
                mesh.Box(new Vector3(0f, Waist + 0.18f, -(l * 0.5f) + 0.2f), new Vector3(w - 0.3f, 0.05f, 0.3f), Trim);
                mesh.Box(new Vector3(0f, sill + 0.02f, 0f), new Vector3(w + 0.02f, 0.08f, l - 1.6f), Trim);
                break;
            case GangsterCarShape.Suv:
                mesh.Box(new Vector3(0f, roof + 0.05f, cabinZ), new Vector3(w - 0.5f, 0.06f, cabinLength - 0.4f), Chrome);
                mesh.Box(new Vector3(0f, sill + 0.1f, (l * 0.5f) + 0.04f), new Vector3(w - 0.4f, 0.3f, 0.1f), Trim);
                break;
            default:
                mesh.Box(new Vector3(0f, Waist - 0.2f, 0f), new Vector3(w + 0.02f, 0.06f, l - 0.6f), Chrome);
                break;
        }
        float nose = l * 0.5f;
        mesh.Box(new Vector3(0f, sill + 0.08f, nose), new Vector3(w, 0.16f, 0.12f), Chrome);
        mesh.Box(new Vector3(0f, sill + 0.08f, -nose), new Vector3(w, 0.16f, 0.12f), Chrome);
        float lampHeight = (sill + Waist) * 0.5f + 0.1f;
        mesh.Panel(new Vector3(-(w * 0.5f) + 0.28f, lampHeight, nose + 0.01f), Vector3.UnitZ, 0.34f, 0.14f, HeadLamp);
        mesh.Panel(new Vector3((w * 0.5f) - 0.28f, lampHeight, nose + 0.01f), Vector3.UnitZ, 0.34f, 0.14f, HeadLamp);
        mesh.Panel(new Vector3(-(w * 0.5f) + 0.22f, lampHeight, -nose - 0.01f), -Vector3.UnitZ, 0.3f, 0.14f, TailLamp);
        mesh.Panel(new Vector3((w * 0.5f) - 0.22f, lampHeight, -nose - 0.01f), -Vector3.UnitZ, 0.3f, 0.14f, TailLamp);
        return mesh.ToMesh(Name);
    }

    /// <summary>The driver's door, hinged at its front edge: it reaches backwards (−z) from the hinge.</summary>
    public Mesh Door()
    {
        var mesh = new CityMeshBuilder();
        float sill = WheelRadius * 0.6f;
        float length = DoorLength;
        float cabinHeight = Size.Y - Waist;
        mesh.Box(new Vector3(-0.03f, (sill + Waist) * 0.5f, -length * 0.5f), new Vector3(0.06f, Waist - sill, length), Paint);
        mesh.Box(new Vector3(-0.05f, Waist - 0.12f, -length * 0.7f), new Vector3(0.04f, 0.04f, 0.18f), Chrome);
        mesh.Panel(new Vector3(0.02f, Waist + (cabinHeight * 0.45f), -length * 0.5f), -Vector3.UnitX, length - 0.15f, cabinHeight * 0.7f, Glass);
        return mesh.ToMesh(Name + " door");
    }

    /// <summary>Length of the driver's door along the car.</summary>
    public float DoorLength => 1.1f;

    /// <summary>Where the door's hinge stands along the car: the front edge of the cabin.</summary>
    public float DoorHinge => Cabin.Centre + (Cabin.Length * 0.5f);
}
