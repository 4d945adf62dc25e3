using System.Numerics;

namespace Crosstown.Game.Vehicles.Skidmarks;

/// <summary>One cross-section of a skid trail.</summary>
public struct MarkSection
{
    /// <summary>The centre point, lifted off the ground along the normal.</summary>
    public Vector3 pos;
    public Vector3 normal;

    /// <summary>The side direction, with 1 in w.</summary>
    public Vector4 tangent;
    public Vector3 posl;
    public Vector3 posr;

    /// <summary>Darkness 0..1, drawn as the vertex alpha.</summary>
    public float intensity;

    /// <summary>The mark number of the trail's previous section; −1 at a trail's start.</summary>
    public int lastIndex;
}
