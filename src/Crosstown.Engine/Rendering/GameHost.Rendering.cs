using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    private Screen? screen;

    /// <summary>The window's drawing size in pixels (1280×720 without a window).</summary>
    public Screen Screen => screen ??= new Screen();

    /// <summary>Fog and ambient light of the running scene.</summary>
    public RenderSettings RenderSettings => SystemOf<RenderSystem>().Settings;

    /// <summary>
    /// The engine system of type T, created on first use, without the allocation that
    /// <see cref="GetSystem{T}"/> makes on every call; for paths that run every frame.
    /// </summary>
    internal T SystemOf<T>() where T : EngineSystem, new() => FindSystem<T>() ?? GetSystem<T>();
}
