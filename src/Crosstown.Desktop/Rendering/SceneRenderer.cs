using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Desktop.Bench;
using Crosstown.Desktop.Rendering.Figures;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Crosstown.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the running host: every enabled camera in depth order into its viewport,
/// each with its background (sky, flat colour or nothing), the merged scenery, the moving meshes,
/// the character figures, their shadows, particles and glows, lit by the scene's sun and fogged.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Metres beyond a flash's reach within which the camera still sees what it lights.
    private const float FlashSeenWithin = 40f;

    // Sun used when a scene has no directional light: high, from behind the left shoulder.
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.4f));
    private static readonly Vector3 DefaultSunColor = new(1f, 0.96f, 0.88f);

    /// <summary>
    /// How far shadows float over the ground: clear of road paint and kerb tops laid a couple of
    /// centimetres up, small enough that nothing seems to hover.
    /// </summary>
    public const float ShadowLift = 0.045f;

    // Figures shorter than this on screen are not drawn; shorter than the next, drawn in blocks.
    private const float HiddenFigurePixels = 3f;
    private const float DetailedFigurePixels = 45f;
    private const float HiddenMoverPixels = 2.5f;

    private readonly GameHost host;
    private readonly LitShader shader = new();
    private readonly MeshBuffers scratch = new();
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly MeshDrawer drawer;
    private readonly StaticBatcher batcher;
    private readonly FigureDrawer figures;
    private readonly ParticlePainter particles;
    private readonly GpuMesh head;
    private readonly GpuMesh shadowDisc;
    private readonly GpuMesh shadowOblong;
    private readonly VehicleShadows vehicleShadows = new();
    private static readonly Comparison<PatchInView> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<Moving> moving = [];
    private readonly List<PatchInView> inView = [];
    private readonly List<IndexRange> ranges = [];
    private string loadedScene = string.Empty;

    public SceneRenderer(GameHost host, TextureCache textures)
    {
        this.host = host;
        this.textures = textures;
        meshes = new MeshCache(host.Log);
        drawer = new MeshDrawer(shader);
        batcher = new StaticBatcher(textures);
        head = FigureMeshes.Head(scratch);
        figures = new FigureDrawer(new FigureRig(drawer, meshes.Get(PrimitiveMeshes.Box)!, head));
        particles = new ParticlePainter(textures);
        shadowDisc = ShadowMeshes.Disc(scratch);
        shadowOblong = ShadowMeshes.SoftRectangle(scratch);
    }

    /// <summary>What the last frame asked of Raylib, for the benchmark.</summary>
    public RenderCounts Counts { get; private set; }

    /// <summary>When set, the next frames' camera passes and draw calls are also written here.</summary>
    public DrawRecording? Recording
    {
        get => drawer.Recording;
        set => drawer.Recording = value;
    }

    /// <summary>Issues a recorded frame straight to Raylib (the benchmark's raw comparison).</summary>
    public void Replay(DrawRecording recording, int width, int height) => recording.Replay(shader, width, height);

    public void Draw(int width, int height)
    {
        RenderSystem? system = host.FindSystem<RenderSystem>();
        if (system is null)
        {
            return;
        }
        if (host.Scenes.ActiveSceneName != loadedScene)
        {
            loadedScene = host.Scenes.ActiveSceneName;
            batcher.Clear();
            vehicleShadows.Clear();
        }
        vehicleShadows.Update(host);
        drawer.ResetCounts();
        Gather(system);

        IReadOnlyList<Camera> cameras = system.CamerasByDepth;
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], system, width, height);
        }
        Counts = new RenderCounts(drawer.DrawCalls, drawer.Triangles, batcher.MergedRenderers, moving.Count, drawer.RaylibTicks);
    }

    public void Dispose()
    {
        batcher.Dispose();
        head.Dispose();
        shadowDisc.Dispose();
        shadowOblong.Dispose();
        meshes.Dispose();
        shader.Dispose();
    }

    // Once per frame, whatever the number of cameras: sort renderers into merged scenery and movers.
    private void Gather(RenderSystem system)
    {
        moving.Clear();
        PhysicsWorld? physics = host.FindSystem<PhysicsWorld>();
        IReadOnlyList<MeshRenderer> renderers = system.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            Crosstown.Engine.Rendering.Mesh? mesh = renderer.Mesh;
            if (mesh is null || !renderer.HasVisibleGeometry)
            {
                continue;
            }
            Crosstown.Engine.Rendering.Material? material = renderer.SharedMaterial;
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            if (batcher.NeedsOwnDraw(renderer, mesh, material, world))
            {
                // Only what moves can be drawn between physics steps; merged scenery stays put.
                moving.Add(new Moving(renderer, mesh, material, physics?.DrawnMatrix(renderer.Transform) ?? world));
            }
        }
        batcher.EndFrame();
    }

    private void DrawCamera(Camera camera, RenderSystem system, int width, int height)
    {
        Rect pixels = camera.PixelRect;
        int x = (int)MathF.Round(pixels.X);
        int yFromBottom = (int)MathF.Round(pixels.Y);
        int w = camera.PixelWidth;
        int h = camera.PixelHeight;
        Crosstown.Engine.Core.Transform eye = camera.Transform;
        var view = new ViewMatrices(eye.Position, eye.Rotation, camera.FieldOfView, camera.Aspect, camera.NearClipPlane, camera.FarClipPlane);
        Lighting lighting = LightingFor(system, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, yFromBottom, w, h);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToColor(lighting.FogColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ColorConvert.ToRaylib(camera.BackgroundColor));
                break;
            default:
                DepthClear.Clear();
                break;
        }

        CameraPass.Begin(view, x, yFromBottom, w, h);
        drawer.Recording?.BeginPass(view, x, yFromBottom, w, h, lighting, eye.Position);
        shader.Apply(lighting, eye.Position);
        Frustum frustum = camera.Frustum;
        float reach = Reach(camera, lighting);
        // What moves is mostly near the camera (the player, the car they chase, passers-by) and
        // in front of the scenery, so it goes first and the scenery's hidden pixels are turned away.
        DrawMoving(camera, frustum, eye.Position, reach);
        DrawFigures(camera, system, frustum, eye.Position, reach);
        vehicleShadows.Draw(drawer, shadowOblong, camera, frustum);
        drawer.FlushSolid();
        DrawScenery(camera, frustum, eye.Position, reach);
        DrawDebugShapes();
        if (camera.ClearFlags == CameraClearFlags.Skybox)
        {
            SkyColors sky = SkyFor(lighting.FogColor);
            float radius = camera.FarClipPlane * SkyDome.RadiusShare;
            SkyDome.Draw(eye.Position, radius, sky);
            drawer.Recording?.AddSky(eye.Position, radius, sky);
        }
        drawer.FlushSeeThrough(eye.Position);
        particles.Paint(system.ParticleEmitters, system.LensFlares, camera, frustum);
        CameraPass.End(width, height);
        Rlgl.DisableScissorTest();
    }

    // The authoring displays of --dev, over the solid world.
    private void DrawDebugShapes()
    {
        if (host.FindSystem<DebugShapes>() is not { Visible: true } shapes)
        {
            return;
        }
        foreach (DebugLine line in shapes.Lines)
        {
            Raylib.DrawLine3D(line.From, line.To, ColorConvert.ToRaylib(line.Color));
        }
        foreach (DebugSphere sphere in shapes.Spheres)
        {
            Raylib.DrawSphereWires(sphere.Centre, sphere.Radius, 6, 12, ColorConvert.ToRaylib(sphere.Color));
        }
        Rlgl.DrawRenderBatchActive();
    }

    // Nearest patches first, so the depth test turns away the hidden pixels of the ones behind; of
    // each, only the face groups in view and facing the camera, without their specks far away.
    private void DrawScenery(Camera camera, in Frustum frustum, Vector3 eye, float reach)
    {
        IReadOnlyList<StaticBatcher.Patch> patches = batcher.Patches;
        inView.Clear();
        for (int i = 0; i < patches.Count; i++)
        {
            StaticBatcher.Patch patch = patches[i];
            if (patch.Chunks.Count == 0 || !camera.DrawsLayer(patch.Layer) || !frustum.Intersects(patch.Bounds))
            {
                continue;
            }
            float distance = Vector3.Distance(patch.Bounds.ClosestPoint(eye), eye);
            if (distance <= reach)
            {
                inView.Add(new PatchInView(patch, distance));
            }
        }
        inView.Sort(NearestFirst);
        float pixelsPerMetreAtOne = PixelsPerMetreAtOne(camera);
        foreach (PatchInView item in inView)
        {
            foreach (MergedChunk chunk in item.Patch.Chunks)
            {
                ranges.Clear();
                int triangles = chunk.CollectVisible(frustum, eye, pixelsPerMetreAtOne, ranges);
                if (ranges.Count > 0)
                {
                    drawer.DrawMerged(chunk.Mesh, chunk.Look.Texture ?? drawer.White, chunk.Look.Surface, ranges, triangles);
                }
            }
        }
    }

    // Movers too small to make out (a tyre two streets away) are left out like those out of view.
    private void DrawMoving(Camera camera, in Frustum frustum, Vector3 eye, float reach)
    {
        float pixelsPerMetreAtOne = PixelsPerMetreAtOne(camera);
        for (int i = 0; i < moving.Count; i++)
        {
            Moving item = moving[i];
            if (!camera.DrawsLayer(item.Renderer.SceneObject.Layer))
            {
                continue;
            }
            Bounds bounds = item.Mesh.Bounds.Transformed(item.World);
            float distance = Vector3.Distance(bounds.ClosestPoint(eye), eye);
            if (distance > reach || bounds.Extents.Length() * 2f * pixelsPerMetreAtOne < HiddenMoverPixels * distance || !frustum.Intersects(bounds))
            {
                continue;
            }
            SurfaceStyle style = SurfaceStyle.Of(item.Material, textures);
            GpuMesh? gpu = meshes.Get(item.Mesh, style.UseVertexColors);
            if (gpu is not null)
            {
                drawer.Submit(gpu, item.World, style);
            }
        }
    }

    // Detail follows the size on screen: a figure a few pixels tall is left out, a small one is
    // drawn in blocks, and only the ones close enough to read get every joint and a shadow.
    private void DrawFigures(Camera camera, RenderSystem system, in Frustum frustum, Vector3 eye, float reach)
    {
        IReadOnlyList<CharacterFigure> list = system.Figures;
        PhysicsWorld? physics = host.FindSystem<PhysicsWorld>();
        float clock = host.Time.Time;
        float pixelsPerMetreAtOne = PixelsPerMetreAtOne(camera);
        for (int i = 0; i < list.Count; i++)
        {
            CharacterFigure figure = list[i];
            Vector3 feet = physics?.DrawnPosition(figure.Transform) ?? figure.Transform.Position;
            float height = figure.Height;
            float distance = Vector3.Distance(feet, eye);
            float pixels = height * pixelsPerMetreAtOne / MathF.Max(distance, 0.01f);
            if (pixels < HiddenFigurePixels || !camera.DrawsLayer(figure.SceneObject.Layer) || distance > reach + height
                || !frustum.Intersects(new Bounds(feet + new Vector3(0f, height * 0.5f, 0f), new Vector3(height))))
            {
                continue;
            }
            bool simple = pixels < DetailedFigurePixels;
            Matrix4x4 shift = physics?.DrawnShift(figure.Transform) ?? Matrix4x4.Identity;
            Quaternion turn = physics?.DrawnRotation(figure.Transform) ?? figure.Transform.Rotation;
            figures.Draw(figure, shift, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(feet), clock, simple);
            if (!simple)
            {
                Matrix4x4 shadow = Matrix4x4.CreateScale(height * 0.42f, 1f, height * 0.42f) * Matrix4x4.CreateTranslation(feet.X, feet.Y + ShadowLift, feet.Z);
                drawer.Submit(shadowDisc, shadow, new Vector4(1f, 1f, 1f, 0.4f), drawer.White, Surface.Flat, Crosstown.Engine.Rendering.BlendMode.Transparent);
            }
        }
    }

    private static Lighting LightingFor(RenderSystem system, Camera camera)
    {
        RenderSettings settings = system.Settings;
        Vector3 direction = DefaultSunDirection;
        Vector3 sun = DefaultSunColor;
        IReadOnlyList<Light> lights = system.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            if (lights[i].Type == LightType.Directional)
            {
                direction = lights[i].Transform.Forward;
                sun = ColorConvert.ToVector3(lights[i].Color) * lights[i].Intensity;
                break;
            }
        }
        Vector3 ambient = ColorConvert.ToVector3(settings.AmbientColor);
        float far = camera.FarClipPlane;
        (Vector4 flash, Vector3 flashColor) = BrightestFlash(lights, camera.Transform.Position);
        return new Lighting
        {
            Flash = flash,
            FlashColor = flashColor,
            Direction = Vector3.Normalize(direction),
            Sun = sun,
            AmbientSky = ambient * 0.95f,
            AmbientGround = ambient * 0.6f,
            FogColor = ColorConvert.ToVector3(settings.FogColor),
            FogMode = !settings.Fog ? 0f : settings.FogMode == FogMode.Exponential ? 2f : 1f,
            FogStart = settings.FogStartDistance,
            FogEnd = settings.FogEndDistance,
            FogDensity = settings.FogDensity,
            HazeStart = far * 0.5f,
            HazeEnd = far * SkyDome.WorldReach,
        };
    }

    // The one point light that lights the frame (a blast, a muzzle flash): the brightest burning
    // one whose light reaches near the camera.
    private static (Vector4 Flash, Vector3 Color) BrightestFlash(IReadOnlyList<Light> lights, Vector3 eye)
    {
        Light? brightest = null;
        float best = 0f;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (light.Type != LightType.Point || light.Intensity <= 0f || light.Range <= 0f)
            {
                continue;
            }
            float away = Vector3.Distance(light.Transform.Position, eye);
            float score = light.Intensity * light.Range / (1f + MathF.Max(away - light.Range, 0f));
            if (away < light.Range + FlashSeenWithin && score > best)
            {
                best = score;
                brightest = light;
            }
        }
        if (brightest is null)
        {
            return (Vector4.Zero, Vector3.Zero);
        }
        // Lights are authored as intensities of a few units; a tenth of that is a strong added glow.
        return (new Vector4(brightest.Transform.Position, brightest.Range), ColorConvert.ToVector3(brightest.Color) * brightest.Intensity * 0.12f);
    }

    /// <summary>How many pixels tall one metre looks one metre in front of the camera.</summary>
    private static float PixelsPerMetreAtOne(Camera camera) =>
        camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * (MathF.PI / 180f)));

    // Nothing shows beyond the haze (which ends inside the sky dome), nor what the fog has swallowed whole.
    private static float Reach(Camera camera, in Lighting lighting)
    {
        float reach = camera.FarClipPlane * SkyDome.WorldReach;
        if (lighting.FogMode == 1f)
        {
            reach = MathF.Min(reach, lighting.FogEnd * 1.02f);
        }
        else if (lighting.FogMode == 2f && lighting.FogDensity > 0f)
        {
            reach = MathF.Min(reach, MathF.Log(200f) / lighting.FogDensity);
        }
        return reach;
    }

    private static SkyColors SkyFor(Vector3 fog)
    {
        var horizon = new Vector3(Math.Min(1f, fog.X * 1.08f + 0.06f), Math.Min(1f, fog.Y * 1.06f + 0.06f), Math.Min(1f, fog.Z * 1.04f + 0.06f));
        var zenith = new Vector3(fog.X * 0.45f, fog.Y * 0.62f, Math.Min(1f, fog.Z * 1.05f));
        return new SkyColors { Zenith = ToColor(zenith), Horizon = ToColor(horizon), Haze = ToColor(fog) };
    }

    private static RlColor ToColor(Vector3 color) => ColorConvert.ToRaylib(new Vector4(color, 1f));

    private readonly record struct PatchInView(StaticBatcher.Patch Patch, float Distance);

    private readonly record struct Moving(MeshRenderer Renderer, Crosstown.Engine.Rendering.Mesh Mesh, Crosstown.Engine.Rendering.Material? Material, Matrix4x4 World);
}

/// <summary>What one frame asked of the GPU.</summary>
internal readonly record struct RenderCounts(int DrawCalls, int Triangles, int MergedRenderers, int MovingRenderers, long RaylibMeshTicks);
