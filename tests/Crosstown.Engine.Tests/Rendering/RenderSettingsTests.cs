/*
 * Checks two kinds of per-host display state: the fog settings, which a scene load resets, and the
 * screen size, from which cameras work out their pixel size. Each test loads a scene through the
 * host and then changes the settings directly.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void Fog_ThickensBetweenItsDistances_AndEverySceneLoadStartsWithoutIt()
    {
        using GameHost host = Fixture.Host();
        host.Scenes.LoadNow("Police_Gameplay", _ => { });
        RenderSettings settings = host.RenderSettings;
        settings.Fog = true;
        settings.FogStartDistance = 10f;
        settings.FogEndDistance = 110f;

        // Fog grows linearly and is clamped at both ends: at 60 it is (60 - 10) / (110 - 10) =
        // 0.5.
        Assert.Equal(0f, settings.FogAmount(5f));
        Assert.Equal(0.5f, settings.FogAmount(60f), 4);
        Assert.Equal(1f, settings.FogAmount(500f));

        host.Scenes.LoadNow("MainMenu", _ => { });
        // The settings are read from the host again, so the check holds for whatever the new scene
        // uses.
        Assert.False(host.RenderSettings.Fog);
        Assert.Equal(0f, host.RenderSettings.FogAmount(500f));
    }

    [Fact]
    public void ScreenSize_SetsTheCamerasPixelSize_AndABadSizeStaysDrawable()
    {
        using GameHost host = Fixture.Host();
        Camera? camera = null;
        host.Scenes.LoadNow("Test", _ => camera = Fixture.Object("camera").AddComponent<Camera>());
        camera!.Viewport = new Rect(0f, 0f, 0.5f, 1f);

        host.Screen.SetSize(1920, 1080);
        Assert.Equal(960, camera.PixelWidth);
        Assert.Equal(1080, camera.PixelHeight);

        // Zero and negative sizes are raised to 1, so the camera still has a pixel to draw.
        host.Screen.SetSize(0, -5);
        Assert.Equal(1, host.Screen.Width);
        Assert.Equal(1, camera.PixelHeight);
    }
}
