using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Population.Lights;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Paths;

public abstract partial class WalkPath_Police
{
    /// <summary>Height of every spawn box.</summary>
    public const float SpawnBoxHeight = 3f;

    /// <summary>Distance at which the path's movers count a lane point as reached.</summary>
    protected abstract float NextPointThreshold { get; }

    /// <summary>Gives the mover its controller (a re-used one has it already) and hands it this path's parameters.</summary>
    protected abstract void AttachController(SceneObject mover);

    /// <summary>The mover's personal lateral offsets (x, z); none unless the kind scatters its movers.</summary>
    protected virtual Vector2 DrawOffsets() => Vector2.Zero;

    /// <summary>Runs once a mover stands on its lane (cars hitch their trailers here).</summary>
    protected virtual void MoverPlaced(SceneObject mover) { }

    /// <summary>
    /// How far a populated mover keeps from traffic-light volumes: nothing for people, who take no
    /// room, but a vehicle placed with its nose on a zebra would count as already crossing.
    /// </summary>
    protected virtual float LightClearance => 0f;

    /// <summary>Movers per lane length when populating, relative to <see cref="Density"/>.</summary>
    protected virtual float PopulateFactor => 1f;

    /// <summary>The object all movers of this path live under, created on first use.</summary>
    protected SceneObject EnsureMoverParent()
    {
        if (par is not { IsAlive: true })
        {
            par = new SceneObject("walkingObjects", Transform);
        }
        return par;
    }

    /// <summary>One spawn box per lane at the lane's entry end.</summary>
    protected void CreateSpawnPoints(float boxLength, bool forCars)
    {
        if (points is null)
        {
            return;
        }
        int n = pointLength[0] - 2;
        SpawnPoints = new SpawnPoint_Police[numberOfWays];
        for (int i = 0; i < numberOfWays; i++)
        {
            bool isForward = _forward![i];
            Vector3 spawnPoint = isForward ? points[i, 0] : points[i, n + 1];
            Vector3 nextPoint = isForward ? points[i, 2] : points[i, n - 1];
            string name = $"SpawnPoint (Path {i + 1})";
            SpawnPoints[i] = forCars
                ? SpawnPoint_Police.CarCreate(name, spawnPoint, nextPoint, lineSpacing, i, isForward, this, SpawnBoxHeight, boxLength)
                : SpawnPoint_Police.PeopleCreate(name, spawnPoint, nextPoint, lineSpacing, i, isForward, this, SpawnBoxHeight, boxLength);
        }
    }

    /// <summary>Creates one mover at the entry of lane <paramref name="w"/>.</summary>
    protected void SpawnOneMover(int w, bool forward)
    {
        RemoveEmptyTemplates();
        if (walkingPrefabs.Length == 0 || points is null)
        {
            return;
        }
        int n = pointLength[0] - 2;
        int wanted = Host.Random.Range(0, walkingPrefabs.Length);
        Vector3 position = forward ? points[w, 1] : points[w, n];
        SceneObject mover = MoverPool.Spawn(this, walkingPrefabs[wanted]!, position);
        MovePath_Police cursor = Equip(mover, DrawOffsets());
        if (forward)
        {
            cursor.InitStartPosition(w, 1, loopPath, true);
            mover.Transform.LookAt(points[w, 2]);
        }
        else
        {
            cursor.InitStartPosition(w, n - 1, loopPath, false);
            mover.Transform.LookAt(points[w, n - 1]);
        }
        MoverPlaced(mover);
        MoverPool.Launch(mover);
    }

    /// <summary>A spare copy of one of the path's templates, set on its first lane but standing at <paramref name="spot"/>.</summary>
    public SceneObject SpawnSpare(SceneObject template, Vector3 spot)
    {
        SceneObject mover = MoverPool.Spawn(this, template, spot);
        Equip(mover, Vector2.Zero).InitStartPosition(0, 1, loopPath, true);
        MoverPlaced(mover);
        MoverPool.Launch(mover);
        return mover;
    }

    /// <summary>
    /// The populate operation: spreads movers evenly along every lane with a little jitter, skips
    /// spots over a traffic light or crossing zone, and stands each one on the ground below.
    /// </summary>
    protected void Populate()
    {
        RemoveEmptyTemplates();
        if (points is null)
        {
            DrawCurved(false);
        }
        EnsureMoverParent();
        int n = pathPoint.Count;
        int m = loopPath ? n + 1 : n;
        if (m < 2 || numberOfWays < 1 || points is null || walkingPrefabs.Length == 0)
        {
            return;
        }

        List<Collider> lightVolumes = LightVolumes();
        for (int l = 0; l < numberOfWays; l++)
        {
            var lane = new Vector3[m];
            for (int j = 0; j < n; j++)
            {
                lane[j] = points[l, j + 1];
            }
            if (loopPath)
            {
                lane[n] = points[l, 1];
            }
            _distances = new float[m];
            for (int j = 1; j < m; j++)
            {
                _distances[j] = _distances[j - 1] + Vector3.Distance(lane[j], lane[j - 1]);
            }
            float total = _distances[m - 1];
            bool laneForward = IsLaneForward(direction, l);
            int count = (int)System.MathF.Floor(total * Density / _minimalObjectLength * PopulateFactor);
            if (count < 1)
            {
                continue;
            }
            int[] indexes = CommonUtils_Police.GetRandomPrefabIndexes(count, ref walkingPrefabs);
            float s = _minimalObjectLength + ((total - (count * _minimalObjectLength)) / count);

            for (int j = 0; j < count; j++)
            {
                float d = (s * (j + 1)) + (l * s) + Host.Random.Range(-s / 3f, s / 3f);
                Vector3 position = GetRoutePosition(lane, d, m);
                Vector2 offsets = DrawOffsets();
                position.X += offsets.X;
                position.Z += offsets.Y;
                if (OverTrafficLight(position, lightVolumes, LightClearance))
                {
                    continue;
                }
                position.Y = GroundHeight(position);

                SceneObject mover = MoverPool.Spawn(this, walkingPrefabs[indexes[j]]!, position);
                MovePath_Police cursor = Equip(mover, offsets);
                cursor.InitStartPosition(l, GetRoutePoint(d), loopPath, laneForward);
                cursor.SetLookPosition();
                MoverPlaced(mover);
                MoverPool.Launch(mover);
            }
        }
    }

    private MovePath_Police Equip(SceneObject mover, Vector2 offsets)
    {
        MovePath_Police cursor = mover.GetComponent<MovePath_Police>() ?? mover.AddComponent<MovePath_Police>();
        cursor.randXFinish = offsets.X;
        cursor.randZFinish = offsets.Y;
        AttachController(mover);
        mover.Transform.SetParent(EnsureMoverParent().Transform, true);
        cursor.walkPath = this;
        cursor._walkPointThreshold = NextPointThreshold;
        return cursor;
    }

    /// <summary>
    /// Whether a ray straight down onto the spot meets a traffic-light controller or a crossing zone.
    /// A scene still being built has not handed its colliders to the physics world yet, so the
    /// volumes of its controllers and zones are also tested by their bounds, widened by the kind's
    /// clearance.
    /// </summary>
    private static bool OverTrafficLight(Vector3 position, List<Collider> lightVolumes, float clearance)
    {
        RaycastHit[] hits = Physics.RaycastAll(position + new Vector3(0f, 10000f, 0f), -Vector3.UnitY, float.PositiveInfinity);
        for (int i = 0; i < hits.Length; i++)
        {
            if (IsLightVolume(hits[i].Collider.SceneObject))
            {
                return true;
            }
        }
        for (int i = 0; i < lightVolumes.Count; i++)
        {
            Bounds bounds = lightVolumes[i].Bounds;
            Vector3 min = bounds.Min - new Vector3(clearance);
            Vector3 max = bounds.Max + new Vector3(clearance);
            if (position.X >= min.X && position.X <= max.X && position.Z >= min.Z && position.Z <= max.Z)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLightVolume(SceneObject obj) =>
        obj.GetComponent<SemaphoreSimulator_Police>() is not null || obj.GetComponent<SemaphorePeople_Police>() is not null;

    private static List<Collider> LightVolumes()
    {
        var volumes = new List<Collider>();
        foreach (SemaphoreSimulator_Police controller in SceneObject.FindObjectsOfType<SemaphoreSimulator_Police>())
        {
            controller.SceneObject.GetComponents(volumes);
        }
        foreach (SemaphorePeople_Police zone in SceneObject.FindObjectsOfType<SemaphorePeople_Police>())
        {
            zone.SceneObject.GetComponents(volumes);
        }
        return volumes;
    }

    private float GroundHeight(Vector3 position)
    {
        Vector3 start = position + new Vector3(0f, highToSpawn, 0f);
        RaycastHit[] hits = Physics.RaycastAll(start, -Vector3.UnitY, float.PositiveInfinity);
        if (hits.Length == 0)
        {
            return position.Y;
        }
        RaycastHit farthest = hits[0];
        for (int i = 1; i < hits.Length; i++)
        {
            if (hits[i].Distance > farthest.Distance)
            {
                farthest = hits[i];
            }
        }
        return farthest.Point.Y;
    }

    private void RemoveEmptyTemplates()
    {
        int kept = 0;
        for (int i = 0; i < walkingPrefabs.Length; i++)
        {
            if (walkingPrefabs[i] is { IsAlive: true })
            {
                kept++;
            }
        }
        if (kept == walkingPrefabs.Length)
        {
            return;
        }
        var compact = new SceneObject?[kept];
        kept = 0;
        for (int i = 0; i < walkingPrefabs.Length; i++)
        {
            if (walkingPrefabs[i] is { IsAlive: true } template)
            {
                compact[kept++] = template;
            }
        }
        walkingPrefabs = compact;
    }
}
