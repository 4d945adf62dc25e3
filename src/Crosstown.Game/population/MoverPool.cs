using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine;

namespace Crosstown.Game;

/// <summary>
/// Keeps the movers that left the street, switched off under the scene's "Mover pool" object and
/// sorted by the template they were copied from, so the next spawn of that template re-uses one
/// instead of copying the template again. The street looks the same: a mover that leaves is gone
/// from it at once, and a re-used one starts as a fresh copy would.
/// </summary>
public sealed class MoverPool : Component
{
    /// <summary>Name of the object the parked movers wait under.</summary>
    public const string PoolName = "Mover pool";

    private static readonly SceneSlot<MoverPool> slot = new();

    [NonSerialized] private readonly Dictionary<SceneObject, Stack<SceneObject>> parked = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool of the running scene, or none before the first mover left.</summary>
    public static MoverPool? Instance => slot.Value;

    /// <summary>
    /// A copy of <paramref name="template"/> standing at <paramref name="position"/> with no rotation:
    /// a parked one (still switched off until <see cref="Launch"/>) when the pool has one, else a
    /// fresh copy.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position)
    {
        if (Instance?.TakeParked(template) is { } mover)
        {
            mover.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            return mover;
        }
        SceneObject copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        copy.AddComponent<PooledMover>().CopiedFrom(template);
        return copy;
    }

    /// <summary>
    /// Once the path has set a spawned mover up: switches a re-used one on and starts it over. A fresh
    /// copy is already on and starts by itself.
    /// </summary>
    public static void Launch(SceneObject mover)
    {
        if (mover.GetComponent<PooledMover>() is not { IsParked: true } marker)
        {
            return;
        }
        marker.IsParked = false;
        mover.SetActive(true);
        marker.StartOver();
    }

    /// <summary>
    /// Takes a mover off the street: parked for its template's next spawn, or destroyed when it came
    /// from no template or is being destroyed anyway.
    /// </summary>
    public static void Leave(SceneObject mover)
    {
        PooledMover? marker = mover.GetComponent<PooledMover>();
        if (marker is { IsParked: true })
        {
            return;
        }
        if (marker?.Template is not { IsAlive: true } template || mover.IsBeingDestroyed)
        {
            SceneObject.Destroy(mover);
            return;
        }
        MoverPool pool = Instance ?? new SceneObject(PoolName).AddComponent<MoverPool>();
        mover.SetActive(false);
        mover.Transform.SetParent(pool.Transform, true);
        marker.IsParked = true;
        if (!pool.parked.TryGetValue(template, out Stack<SceneObject>? waiting))
        {
            waiting = new Stack<SceneObject>();
            pool.parked.Add(template, waiting);
        }
        waiting.Push(mover);
    }

    /// <summary>How many copies of the template wait in the pool.</summary>
    public int ParkedCount(SceneObject template) => parked.TryGetValue(template, out Stack<SceneObject>? waiting) ? waiting.Count : 0;

    protected override void Awake() => slot.Fill(this);

    private SceneObject? TakeParked(SceneObject template)
    {
        if (!parked.TryGetValue(template, out Stack<SceneObject>? waiting))
        {
            return null;
        }
        // Something else may have destroyed a parked mover (a mission clearing the street).
        while (waiting.TryPop(out SceneObject? mover))
        {
            if (mover.IsAlive && !mover.IsBeingDestroyed)
            {
                return mover;
            }
        }
        return null;
    }
}
