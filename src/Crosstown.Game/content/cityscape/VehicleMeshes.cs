/*
 * Turns a vehicle's kind and paint, or a few colours and sizes, into finished meshes made of
 * coloured boxes, flat panels and wheels. Each mesh method fills its own CityMeshBuilder and
 * converts it with ToMesh, so calls share nothing but the constant colours. Body takes width and
 * length from BodySize, builds the hull for the kind, adds the bumpers and lamps common to all
 * kinds, then the extras of taxis and police cars. Lamp, sign and window panels are offset about a
 * centimetre outwards, because two faces in one plane would flicker.
 */
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// Low-poly bodies of the traffic: each a single vertex-coloured mesh facing +z with its wheels'
/// ground at y = 0 (the wheels are separate meshes that follow the physics wheels).
/// </summary>
public static class VehicleMeshes
{
    private static readonly Color Glass = new(0.12f, 0.16f, 0.2f);
    private static readonly Color Chrome = new(0.7f, 0.72f, 0.74f);
    /// <summary>
    /// Doubles as the dark trim of the scooter seat, bicycle saddle, police light-bar base and van
    /// door seam, so a change here reaches well beyond tyres.
    /// </summary>
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);
    private static readonly Color HeadLamp = new(1f, 0.97f, 0.85f);
    private static readonly Color TailLamp = new(0.75f, 0.05f, 0.05f);

    /// <summary>Outer size (width, height, length) of each kind's body.</summary>
    public static Vector3 BodySize(VehicleKind kind) => kind switch
    {
        VehicleKind.Van => new Vector3(2f, 2.3f, 5f),
        VehicleKind.Truck => new Vector3(2.4f, 3f, 6f),
        _ => new Vector3(1.8f, 1.45f, 4.4f),
    };

    /// <summary>The body of a car, a van or a truck's tractor.</summary>
    public static Mesh Body(VehicleLook look)
    {
        var mesh = new CityMeshBuilder();
        // Only X and Z are read in this method. The heights below are written out, so a new Y in
        // BodySize leaves the mesh as it was until they are changed too.
        Vector3 size = BodySize(look.Kind);
        float w = size.X;
        float l = size.Z;
        Color paint = look.Paint;
        switch (look.Kind)
        {
            case VehicleKind.Van:
                // With l = 5 the tall box runs from z = -2.5 to 1.9 and the low bonnet from 1.6 to
                // 2.5; the overlap leaves no gap between them.
                mesh.Box(new Vector3(0f, 1.3f, -0.3f), new Vector3(w, 2f, l - 0.6f), paint);
                mesh.Box(new Vector3(0f, 0.85f, (l * 0.5f) - 0.45f), new Vector3(w, 1.1f, 0.9f), paint);
                mesh.Panel(new Vector3(0f, 1.75f, (l * 0.5f) - 0.59f), Vector3.Normalize(new Vector3(0f, 0.5f, 1f)), w - 0.2f, 0.9f, Glass);
                SideWindows(mesh, w, 1.75f, 1.6f, 0.7f, 0.6f);
                RearDoors(mesh, w, -l * 0.5f);
                break;
            case VehicleKind.Truck:
                // With l = 6 the cab fills z = 0.8 to 3 and the chassis -2.8 to 1, so the chassis
                // reaches 0.2 into the cab. The area behind the cab stays low to leave room for a
                // trailer.
                mesh.Box(new Vector3(0f, 1.75f, (l * 0.5f) - 1.1f), new Vector3(w, 2.5f, 2.2f), paint);
                mesh.Box(new Vector3(0f, 0.75f, -0.9f), new Vector3(w - 0.4f, 0.5f, l - 2.2f), new Color(0.2f, 0.2f, 0.22f));
                mesh.Panel(new Vector3(0f, 2.2f, (l * 0.5f) + 0.01f), Vector3.UnitZ, w - 0.3f, 1f, Glass);
                SideWindows(mesh, w, 2.2f, (l * 0.5f) - 0.9f, 1f, 0.8f);
                mesh.Box(new Vector3(0f, 1.05f, -1.6f), new Vector3(1.2f, 0.12f, 1.2f), Chrome);
                break;
            default:
                // Sedans, taxis and police cars share this hull: a lower body up to y = 1.025 and
                // a cabin that starts at 0.995 and ends at 1.445, the roof height the roof signs
                // below depend on.
                mesh.Box(new Vector3(0f, 0.7f, 0f), new Vector3(w, 0.65f, l), paint);
                mesh.Box(new Vector3(0f, 1.22f, -0.25f), new Vector3(w - 0.2f, 0.45f, 2.1f), paint);
                mesh.Panel(new Vector3(0f, 1.22f, 0.81f), Vector3.Normalize(new Vector3(0f, 0.6f, 1f)), w - 0.3f, 0.45f, Glass);
                mesh.Panel(new Vector3(0f, 1.22f, -1.31f), Vector3.Normalize(new Vector3(0f, 0.6f, -1f)), w - 0.3f, 0.45f, Glass);
                // The cabin is 0.2 narrower than the lower body, so its own width is passed; with
                // the full w the glass would hang 0.1 clear of the cabin sides.
                SideWindows(mesh, w - 0.2f, 1.22f, -0.25f, 0.36f, 1.9f);
                break;
        }

        float front = l * 0.5f;
        // Centred on the very ends of the body, so half the depth, 0.06, sticks out beyond the
        // length BodySize gives.
        mesh.Box(new Vector3(0f, 0.42f, front), new Vector3(w, 0.18f, 0.12f), Chrome);
        mesh.Box(new Vector3(0f, 0.42f, -front), new Vector3(w, 0.18f, 0.12f), Chrome);
        mesh.Panel(new Vector3(-(w * 0.5f) + 0.25f, 0.78f, front + 0.01f), Vector3.UnitZ, 0.3f, 0.14f, HeadLamp);
        mesh.Panel(new Vector3((w * 0.5f) - 0.25f, 0.78f, front + 0.01f), Vector3.UnitZ, 0.3f, 0.14f, HeadLamp);
        mesh.Panel(new Vector3(-(w * 0.5f) + 0.2f, 0.8f, -front - 0.01f), -Vector3.UnitZ, 0.25f, 0.14f, TailLamp);
        mesh.Panel(new Vector3((w * 0.5f) - 0.2f, 0.8f, -front - 0.01f), -Vector3.UnitZ, 0.25f, 0.14f, TailLamp);

        // Extras go on last, over the shared car hull. Kinds without a case here get none.
        switch (look.Kind)
        {
            case VehicleKind.Taxi:
                // The sign's underside at 1.44 sinks just into the roof at 1.445, and its front is
                // at z = -0.1, so the lit panel at -0.09 lies in front of it.
                mesh.Box(new Vector3(0f, 1.52f, -0.25f), new Vector3(0.7f, 0.16f, 0.3f), new Color(0.1f, 0.1f, 0.1f));
                mesh.Panel(new Vector3(0f, 1.52f, -0.09f), Vector3.UnitZ, 0.6f, 0.12f, new Color(1f, 0.95f, 0.6f));
                // The stripe is 0.01 thick and centred 0.005 outside the body, so its inner face
                // touches the side and only its thickness shows.
                mesh.Box(new Vector3((w * 0.5f) + 0.005f, 0.7f, 0f), new Vector3(0.01f, 0.12f, l - 0.4f), new Color(0.1f, 0.1f, 0.1f));
                mesh.Box(new Vector3(-(w * 0.5f) - 0.005f, 0.7f, 0f), new Vector3(0.01f, 0.12f, l - 0.4f), new Color(0.1f, 0.1f, 0.1f));
                break;
            case VehicleKind.PoliceCar:
                // The base spans y = 1.44 to 1.56 and the blue and red lights start at 1.55, so
                // each part sits slightly inside the one below.
                mesh.Box(new Vector3(0f, 1.5f, -0.2f), new Vector3(1.2f, 0.12f, 0.3f), Rubber);
                mesh.Box(new Vector3(-0.32f, 1.6f, -0.2f), new Vector3(0.5f, 0.1f, 0.24f), new Color(0.1f, 0.25f, 0.95f));
                mesh.Box(new Vector3(0.32f, 1.6f, -0.2f), new Vector3(0.5f, 0.1f, 0.24f), new Color(0.95f, 0.1f, 0.1f));
                mesh.Box(new Vector3((w * 0.5f) + 0.005f, 0.7f, 0f), new Vector3(0.01f, 0.3f, 2.2f), new Color(0.08f, 0.16f, 0.45f));
                mesh.Box(new Vector3(-(w * 0.5f) - 0.005f, 0.7f, 0f), new Vector3(0.01f, 0.3f, 2.2f), new Color(0.08f, 0.16f, 0.45f));
                break;
        }
        return mesh.ToMesh(look.Name);
    }

    /// <summary>A box trailer, hitch at the front (+z).</summary>
    public static Mesh Trailer(Color paint)
    {
        var mesh = new CityMeshBuilder();
        mesh.Box(new Vector3(0f, 2.15f, 0f), new Vector3(2.5f, 2.9f, 10f), paint);
        mesh.Box(new Vector3(0f, 0.65f, -1.5f), new Vector3(2.1f, 0.3f, 7f), new Color(0.18f, 0.18f, 0.2f));
        // The drawbar runs from z = 4.7 to 5.5, half of it inside the box, half a unit out in
        // front to meet the tractor.
        mesh.Box(new Vector3(0f, 0.95f, 5.1f), new Vector3(0.3f, 0.2f, 0.8f), new Color(0.18f, 0.18f, 0.2f));
        mesh.Panel(new Vector3(-1.05f, 0.85f, -5.01f), -Vector3.UnitZ, 0.25f, 0.14f, TailLamp);
        mesh.Panel(new Vector3(1.05f, 0.85f, -5.01f), -Vector3.UnitZ, 0.25f, 0.14f, TailLamp);
        // A band 0.02 wider than the box shows as a stripe 0.01 proud of each side; being shorter
        // than the box, it stays hidden at both ends.
        mesh.Box(new Vector3(0f, 2.15f, 0f), new Vector3(2.52f, 0.25f, 9.6f), new Color(0.92f, 0.92f, 0.9f));
        return mesh.ToMesh("Trailer");
    }

    /// <summary>A tyre with its hub, axis along x, centred on the origin.</summary>
    public static Mesh Tyre(float radius, float width)
    {
        var mesh = new CityMeshBuilder();
        mesh.Wheel(Vector3.Zero, radius, width, 10, Rubber, Chrome);
        return mesh.ToMesh("Tyre");
    }

    /// <summary>A scooter, rider's seat at about 0.8, wheels separate.</summary>
    public static Mesh Scooter(Color paint)
    {
        var mesh = new CityMeshBuilder();
        mesh.Box(new Vector3(0f, 0.45f, -0.2f), new Vector3(0.45f, 0.35f, 1.1f), paint);
        // The top of the seat is 0.75 + 0.06 = 0.81, the height a rider has to be placed at.
        mesh.Box(new Vector3(0f, 0.75f, -0.35f), new Vector3(0.38f, 0.12f, 0.7f), Rubber);
        mesh.Box(new Vector3(0f, 0.7f, 0.55f), new Vector3(0.35f, 0.8f, 0.15f), paint);
        mesh.Box(new Vector3(0f, 1.1f, 0.58f), new Vector3(0.7f, 0.05f, 0.05f), Chrome);
        mesh.Panel(new Vector3(0f, 0.9f, 0.64f), Vector3.UnitZ, 0.14f, 0.1f, HeadLamp);
        return mesh.ToMesh("Scooter");
    }

    /// <summary>A bicycle frame with its wheels, saddle at about 0.9.</summary>
    public static Mesh Bicycle(Color frame)
    {
        var mesh = new CityMeshBuilder();
        // The centre height equals the radius, so the wheels touch y = 0; change both together.
        // They are baked into this mesh and cannot turn separately from the frame.
        mesh.Wheel(new Vector3(0f, 0.34f, 0.52f), 0.34f, 0.05f, 12, Rubber, Chrome);
        mesh.Wheel(new Vector3(0f, 0.34f, -0.52f), 0.34f, 0.05f, 12, Rubber, Chrome);
        mesh.Box(new Vector3(0f, 0.62f, 0f), new Vector3(0.05f, 0.05f, 0.9f), 0f, frame);
        mesh.Box(new Vector3(0f, 0.5f, -0.25f), new Vector3(0.05f, 0.45f, 0.05f), frame);
        mesh.Box(new Vector3(0f, 0.5f, 0.35f), new Vector3(0.05f, 0.45f, 0.05f), frame);
        mesh.Box(new Vector3(0f, 0.85f, -0.3f), new Vector3(0.12f, 0.05f, 0.25f), Rubber);
        mesh.Box(new Vector3(0f, 0.95f, 0.45f), new Vector3(0.5f, 0.04f, 0.04f), Chrome);
        return mesh.ToMesh("Bicycle");
    }

    /// <summary>
    /// The width is that of the box carrying the windows, and height is the middle of the glass,
    /// not its lower edge.
    /// </summary>
    private static void SideWindows(CityMeshBuilder mesh, float width, float height, float centreZ, float windowHeight, float windowLength)
    {
        mesh.Panel(new Vector3((width * 0.5f) + 0.01f, height, centreZ), Vector3.UnitX, windowLength, windowHeight, Glass);
        mesh.Panel(new Vector3(-(width * 0.5f) - 0.01f, height, centreZ), -Vector3.UnitX, windowLength, windowHeight, Glass);
    }

    // A van's back is its two doors: a window in each and the seam between them, so that from behind
    // in traffic it reads as a van rather than a plain painted block.
    private static void RearDoors(CityMeshBuilder mesh, float width, float back)
    {
        float face = back - 0.01f;
        // For a width of 2 each window is 0.7 wide and centred at 0.52, so it spans 0.17 to 0.87
        // and leaves room for the seam and handles.
        float window = (width * 0.5f) - 0.3f;
        mesh.Panel(new Vector3(-(width * 0.25f) - 0.02f, 1.8f, face), -Vector3.UnitZ, window, 0.55f, Glass);
        mesh.Panel(new Vector3((width * 0.25f) + 0.02f, 1.8f, face), -Vector3.UnitZ, window, 0.55f, Glass);
        // Set another 0.005 back so that it shares no plane with the other door panels.
        mesh.Panel(new Vector3(0f, 1.3f, face - 0.005f), -Vector3.UnitZ, 0.04f, 1.9f, Rubber);
        mesh.Panel(new Vector3(-0.12f, 1.15f, face), -Vector3.UnitZ, 0.12f, 0.05f, Chrome);
        mesh.Panel(new Vector3(0.12f, 1.15f, face), -Vector3.UnitZ, 0.12f, 0.05f, Chrome);
    }
}
