using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.Kits.Navigation;

/// <summary>
/// Navigation of the running host (<see cref="GameHost.Navigation"/>): the scene's walkable
/// <see cref="Mesh"/> (emptied when a scene unloads, so each scene builder authors its own), the
/// obstacles and the agents. Each frame after the updates it redoes the cuts of moved obstacles,
/// sends agents whose path got blocked looking again, works out asked-for paths (at most
/// <see cref="MaxPathsPerFrame"/>; the rest stay pending) and moves every agent.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> agents = [];
    private readonly List<NavObstacle> obstacles = [];
    private readonly Queue<NavAgent> requests = new();
    private readonly PathFinder finder = new();
    private readonly List<Vector3> corners = [];
    private NavigationMesh? mesh;
    private int checkedVersion;

    /// <summary>The walkable surface of the current scene.</summary>
    public NavigationMesh Mesh => mesh ??= new NavigationMesh(Host.Log);

    /// <summary>How many paths are worked out per frame at most.</summary>
    public int MaxPathsPerFrame { get; set; } = 8;

    /// <summary>The enabled agents.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    internal void AddAgent(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void RemoveAgent(NavAgent agent) => agents.Remove(agent);

    internal void AddObstacle(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        Mesh.AddCarver(obstacle);
    }

    internal void RemoveObstacle(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        Mesh.RemoveCarver(obstacle);
    }

    internal void RequestPath(NavAgent agent)
    {
        if (!agent.Queued)
        {
            agent.Queued = true;
            requests.Enqueue(agent);
        }
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate()
    {
        NavGrid? grid = Mesh.Grid;
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (obstacles[i].HasMoved)
            {
                Mesh.Carve(obstacles[i]);
            }
        }
        if (grid is not null && Mesh.Version != checkedVersion)
        {
            checkedVersion = Mesh.Version;
            RecheckPaths(grid);
        }
        for (int n = 0; n < MaxPathsPerFrame && requests.Count > 0; n++)
        {
            NavAgent agent = requests.Dequeue();
            agent.Queued = false;
            if (agent.IsActiveAndEnabled && agent.PathPending)
            {
                WorkOutPath(agent, grid);
            }
        }
        float dt = Host.Time.DeltaTime;
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Step(dt, grid);
        }
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        mesh?.Clear();
        requests.Clear();
        agents.RemoveAll(static a => !a.IsAlive);
        obstacles.RemoveAll(static o => !o.IsAlive);
    }

    private void RecheckPaths(NavGrid grid)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            NavAgent agent = agents[i];
            if (agent.HasPath && !agent.PathPending && agent.PathVersion != checkedVersion && !agent.IsPathClear(grid))
            {
                agent.PathPending = true;
                RequestPath(agent);
            }
        }
    }

    private void WorkOutPath(NavAgent agent, NavGrid? grid)
    {
        if (grid is null || !Mesh.SamplePosition(agent.Destination, NavAgent.DestinationReach, agent.AreaMask, out NavMeshHit goal))
        {
            corners.Clear();
            agent.ApplyPath(PathStatus.Invalid, corners, Mesh.Version);
            return;
        }
        PathStatus status = finder.Find(grid, agent.NextPosition, goal.Position, agent.AreaMask, corners);
        agent.ApplyPath(status, corners, Mesh.Version);
    }
}
