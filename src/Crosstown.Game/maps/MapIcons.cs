using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Minimap;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Markers;

namespace Crosstown.Game.Maps;

/// <summary>
/// The kinds of icon on the maps, painted in code as light shapes with a dark edge so that each
/// style's tint gives it its colour: the player's arrow, mission goals, shops, police checkpoints and
/// the finish, and the pointer beside a goal pinned to the corner map's rim. Made once per process.
/// </summary>
internal static class MapIcons
{
    private const int Size = 64;
    private static readonly Color Light = new(1f, 1f, 1f);
    private static readonly Color Edge = new(0.06f, 0.06f, 0.08f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static readonly Lazy<MapIconStyle> player = new(() => new MapIconStyle
    {
        Icon = Paint("Map Player", ArrowShape),
        Size = 28f,
        TurnsWithTarget = true,
        Legend = "You",
        Layer = 10,
    });

    private static readonly Lazy<MapIconStyle> goal = new(() => new MapIconStyle
    {
        Icon = Paint("Map Goal", GoalShape),
        Color = new Color(0.98f, 0.78f, 0.16f),
        Size = 24f,
        PinToRim = true,
        Legend = "Mission goal",
        Layer = 5,
    });

    private static readonly Lazy<MapIconStyle> shop = new(() => new MapIconStyle
    {
        Icon = Paint("Map Shop", BagShape),
        Color = new Color(0.45f, 0.9f, 0.55f),
        Size = 22f,
        Legend = "Shop",
        Layer = 1,
    });

    private static readonly Lazy<MapIconStyle> checkpoint = new(() => new MapIconStyle
    {
        Icon = Paint("Map Checkpoint", RingShape),
        Color = new Color(0.35f, 0.6f, 1f),
        Size = 22f,
        PinToRim = true,
        Legend = "Checkpoint",
        Layer = 5,
    });

    private static readonly Lazy<MapIconStyle> finish = new(() => new MapIconStyle
    {
        Icon = Paint("Map Finish", ChequeredShape),
        Size = 26f,
        PinToRim = true,
        Legend = "Finish",
        Layer = 6,
    });

    private static readonly Lazy<Texture> rimPointer = new(() => Paint("Map Rim Pointer", PointerShape));

    public static MapIconStyle Player => player.Value;

    public static MapIconStyle Goal => goal.Value;

    public static MapIconStyle Shop => shop.Value;

    public static MapIconStyle Checkpoint => checkpoint.Value;

    public static MapIconStyle Finish => finish.Value;

    /// <summary>A triangle pointing up, for goals beyond the corner map's rim.</summary>
    public static Texture RimPointer => rimPointer.Value;

    /// <summary>Puts a waypoint marker's object on the maps in a style, shown while the marker is not hidden.</summary>
    public static MapIcon ForWaypoint(bl_Hud_Police marker, MapIconStyle style)
    {
        MapIcon icon = marker.SceneObject.AddComponent<MapIcon>();
        icon.Style = style;
        icon.ShownWhile = () => !marker.HudInfo.Hide;
        return icon;
    }

    /// <summary>An icon object standing at a place.</summary>
    public static MapIcon At(Transform parent, string name, Vector3 position, MapIconStyle style)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        MapIcon icon = obj.AddComponent<MapIcon>();
        icon.Style = style;
        return icon;
    }

    /// <summary>
    /// Paints a shape given as (u, v) → 0 outside, 1 edge, 2 light, with u to the right and v up,
    /// both from -1 to 1 (the texture's first row is its bottom).
    /// </summary>
    private static Texture Paint(string name, Func<float, float, int> shape)
    {
        var texture = new Texture(Size, Size, name);
        texture.Paint((x, y) =>
        {
            float u = ((x + 0.5f) / (Size * 0.5f)) - 1f;
            float v = ((y + 0.5f) / (Size * 0.5f)) - 1f;
            return shape(u, v) switch
            {
                2 => Light,
                1 => Edge,
                _ => Clear,
            };
        });
        return texture;
    }

    // Inside a shape grown by the edge width is edge, inside the shape itself is light.
    private static int Layered(bool inner, bool outer) => inner ? 2 : outer ? 1 : 0;

    private static int ArrowShape(float u, float v)
    {
        // Tip at the top, back corners low on either side, a notch between them.
        static bool Arrow(float u, float v, float grow) =>
            v < 0.8f + grow && MathF.Abs(u) < ((0.8f - v) * 0.42f) + grow && v > -0.4f - (MathF.Abs(u) * 0.6f) - grow;
        return Layered(Arrow(u, v, 0f), Arrow(u, v, 0.14f));
    }

    private static int GoalShape(float u, float v)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        if (r < 0.22f)
        {
            return 1;
        }
        return Layered(r < 0.72f, r < 0.92f);
    }

    private static int BagShape(float u, float v)
    {
        static bool Body(float u, float v, float grow) => MathF.Abs(u) < 0.6f + grow && v > -0.7f - grow && v < 0.2f + grow;
        float handle = MathF.Sqrt((u * u) + ((v - 0.2f) * (v - 0.2f)));
        bool handleLight = handle > 0.26f && handle < 0.4f && v > 0.2f;
        bool handleEdge = handle > 0.14f && handle < 0.52f && v > 0.2f;
        return Layered(Body(u, v, 0f) || handleLight, Body(u, v, 0.16f) || handleEdge);
    }

    private static int RingShape(float u, float v)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.92f)
        {
            return 0;
        }
        return r > 0.74f || (r > 0.3f && r < 0.5f) ? 1 : 2;
    }

    private static int ChequeredShape(float u, float v)
    {
        float r = MathF.Sqrt((u * u) + (v * v));
        if (r > 0.92f)
        {
            return 0;
        }
        if (r > 0.8f)
        {
            return 1;
        }
        bool light = ((int)MathF.Floor((u + 1f) * 3f) + (int)MathF.Floor((v + 1f) * 3f)) % 2 == 0;
        return light ? 2 : 1;
    }

    private static int PointerShape(float u, float v)
    {
        static bool Triangle(float u, float v, float grow) => v < 0.8f + grow && v > -0.6f - grow && MathF.Abs(u) < ((0.8f - v) * 0.62f) + grow;
        return Layered(Triangle(u, v, 0f), Triangle(u, v, 0.2f));
    }
}
