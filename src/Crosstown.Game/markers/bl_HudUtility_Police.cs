using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Game.Markers;

/// <summary>
/// The screen maths of the waypoint markers: where a target lands on screen, whether it is visible,
/// and where on the screen edge its arrow goes. Screen points here have their origin at the top-left.
/// </summary>
public abstract class bl_HudUtility_Police : Component
{
    /// <summary>The resolution the label rectangles were laid out for.</summary>
    protected abstract Vector2 ReferenceResolution { get; }

    /// <summary>0 scales the labels with the screen width, 1 with its height.</summary>
    protected abstract float MatchWidthOrHeight { get; }

    /// <summary>The main camera, else the current one.</summary>
    public static Camera? mCamera => Camera.Main ?? Camera.Current;

    /// <summary>The label scale: 1 at the reference resolution.</summary>
    public float RetineAspect
    {
        get
        {
            Vector2 reference = ReferenceResolution;
            float widthLog = MathF.Log2(Host.Screen.Width / reference.X);
            float heightLog = MathF.Log2(Host.Screen.Height / reference.Y);
            return MathF.Pow(2f, GameMath.Lerp(widthLog, heightLog, MatchWidthOrHeight));
        }
    }

    /// <summary>The slope of the screen diagonal: pixel height over pixel width.</summary>
    public static float GetScreenSlope => mCamera is { } cam ? cam.PixelHeight / (float)cam.PixelWidth : 1f;

    /// <summary>Half the camera's pixel width (whole pixels).</summary>
    public static int MiddleWidth => (mCamera?.PixelWidth ?? Screen.DefaultWidth) / 2;

    /// <summary>Half the camera's pixel height (whole pixels).</summary>
    public static int MidlleHeight => (mCamera?.PixelHeight ?? Screen.DefaultHeight) / 2;

    /// <summary>The target's screen point as fractions of the camera's pixel size, with its world z.</summary>
    public static Vector3 ScreenPosition(Transform t)
    {
        Camera? cam = mCamera;
        if (cam is null)
        {
            return new Vector3(0.5f, 0.5f, 0.5f);
        }
        Vector3 screen = cam.WorldToScreenPoint(t.Position);
        return new Vector3(screen.X / cam.PixelWidth, screen.Y / cam.PixelHeight, t.Position.Z);
    }

    /// <summary>Inside the screen (with a hair of margin) and in front of the camera.</summary>
    public static bool isOnScreen(Vector3 pos, Transform t)
    {
        Camera? cam = mCamera;
        bool inFront = cam is not null && Vector3.Dot(t.Position - cam.Transform.Position, cam.Transform.Forward) > 0f;
        return pos.X >= 0.001f && pos.X <= 0.999f && pos.Y >= 0.001f && pos.Y <= 0.999f && inFront;
    }

    /// <summary>The angle in degrees of the line from (x1, y1) to (x2, y2), clockwise on screen from +x.</summary>
    public static float GetRotation(float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1;
        float angle = MathF.Atan((y2 - y1) / dx) * 180f / MathF.PI;
        return dx < 0f ? angle + 180f : angle;
    }

    /// <summary>Where the line from the screen centre towards (h, v) meets the screen edge, inset by half the arrow.</summary>
    public static Vector2 GetPivot(float h, float v, float size)
    {
        Camera? cam = mCamera;
        float width = cam?.PixelWidth ?? Screen.DefaultWidth;
        float height = cam?.PixelHeight ?? Screen.DefaultHeight;
        h -= width / 2f;
        v -= height / 2f;
        float half = HalfSize(size);
        float slope = height / width;
        float ratio = v / h;
        if (ratio > slope || ratio < -slope)
        {
            float k = (MidlleHeight - half) / MathF.Abs(v);
            return new Vector2(MiddleWidth + (h * k), v < 0f ? half : height - half);
        }
        float kx = (MiddleWidth - half) / MathF.Abs(h);
        return new Vector2(h < 0f ? half : width - half, MidlleHeight + (v * kx));
    }

    /// <summary>The offset of the arrow's label: towards the screen centre, at most 50 pixels per axis.</summary>
    public Vector2 Marge(Vector2 v, float size)
    {
        Vector2 centre = new(Host.Screen.Width / 2f, Host.Screen.Height / 2f);
        return new Vector2(MargeAxis(centre.X, v.X, size), MargeAxis(centre.Y, v.Y, size));
    }

    /// <summary>The rectangle scaled by <see cref="RetineAspect"/>.</summary>
    public Rect ScalerRect(Rect _rect)
    {
        float a = RetineAspect;
        return new Rect(_rect.X * a, _rect.Y * a, _rect.Width * a, _rect.Height * a);
    }

    public static float HalfSize(float s) => s / 2f;

    private static float MargeAxis(float centre, float v, float size) =>
        centre <= v + size ? Math.Clamp(centre - v, -50f, 0f) : Math.Clamp(centre - v, 0f, 50f);
}
