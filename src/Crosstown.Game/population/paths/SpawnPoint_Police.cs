using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Population.Paths;

/// <summary>
/// The trigger box at the start of one lane. Movers that leave the lane's end queue a re-spawn
/// here; the box creates one mover per physics step, and only while nothing stands inside it, so
/// a new mover never appears inside another.
/// </summary>
public sealed class SpawnPoint_Police : Component
{
    public int _insideObjectsCount;
    public WalkPath_Police? _walkPath;
    public bool _isForward;
    public int _pathIndex;
    // Room for a few pending re-spawns from the start, so the first ones allocate nothing.
    [System.NonSerialized] public Queue<MovePathParams> _movePathQueue = new(4);

    /// <summary>Nothing stands in the box.</summary>
    public bool IsSpawnPointFree => _insideObjectsCount == 0;

    /// <summary>
    /// Creates a spawn box at the root of the scene: it starts at <paramref name="spawnPoint"/>, faces
    /// <paramref name="nextPoint"/> and reaches <paramref name="boxLength"/> into the lane, standing on it.
    /// </summary>
    public static SpawnPoint_Police PeopleCreate(string name, Vector3 spawnPoint, Vector3 nextPoint, float lineSpacing, int pathIndex, bool isForward, WalkPath_Police walkPath, float boxHeight, float boxLength)
    {
        var box = new SceneObject(name);
        box.Transform.Position = spawnPoint;
        box.AddComponent<BoxCollider>().IsTrigger = true;
        SpawnPoint_Police spawn = box.AddComponent<SpawnPoint_Police>();
        box.Transform.LocalScale = new Vector3(lineSpacing - 0.05f, boxHeight, boxLength);
        box.Transform.LookAt(nextPoint);
        box.Transform.Translate(new Vector3(0f, boxHeight * 0.5f, 0f), Space.World);
        box.Transform.Translate(new Vector3(0f, 0f, boxLength / 2f));
        spawn._walkPath = walkPath;
        spawn._isForward = isForward;
        spawn._pathIndex = pathIndex;
        return spawn;
    }

    /// <summary>The same box for car lanes.</summary>
    public static SpawnPoint_Police CarCreate(string name, Vector3 spawnPoint, Vector3 nextPoint, float lineSpacing, int pathIndex, bool isForward, WalkPath_Police walkPath, float boxHeight, float boxLength) =>
        PeopleCreate(name, spawnPoint, nextPoint, lineSpacing, pathIndex, isForward, walkPath, boxHeight, boxLength);

    /// <summary>Queues one re-spawn.</summary>
    public void AddToSpawnQuery(MovePathParams movePathParams) => _movePathQueue.Enqueue(movePathParams);

    protected override void OnTriggerEnter(Collider other) => _insideObjectsCount++;

    protected override void OnTriggerExit(Collider other) => _insideObjectsCount--;

    protected override void FixedUpdate()
    {
        if (IsSpawnPointFree && _movePathQueue.Count > 0 && _walkPath is { IsAlive: true } path)
        {
            _movePathQueue.Dequeue();
            path.SpawnOnePeople(_pathIndex, _isForward);
        }
    }
}
