using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Game.Population.Pooling;

namespace Crosstown.Game.Population.Paths;

/// <summary>
/// A mover's place on its path: the lane, the direction and the lane point it heads for. The
/// controllers advance it; the path sets it up when it creates the mover.
/// </summary>
public sealed class MovePath_Police : Component, IPooledMoverPart
{
    public float _walkPointThreshold = 0.5f;
    public int w;
    public bool forward;
    public WalkPath_Police? walkPath;
    public Vector3 finishPos;
    public Vector3 nextFinishPos;
    public int targetPoint;
    public int targetPointsTotal;
    public float randXFinish;
    public float randZFinish;
    public bool loop;

    /// <summary>Places the cursor on lane <paramref name="_w"/> near lane point <paramref name="_i"/>.</summary>
    public void InitStartPosition(int _w, int _i, bool _loop, bool _forward)
    {
        forward = _forward;
        w = _w;
        loop = _loop;
        targetPointsTotal = walkPath!.getPointsTotal(0) - 2;
        int n = targetPointsTotal;
        int target;
        if (_loop)
        {
            target = _i < 1 || _i >= n ? (_forward ? 1 : n) : (_forward ? _i + 1 : _i);
        }
        else
        {
            target = _forward ? _i + 1 : _i;
        }
        targetPoint = target;
        finishPos = walkPath.getNextPoint(w, targetPoint);
    }

    // The path places the cursor again before the mover starts over; only the controllers' look-ahead is left from before.
    void IPooledMoverPart.StartOver() => nextFinishPos = Vector3.Zero;

    /// <summary>Turns the mover to face its target on the horizontal plane.</summary>
    public void SetLookPosition()
    {
        Vector3 own = Transform.Position;
        Transform.LookAt(new Vector3(finishPos.X, own.Y, finishPos.Z));
    }

    /// <summary>
    /// Moves the target one lane point on after the current one was reached. Returns false when the
    /// mover left the end of a non-looping lane: its replacement is queued and the mover must go.
    /// </summary>
    internal bool AdvanceTarget()
    {
        if (forward)
        {
            if (targetPoint == targetPointsTotal)
            {
                if (loop)
                {
                    finishPos = walkPath!.getNextPoint(w, 1);
                    targetPoint = 0;
                    return true;
                }
                QueueReplacement();
                return false;
            }
            targetPoint++;
        }
        else
        {
            if (targetPoint == 0)
            {
                if (loop)
                {
                    finishPos = walkPath!.getNextPoint(w, targetPointsTotal);
                    targetPoint = targetPointsTotal;
                    return true;
                }
                QueueReplacement();
                return false;
            }
            if (targetPoint > 0)
            {
                targetPoint--;
            }
        }
        finishPos = walkPath!.getNextPoint(w, targetPoint);
        return true;
    }

    /// <summary>
    /// The lane point after the target in the direction of travel, wrapping around the lane ends:
    /// forward past the last point to 0, backward below <paramref name="lowestBackward"/> to the last point.
    /// </summary>
    internal Vector3 PointAfterTarget(int lowestBackward = 0)
    {
        int next = forward
            ? (targetPoint + 1 > targetPointsTotal ? 0 : targetPoint + 1)
            : (targetPoint - 1 < lowestBackward ? targetPointsTotal : targetPoint - 1);
        return walkPath!.getNextPoint(w, next);
    }

    /// <summary>Whether the look-ahead to the next lane point applies: a looping cursor, or one between the lane ends.</summary>
    internal bool CanLookAhead => loop || (targetPoint > 0 && targetPoint < targetPointsTotal);

    private void QueueReplacement()
    {
        SpawnPoint_Police[]? spawns = walkPath is { IsAlive: true } path ? path.SpawnPoints : null;
        if (spawns is not null && w < spawns.Length && spawns[w] is { IsAlive: true } spawn)
        {
            spawn.AddToSpawnQuery(MovePathParams.Replacement);
        }
    }
}
