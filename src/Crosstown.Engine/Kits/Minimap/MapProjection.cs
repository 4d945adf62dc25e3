using System;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Kits.Minimap;

/// <summary>
/// Carries ground points onto a map drawn on screen: the ground point <c>groundCentre</c> (x, z)
/// lands on <c>screenCentre</c> (pixels, y down), <c>pixelsPerMetre</c> sets the scale, and the
/// map is turned so that the heading <c>headingDegrees</c> (from north towards east) points up the
/// screen: 0 keeps north up.
/// </summary>
public readonly struct MapProjection
{
    private readonly Vector2 groundCentre;
    private readonly Vector2 screenCentre;
    private readonly float pixelsPerMetre;
    private readonly float sin;
    private readonly float cos;

    /// <summary>A projection putting the ground centre on the screen centre, turned to the heading, at the scale.</summary>
    public MapProjection(Vector2 groundCentre, float headingDegrees, Vector2 screenCentre, float pixelsPerMetre)
    {
        this.groundCentre = groundCentre;
        this.screenCentre = screenCentre;
        this.pixelsPerMetre = pixelsPerMetre;
        HeadingDegrees = headingDegrees;
        (sin, cos) = MathF.SinCos(headingDegrees * GameMath.Deg2Rad);
    }

    /// <summary>The heading that points up the screen, in degrees from north towards east.</summary>
    public float HeadingDegrees { get; }

    /// <summary>The screen point of a world position (its height is ignored).</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        float east = world.X - groundCentre.X;
        float north = world.Z - groundCentre.Y;
        float right = (east * cos) - (north * sin);
        float up = (east * sin) + (north * cos);
        return screenCentre + (new Vector2(right, -up) * pixelsPerMetre);
    }

    /// <summary>How far something facing <paramref name="worldHeadingDegrees"/> is turned on screen, clockwise from up.</summary>
    public float ToScreenDegrees(float worldHeadingDegrees) => worldHeadingDegrees - HeadingDegrees;

    /// <summary>The heading of a direction on the ground, in degrees from north (+z) towards east (+x).</summary>
    public static float HeadingOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * GameMath.Rad2Deg;

    /// <summary>
    /// The direction from <paramref name="centre"/> to <paramref name="point"/> on screen, clockwise
    /// from up in degrees, and the point at <paramref name="distance"/> from the centre that way.
    /// </summary>
    public static Vector2 Towards(Vector2 centre, Vector2 point, float distance, out float degrees)
    {
        Vector2 offset = point - centre;
        float length = offset.Length();
        Vector2 direction = length > 1e-4f ? offset / length : new Vector2(0f, -1f);
        degrees = MathF.Atan2(direction.X, -direction.Y) * GameMath.Rad2Deg;
        return centre + (direction * distance);
    }
}
