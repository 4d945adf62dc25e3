/*
 * Checks how agents, obstacles and mesh queries behave on walkable ground, through a complete
 * GameHost rather than parts on their own. The tests lay out ground on the host's mesh. Those with
 * an agent create it inside the scene-load callback, set a destination, advance the host in small
 * steps and read the agent's state back. Paths are worked out during a step, so the order is load,
 * set destination, step, then assert. The static queries take no mesh argument, so the host has to
 * exist before they are called.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Kits.Navigation;

namespace Crosstown.Engine.Tests.Kits;

public class NavigationTests
{
    /// <summary>A 20 m square of ground with a wall across the middle, 8 m long, leaving gaps at both ends.</summary>
    private static void WalledYard(GameHost host)
    {
        NavigationMesh mesh = host.Navigation.Mesh;
        mesh.AddWalkableRectangle(Vector3.Zero, new Vector2(20f, 20f));
        // The arguments are centre and full size, so the wall covers x from -0.5 to 0.5 and z from
        // -6 to 6. The ground reaches z = ±10, which leaves a 4 m gap at each end. InsideWall
        // repeats these half sizes and must change together with them.
        mesh.AddObstacle(new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f));
    }

    /// <summary>
    /// Creates an agent for the scene being loaded. The position is set before the component is
    /// added, so the agent finds its object already at the start point.
    /// </summary>
    private static NavAgent Walker(Vector3 at, float stoppingDistance)
    {
        var obj = new SceneObject("walker");
        obj.Transform.Position = at;
        NavAgent agent = obj.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>
    /// Height is ignored, and the comparisons are strict: a point exactly on a wall face, such as x
    /// = 0.5, counts as outside.
    /// </summary>
    private static bool InsideWall(Vector3 p) => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 6f;

    [Fact]
    public void Agent_WalksAroundAnObstacle_AndStopsAtItsStoppingDistance()
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        var goal = new Vector3(5f, 0f, 0f);
        host.Scenes.LoadNow("Test", _ =>
        {
            WalledYard(host);
            agent = Walker(new Vector3(-5f, 0f, 0f), stoppingDistance: 1.5f);
        });

        // True only means the destination was accepted. The path stays pending until the next step
        // works it out, so status and corners are read after that step.
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        host.Step(1f / 60);
        Assert.False(agent.PathPending);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
        // Start and goal both lie on z = 0, so a corner beyond |z| = 6 can only come from a route
        // round an end of the wall.
        Assert.Contains(agent.PathCorners, c => MathF.Abs(c.Z) > 6f);

        bool enteredWall = false;
        // 900 steps of 1/60 s give 15 simulated seconds. The position is tested after each one,
        // because a check at the end alone would miss an agent that had cut through the wall.
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            host.Step(1f / 60);
            enteredWall |= InsideWall(agent.Transform.Position);
        }

        Assert.False(enteredWall);
        // The last argument is a number of decimals, so the straight-line distance must round to
        // 1.5.
        Assert.Equal(1.5f, Vector3.Distance(agent.Transform.Position, goal), 1);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance + 0.01f);
        // The wanted velocity must be exactly zero on arrival, while the actual velocity may keep
        // a small remainder.
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Agent_TurnsTowardsWhereItGoes_AndAStoppedAgentHalts()
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            // 40 m of ground reaches x = 20, so the goal at x = 15 lies on it. The 20 m yard would
            // end at x = 10.
            host.Navigation.Mesh.AddWalkableRectangle(Vector3.Zero, new Vector2(40f, 40f));
            agent = Walker(Vector3.Zero, 0f);
        });

        agent.SetDestination(new Vector3(15f, 0f, 0f));
        host.Run(1.5f);
        // A forward X above 0.99 means facing within about 8 degrees of the direction of travel.
        Assert.True(agent.Transform.Forward.X > 0.99f);

        agent.IsStopped = true;
        // The first second lets the agent come to rest. The position must then stay exactly the
        // same over the next second.
        host.Run(1f);
        Vector3 halted = agent.Transform.Position;
        host.Run(1f);
        Assert.Equal(halted, agent.Transform.Position);

        // No new SetDestination call follows, so reaching x = 15 also shows that stopping kept the
        // destination.
        agent.IsStopped = false;
        host.Run(6f);
        Assert.Equal(15f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void AgentThatDoesNotMoveItsObject_StillOffersTheVelocityToFollowItsPath()
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            WalledYard(host);
            agent = Walker(new Vector3(-5f, 0f, 0f), 0f);
            // With both switches off the agent still plans and steers but leaves its object's
            // transform alone, so other code can move the object by DesiredVelocity.
            agent.UpdatePosition = false;
            agent.UpdateRotation = false;
        });

        // This goal lies straight along z on the agent's own side of the wall, so the path is a
        // plain 8 m line. It is still 8 m after half a second because the object has not moved.
        agent.SetDestination(new Vector3(-5f, 0f, 8f));
        host.Run(0.5f);

        Assert.Equal(new Vector3(-5f, 0f, 0f), agent.Transform.Position);
        Assert.True(agent.DesiredVelocity.Z > 3f);
        Assert.Equal(8f, agent.RemainingDistance, 1);
    }

    [Fact]
    public void EnabledObstacle_IsWalkedAround_AndDisablingItOpensTheWayAgain()
    {
        using var host = new GameHost();
        NavAgent agent = null!;
        NavObstacle barrier = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            host.Navigation.Mesh.AddWalkableRectangle(Vector3.Zero, new Vector2(20f, 20f));
            agent = Walker(new Vector3(-5f, 0f, 0f), 0f);
            var block = new SceneObject("barrier");
            barrier = block.AddComponent<NavObstacle>();
            // Centred on the origin, this blocks z from -3 to 3 on the straight line between start
            // and goal, with room to pass on both sides.
            barrier.Size = new Vector3(1f, 2f, 6f);
            block.Transform.Position = new Vector3(0f, 1f, 0f);
        });

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.Step(1f / 60);
        // A straight path has two corners, its start and its goal. More than two means it bends
        // round the barrier.
        Assert.True(agent.PathCorners.Count > 2);

        barrier.Enabled = false;
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        host.Step(1f / 60);
        Assert.Equal(2, agent.PathCorners.Count);

        // Switching it on again across the straight path sends the agent looking for a new one.
        barrier.Enabled = true;
        // SetDestination is not called again here, so the bend can only appear if the agent
        // replans by itself within these two steps.
        host.Step(1f / 60);
        host.Step(1f / 60);
        Assert.True(agent.PathCorners.Count > 2);
    }

    [Fact]
    public void SamplePosition_FindsTheNearestWalkablePointWithinTheRadius_OnTheAreasAsked()
    {
        using var host = new GameHost();
        NavigationMesh mesh = host.Navigation.Mesh;
        mesh.AddWalkableRectangle(new Vector3(0f, 0f, 0f), new Vector2(10f, 10f), area: 0);
        mesh.AddWalkableRectangle(new Vector3(20f, 1f, 0f), new Vector2(10f, 10f), area: 3);
        mesh.AddObstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));

        Assert.True(NavigationQueries.SamplePosition(new Vector3(2f, 0f, 2f), 1f, NavAreas.Walkable, out NavMeshHit onGround));
        Assert.Equal(new Vector3(2f, 0f, 2f), onGround.Position);
        // The mask holds one bit per area: area 0 gives 1 << 0 = 1, and area 3 further down is
        // asked for as 1 << 3 = 8.
        Assert.Equal(1, onGround.Mask);

        Assert.True(NavigationQueries.SamplePosition(new Vector3(0f, 0f, 0.2f), 3f, NavAreas.All, out NavMeshHit besideBox));
        // The query point is inside the box, whose faces are 1 m from its centre. The point
        // returned must be at least 0.25 m clear of them along x or z.
        Assert.True(MathF.Abs(besideBox.Position.X) >= 1.25f || MathF.Abs(besideBox.Position.Z) >= 1.25f);

        // The nearest ground ends at z = 5, which is 25 m away and far outside the 5 m radius.
        Assert.False(NavigationQueries.SamplePosition(new Vector3(0f, 0f, 30f), 5f, NavAreas.All, out NavMeshHit none));
        Assert.False(none.Hit);

        // The point is on the raised rectangle, which starts at x = 15, but that is area 3. The
        // area 0 ground ends at x = 5, 11 m away, so asking for Walkable alone finds nothing.
        Assert.False(NavigationQueries.SamplePosition(new Vector3(16f, 1f, 0f), 3f, NavAreas.Walkable, out _));
        Assert.True(NavigationQueries.SamplePosition(new Vector3(16f, 1f, 0f), 3f, 1 << 3, out NavMeshHit raised));
        Assert.Equal(1f, raised.Position.Y);
    }

    [Fact]
    public void Triangulation_CoversTheWalkableAreas_SoItsBoundsAreTheWalkableBox()
    {
        using var host = new GameHost();
        host.Navigation.Mesh.AddWalkableRectangle(new Vector3(10f, 0f, 0f), new Vector2(20f, 4f));
        host.Navigation.Mesh.AddWalkablePolygon([new(0f, 2f, 30f), new(5f, 2f, 30f), new(5f, 2f, 40f), new(0f, 2f, 40f), new(-2f, 2f, 35f)]);

        NavMeshTriangulation triangles = NavigationQueries.CalculateTriangulation();

        // A convex polygon of n corners splits into n - 2 triangles: 2 for the rectangle and 3 for
        // the pentagon, with three indices each, 15 in all.
        Assert.Equal(3 * (2 + 3), triangles.Indices.Length);
        // The lowest x, -2, comes from the pentagon's last corner. The lowest y and z come from
        // the rectangle, which spans z from -2 to 2.
        Assert.Equal(new Vector3(-2f, 0f, -2f), new Vector3(triangles.Vertices.Min(v => v.X), triangles.Vertices.Min(v => v.Y), triangles.Vertices.Min(v => v.Z)));
        Assert.Equal(new Vector3(20f, 2f, 40f), new Vector3(triangles.Vertices.Max(v => v.X), triangles.Vertices.Max(v => v.Y), triangles.Vertices.Max(v => v.Z)));
    }

    [Fact]
    public void AgentOffTheWalkableGround_RefusesDestinationsWithOneWarning()
    {
        var log = new CaptureLogSink();
        using var host = new GameHost(new GameHostOptions { LogSinks = [log] });
        NavAgent agent = null!;
        host.Scenes.LoadNow("Test", _ =>
        {
            host.Navigation.Mesh.AddWalkableRectangle(Vector3.Zero, new Vector2(10f, 10f));
            agent = Walker(new Vector3(50f, 0f, 50f), 0f);
        });

        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.SetDestination(Vector3.Zero));
        // Two refusals leave one log entry, so an agent asked again and again does not flood the
        // log.
        Assert.Equal(1, log.Count("not on walkable ground"));

        // The ground spans -5 to 5, so warping to (4, 0, 4) puts the agent on it, and the
        // destination refused before is now accepted.
        Assert.True(agent.Warp(new Vector3(4f, 0f, 4f)));
        Assert.True(agent.SetDestination(Vector3.Zero));
    }
}
