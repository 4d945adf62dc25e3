namespace Crosstown.Engine;

public sealed partial class GameHost
{
    private Screen? screen;

    /// <summary>The window's drawing size in pixels (1280×720 without a window).</summary>
    public Screen Screen => screen ??= new Screen();

    /// <summary>Fog and ambient light of the running scene.</summary>
    public RenderSettings RenderSettings => GetSystem<RenderSystem>().Settings;
}
