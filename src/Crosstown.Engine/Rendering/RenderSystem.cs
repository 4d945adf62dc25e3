using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Platform;

namespace Crosstown.Engine.Rendering;

/// <summary>
/// Everything the desktop draws, kept up to date as components are enabled and disabled, so a frame
/// is drawn without walking the scene: cameras (in enabling order, and in drawing order), and, in no
/// particular order, mesh renderers, lights, lens flares, particle emitters and character figures. After updates it advances the particles; after
/// late updates it notes what each camera sees, so that <see cref="MeshRenderer.IsVisible"/> is
/// answered when asked rather than worked out for every renderer in the city every frame.
/// Fog and ambient light live in <see cref="Settings"/> and return to their defaults on each scene load.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<Camera> camerasByDepth = [];
    private readonly ComponentSet<MeshRenderer> renderers = new();
    private readonly ComponentSet<Light> lights = new();
    private readonly ComponentSet<LensFlare> flares = new();
    private readonly ComponentSet<ParticleEmitter> emitters = new();
    private readonly ComponentSet<CharacterFigure> figures = new();
    private Frustum[] frusta = new Frustum[4];
    private int[] cullingMasks = new int[4];
    private int viewCount;
    private bool depthOrderDirty;

    /// <summary>The running scene's fog and ambient light.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Random numbers for visual effects only, so effects never disturb the game's own sequence.</summary>
    public GameRandom Random { get; } = new(7919);

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The same cameras in drawing order: lowest depth first (ties keep enabling order).</summary>
    public IReadOnlyList<Camera> CamerasByDepth
    {
        get
        {
            SortCameras();
            return camerasByDepth;
        }
    }

    /// <summary>The enabled mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The enabled lights.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The enabled lens flares.</summary>
    public IReadOnlyList<LensFlare> LensFlares => flares;

    /// <summary>The enabled particle emitters.</summary>
    public IReadOnlyList<ParticleEmitter> ParticleEmitters => emitters;

    /// <summary>The enabled character figures.</summary>
    public IReadOnlyList<CharacterFigure> Figures => figures;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    /// <summary>The camera drawn last: the highest depth among the enabled cameras.</summary>
    public Camera? TopCamera
    {
        get
        {
            SortCameras();
            return camerasByDepth.Count > 0 ? camerasByDepth[^1] : null;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
            depthOrderDirty = true;
        }
    }

    internal void Remove(Camera camera)
    {
        if (cameras.Remove(camera))
        {
            // The drawing order is rebuilt only when read; until then it must not keep a removed camera alive.
            camerasByDepth.Remove(camera);
            depthOrderDirty = true;
        }
    }

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(LensFlare flare) => flares.Add(flare);

    internal void Remove(LensFlare flare) => flares.Remove(flare);

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Add(CharacterFigure figure) => figures.Add(figure);

    internal void Remove(CharacterFigure figure) => figures.Remove(figure);

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        float dt = Host.Time.DeltaTime;
        for (int i = 0; i < emitters.Count; i++)
        {
            emitters[i].Simulate(dt);
        }
    }

    /// <inheritdoc/>
    protected internal override void AfterLateUpdate()
    {
        depthOrderDirty = true;
        if (frusta.Length < cameras.Count)
        {
            frusta = new Frustum[cameras.Count * 2];
            cullingMasks = new int[cameras.Count * 2];
        }
        for (int c = 0; c < cameras.Count; c++)
        {
            frusta[c] = cameras[c].Frustum;
            cullingMasks[c] = cameras[c].CullingMask;
        }
        viewCount = cameras.Count;
    }

    /// <summary>Whether a camera's view, as it stood at the end of the last frame, holds the renderer's bounds.</summary>
    internal bool Sees(MeshRenderer renderer)
    {
        if (viewCount == 0)
        {
            return false;
        }
        Bounds bounds = renderer.Bounds;
        int layerBit = 1 << renderer.SceneObject.Layer;
        for (int c = 0; c < viewCount; c++)
        {
            if ((cullingMasks[c] & layerBit) != 0 && frusta[c].Intersects(bounds))
            {
                return true;
            }
        }
        return false;
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene) => Settings.Reset();

    private void SortCameras()
    {
        if (!depthOrderDirty && camerasByDepth.Count == cameras.Count)
        {
            return;
        }
        camerasByDepth.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            int at = camerasByDepth.Count;
            while (at > 0 && camerasByDepth[at - 1].Depth > camera.Depth)
            {
                at--;
            }
            camerasByDepth.Insert(at, camera);
        }
        depthOrderDirty = false;
    }
}
