/*
 * Checks the camera's conversions between world, viewport and screen, its frustum test, the choice
 * of main and current camera, and renderer visibility. Each test creates its own host and loads a
 * scene whose callback builds the cameras and objects. Conversions and camera lookups are read
 * straight after loading, while visibility is refreshed by a host step.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The load callback runs before LoadNow returns, which is why camera can be returned as
    /// non-null. Loading makes this the active scene, so the screen size and viewport can be
    /// changed afterwards.
    /// </summary>
    private static Camera BuildCamera(GameHost host, Vector3 position, Vector3 euler, string tag = Camera.MainCameraTag)
    {
        Camera? camera = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            SceneObject o = Fixture.Object("camera");
            o.Tag = tag;
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            camera = o.AddComponent<Camera>();
        });
        return camera!;
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 25f)]
    [InlineData(-7f, 4f, 60f)]
    [InlineData(0.5f, 9f, 0.5f)]
    public void WorldToScreenToWorld_ReturnsThePoint(float x, float y, float z)
    {
        using GameHost host = Fixture.Host();
        Camera camera = BuildCamera(host, new Vector3(2f, 3f, -4f), new Vector3(15f, 40f, 0f));
        host.Screen.SetSize(1000, 600);
        // The viewport covers the middle half of the screen, x from 250 to 750 of 1000, so a
        // conversion that ignored its offset or width in one direction would not return the same
        // point.
        camera.Viewport = new Rect(0.25f, 0f, 0.5f, 1f);
        // x and y are spread around the viewport's centre in steps of 0.05: x = 3 gives 0.65 and y
        // = 9 gives 0.95, so the points all stay in view. z is the depth in front of the camera.
        Vector3 world = camera.ViewportToWorldPoint(new Vector3(x * 0.05f + 0.5f, y * 0.05f + 0.5f, z));

        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 back = camera.ScreenToWorldPoint(screen);

        // The allowed error grows with depth, as a small screen error moves a distant point
        // further: 0.06 at depth 60, but never less than 0.001.
        Assert.True(Vector3.Distance(world, back) < 1e-3f * MathF.Max(1f, z), $"{world} came back as {back}");
        Assert.Equal(z, screen.Z, 3);
    }

    [Fact]
    public void ScreenPoints_HaveTheirOriginBottomLeft_AndTheVerticalFieldOfViewSpansTheHeight()
    {
        using GameHost host = Fixture.Host();
        Camera camera = BuildCamera(host, Vector3.Zero, Vector3.Zero);
        // With 90 degrees the half height equals the depth, since tan 45° = 1. A point 10 up at
        // depth 10 therefore lies exactly on the top edge, viewport y = 1.
        camera.FieldOfView = 90f;

        Vector3 centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Vector3 topEdge = camera.WorldToViewportPoint(new Vector3(0f, 10f, 10f));
        Vector3 upRight = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));

        // The centre is half of the default 1280 by 720 screen.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(1f, topEdge.Y, 4);
        Assert.True(upRight.X > 640f && upRight.Y > 360f);
        Assert.Equal(1280f / 720f, camera.Aspect, 4);
    }

    [Fact]
    public void ScreenPointToRay_StartsOnTheNearPlaneAndPassesThroughWhatProjectsThere()
    {
        using GameHost host = Fixture.Host();
        Camera camera = BuildCamera(host, new Vector3(0f, 5f, 0f), new Vector3(30f, -20f, 0f));
        var target = new Vector3(-6f, 0f, 12f);
        Vector3 screen = camera.WorldToScreenPoint(target);

        Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Vector3 toTarget = Vector3.Normalize(target - ray.Origin);
        // Both vectors have unit length, so a dot product near 1 means the ray points at the
        // target.
        Assert.True(Vector3.Dot(toTarget, ray.Direction) > 0.99999f);
        // Measures along the forward axis rather than as a distance, because off the centre line
        // the near plane is further from the camera than NearClipPlane.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    /// <summary>
    /// The rejected boxes lie behind the camera, beyond the far plane, off to the side, above the
    /// view and closer than the near plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]
    [InlineData(0f, 0f, 1200f, 1f, false)]
    [InlineData(40f, 0f, 20f, 1f, false)]
    [InlineData(0f, 30f, 20f, 1f, false)]
    [InlineData(0f, 11.5f, 20f, 2f, true)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    public void FrustumTest_KeepsBoundsInViewAndRejectsThoseWhollyOutside(float x, float y, float z, float size, bool expected)
    {
        using GameHost host = Fixture.Host();
        Camera camera = BuildCamera(host, Vector3.Zero, Vector3.Zero);

        Assert.Equal(expected, camera.CanSee(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void MainCamera_IsTheEnabledTaggedOne_AndCurrentIsTheOneDrawnLast()
    {
        using GameHost host = Fixture.Host();
        Camera? main = null;
        Camera? overlay = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            overlay = Fixture.Object("overlay").AddComponent<Camera>();
            // The overlay is created first yet must be drawn last, so depth decides and not
            // creation order.
            overlay.Depth = 5f;
            SceneObject o = Fixture.Object("main");
            o.Tag = Camera.MainCameraTag;
            main = o.AddComponent<Camera>();
        });

        Assert.Same(main, Camera.Main);
        Assert.Same(overlay, Camera.Current);

        // Main is switched off through its component and the overlay through its object; both ways
        // must take a camera out of the lookup.
        main!.Enabled = false;
        Assert.Null(Camera.Main);
        overlay!.SceneObject.SetActive(false);
        Assert.Null(Camera.Current);
    }

    [Fact]
    public void RendererVisibility_FollowsWhatSomeEnabledCameraSeesAtTheEndOfTheFrame()
    {
        using GameHost host = Fixture.Host();
        Camera? camera = null;
        MeshRenderer? ahead = null;
        MeshRenderer? behind = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            camera = Fixture.Object("camera").AddComponent<Camera>();
            ahead = Primitive("ahead", new Vector3(0f, 0f, 10f));
            behind = Primitive("behind", new Vector3(0f, 0f, -10f));
        });

        // Visibility is worked out during the step, so every change below needs another step
        // before the flags are read.
        host.Step(1f / 60);
        Assert.True(ahead!.IsVisible);
        Assert.False(behind!.IsVisible);

        camera!.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.Step(1f / 60);
        Assert.False(ahead.IsVisible);
        Assert.True(behind.IsVisible);

        camera.Enabled = false;
        host.Step(1f / 60);
        // This renderer was visible a step earlier, so the flag must be actively cleared when no
        // enabled camera is left.
        Assert.False(behind.IsVisible);
    }

    /// <summary>
    /// Call it only inside a scene's load callback, so that the new object belongs to the scene
    /// being built.
    /// </summary>
    private static MeshRenderer Primitive(string name, Vector3 position)
    {
        SceneObject o = Fixture.Object(name);
        o.Transform.Position = position;
        MeshRenderer renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Box;
        return renderer;
    }
}
