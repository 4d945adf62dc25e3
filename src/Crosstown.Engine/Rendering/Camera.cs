using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Rendering;

/// <summary>What a camera paints before drawing the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky gradient (fog colour at the horizon).</summary>
    Skybox,

    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Only the depth: draws over the cameras below it (overlays, picture-in-picture).</summary>
    DepthOnly,
}

/// <summary>
/// A perspective view from its object's pose, looking along +z with +y up. Cameras are drawn in order
/// of <see cref="Depth"/> (lowest first), each into its <see cref="Viewport"/>. Viewport points are
/// 0..1 from the bottom-left corner of the viewport with z the distance in front of the camera; screen
/// points are pixels from the bottom-left corner of the window. Only the object's position and
/// rotation matter, never its scale.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;
    private Rect viewport = Rect.Unit;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    /// <summary>Distance of the near clipping plane (at least 0.01).</summary>
    public float NearClipPlane
    {
        get => nearClipPlane;
        set => nearClipPlane = float.IsFinite(value) ? Math.Max(0.01f, value) : nearClipPlane;
    }

    /// <summary>Distance of the far clipping plane (always beyond the near plane).</summary>
    public float FarClipPlane
    {
        get => MathF.Max(farClipPlane, nearClipPlane + 0.01f);
        set => farClipPlane = float.IsFinite(value) ? value : farClipPlane;
    }

    /// <summary>Drawing order: higher depths are drawn later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>The part of the window drawn into, in 0..1 from the bottom-left corner.</summary>
    public Rect Viewport
    {
        get => viewport;
        set => viewport = new Rect(
            Math.Clamp(value.X, 0f, 1f),
            Math.Clamp(value.Y, 0f, 1f),
            Math.Clamp(value.Width, 0f, 1f),
            Math.Clamp(value.Height, 0f, 1f));
    }

    /// <summary>What the camera draws behind the scene before drawing it.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour behind the scene when the camera clears to a solid colour.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn by this camera (bit n = layer n); every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera on an active object tagged "MainCamera" (the first such); null when none.</summary>
    public static Camera? Main => GameHost.Current?.FindSystem<RenderSystem>()?.MainCamera;

    /// <summary>The camera drawn last (highest depth) among the enabled ones; null when none.</summary>
    public static Camera? Current => GameHost.Current?.FindSystem<RenderSystem>()?.TopCamera;

    /// <summary>Every enabled camera on an active object.</summary>
    public static IReadOnlyList<Camera> AllCameras => GameHost.Current?.FindSystem<RenderSystem>()?.Cameras ?? [];

    /// <summary>The viewport in pixels, from the bottom-left corner of the window.</summary>
    public Rect PixelRect
    {
        get
        {
            Screen screen = Host.Screen;
            return new Rect(viewport.X * screen.Width, viewport.Y * screen.Height, PixelWidth, PixelHeight);
        }
    }

    /// <summary>Width of the viewport in pixels (at least 1).</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(viewport.Width * Host.Screen.Width));

    /// <summary>Height of the viewport in pixels (at least 1).</summary>
    public int PixelHeight => Math.Max(1, (int)MathF.Round(viewport.Height * Host.Screen.Height));

    /// <summary>Viewport width over height.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The world-to-camera matrix (row vectors): camera space has +z forward, +y up, +x right.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 cameraToWorld = CameraToWorldMatrix;
            Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    /// <summary>The camera-to-world matrix: the object's rotation and position without scale.</summary>
    public Matrix4x4 CameraToWorldMatrix
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            m.Translation = Transform.Position;
            return m;
        }
    }

    /// <summary>A world point in viewport space: x, y in 0..1 over the viewport, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = MathF.Abs(view.Z) < 1e-6f ? (view.Z < 0f ? -1e-6f : 1e-6f) : view.Z;
        float tanHalf = TanHalfFov;
        return new Vector3(
            (view.X / (depth * tanHalf * Aspect) * 0.5f) + 0.5f,
            (view.Y / (depth * tanHalf) * 0.5f) + 0.5f,
            view.Z);
    }

    /// <summary>A world point in screen pixels from the window's bottom-left corner; z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a viewport position (x, y in 0..1) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float z = viewportPoint.Z;
        float tanHalf = TanHalfFov;
        var view = new Vector3(
            (viewportPoint.X - 0.5f) * 2f * z * tanHalf * Aspect,
            (viewportPoint.Y - 0.5f) * 2f * z * tanHalf,
            z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>The world point at a screen pixel and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>Screen pixels to viewport coordinates (z unchanged).</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        Rect pixels = PixelRect;
        return new Vector3((screenPoint.X - pixels.X) / pixels.Width, (screenPoint.Y - pixels.Y) / pixels.Height, screenPoint.Z);
    }

    /// <summary>Viewport coordinates to screen pixels (z unchanged).</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        Rect pixels = PixelRect;
        return new Vector3(pixels.X + (viewportPoint.X * pixels.Width), pixels.Y + (viewportPoint.Y * pixels.Height), viewportPoint.Z);
    }

    /// <summary>The ray from the near plane through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ViewportPointToRay(ScreenToViewportPoint(new Vector3(screenPoint, 0f)).AsVector2());

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        Vector3 onNear = ViewportToWorldPoint(new Vector3(viewportPoint, NearClipPlane));
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>The six planes around the view, normals pointing inwards.</summary>
    public Frustum Frustum
    {
        get
        {
            Quaternion rotation = Transform.Rotation;
            Vector3 position = Transform.Position;
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            float ty = TanHalfFov;
            float tx = ty * Aspect;
            return new Frustum(
                SidePlane(new Vector3(1f, 0f, tx), rotation, position),
                SidePlane(new Vector3(-1f, 0f, tx), rotation, position),
                SidePlane(new Vector3(0f, 1f, ty), rotation, position),
                SidePlane(new Vector3(0f, -1f, ty), rotation, position),
                new Plane(forward, -Vector3.Dot(forward, position + (forward * NearClipPlane))),
                new Plane(-forward, Vector3.Dot(forward, position + (forward * FarClipPlane))));
        }
    }

    /// <summary>Whether any part of a world box may be in view (false when it lies wholly outside the frustum).</summary>
    public bool CanSee(Bounds bounds) => Frustum.Intersects(bounds);

    /// <summary>Whether this camera draws objects of a layer.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<RenderSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<RenderSystem>()?.Remove(this);

    private float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));

    private static Plane SidePlane(Vector3 viewNormal, Quaternion rotation, Vector3 position)
    {
        Vector3 normal = Vector3.Normalize(Vector3.Transform(viewNormal, rotation));
        return new Plane(normal, -Vector3.Dot(normal, position));
    }
}
