using System.Collections.Generic;
using Crosstown.Engine;

namespace Crosstown.Game;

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
    [System.NonSerialized] public Queue<MovePathParams> _movePathQueue = new();

    /// <summary>Nothing stands in the box.</summary>
    public bool IsSpawnPointFree => _insideObjectsCount == 0;

    /// <summary>Queues one re-spawn.</summary>
    public void AddToSpawnQuery(MovePathParams movePathParams) => _movePathQueue.Enqueue(movePathParams);

    protected override void FixedUpdate()
    {
        if (_insideObjectsCount == 0 && _movePathQueue.Count > 0 && _walkPath is { IsAlive: true } path)
        {
            _movePathQueue.Dequeue();
            path.SpawnOnePeople(_pathIndex, _isForward);
        }
    }
}
