/*
 * Checks that a waypoint chain is drawn as debug spheres and lines while the shapes are visible,
 * and not otherwise. One scene is stepped a single frame at a time with visibility off, on and off
 * again, and the shape lists are read after each step.
 */
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Vehicles.Ai;

namespace Crosstown.Game.Tests.Vehicles;

public class WayPointDisplayTests
{
    [Fact]
    public void AChainOfWaypoints_ShowsASphereAtEachAndGreenLines_OnlyWhileTheDebugShapesAreVisible_AndNotAcrossAGap()
    {
        using var host = new GameHost();
        DebugShapes shapes = host.GetSystem<DebugShapes>();
        WayPointGenerator display = null!;
        host.Scenes.LoadNow("Chain", _ =>
        {
            display = new SceneObject("Route").AddComponent<WayPointGenerator>();
            for (int i = 0; i < 4; i++)
            {
                var point = new SceneObject("Point " + i);
                point.Transform.Position = new Vector3(i * 10f, 0f, 0f);
                display.waypoints.Add(point);
            }
            // Inserted after the four points, so the slots hold points 0 and 1, nothing, then
            // points 2 and 3.
            display.waypoints.Insert(2, null);
        });

        host.Step(1f / 60f);
        Assert.Empty(shapes.Lines);
        Assert.Empty(shapes.Spheres);

        shapes.Visible = true;
        host.Step(1f / 60f);
        // Four spheres for five slots: the empty one is passed over without stopping the rest.
        Assert.Equal(4, shapes.Spheres.Count);
        Assert.All(shapes.Spheres, s => Assert.Equal((WayPointGenerator.SphereRadius, WayPointGenerator.SphereColor), (s.Radius, s.Color)));
        // Points 0→1 and 2→3 join; the empty slot after point 1 breaks the chain there; the last joins
        // the first again from each present slot that two more follow (the first two).
        Assert.Contains(new DebugLine(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), Color.Green), shapes.Lines);
        Assert.Contains(new DebugLine(new Vector3(20f, 0f, 0f), new Vector3(30f, 0f, 0f), Color.Green), shapes.Lines);
        Assert.DoesNotContain(shapes.Lines, l => l.From == new Vector3(10f, 0f, 0f));
        Assert.Equal(2, shapes.Lines.Count(l => l == new DebugLine(new Vector3(30f, 0f, 0f), Vector3.Zero, Color.Green)));

        shapes.Visible = false;
        host.Step(1f / 60f);
        Assert.Empty(shapes.Lines);
    }
}
