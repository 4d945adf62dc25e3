using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using WaitingMovers = System.Collections.Generic.Queue<Crosstown.Engine.Core.SceneObject>;

namespace Crosstown.Game.Population.Pooling;

/// <summary>
/// Keeps the movers that left the street, switched off under the scene's "Mover pool" object and
/// sorted by the template they were copied from, so a spawn re-uses one instead of copying a
/// template again. The street looks the same: a mover that leaves is gone from it at once, and a
/// re-used one starts as a fresh copy would.
/// </summary>
/// <remarks>
/// A spawn takes a waiting copy of the template it drew, whichever path parked it, and copies the
/// template when none waits: handing out another template's copy instead would skew the street's
/// mix towards whichever templates happened to pile up. The copies of a template grow to the most
/// of them the whole street has out at once, so copying stops once the pool has filled. Queues per
/// path as well would fill far more slowly: each path's share of a template swings more than the
/// street's total does.
/// </remarks>
public sealed class MoverPool : Component
{
    /// <summary>Name of the object the parked movers wait under.</summary>
    public const string PoolName = "Mover pool";

    // Copies of one template waiting at once in a busy street, as a starting size.
    private const int TypicalWaiting = 4;

    private static readonly SceneSlot<MoverPool> slot = new();

    [NonSerialized] private readonly Dictionary<SceneObject, WaitingMovers> parked = new(64, ReferenceEqualityComparer.Instance);

    /// <summary>The pool of the running scene, or none before the first mover left.</summary>
    public static MoverPool? Instance => slot.Value;

    /// <summary>How many times a spawn found no parked copy of its template and copied it.</summary>
    public int CopiesMade { get; private set; }

    /// <summary>
    /// A mover copied from <paramref name="template"/> for <paramref name="path"/>, standing at
    /// <paramref name="position"/> with no rotation: a parked copy of the template (still switched
    /// off until <see cref="Launch"/>), else a fresh copy.
    /// </summary>
    public static SceneObject Spawn(Component path, SceneObject template, Vector3 position)
    {
        if (Instance?.TakeParked(template) is { } mover)
        {
            mover.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            mover.GetComponent<PooledMover>()!.CopiedFrom(template, path);
            return mover;
        }
        SceneObject copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        copy.AddComponent<PooledMover>().CopiedFrom(template, path);
        MoverPool pool = Ensure();
        pool.QueueFor(template);
        pool.CopiesMade++;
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
        mover.SetActive(true);
        marker.StartOver();
    }

    /// <summary>
    /// Takes a mover off the street: parked for a later spawn, or destroyed when it came from no
    /// template or is being destroyed anyway.
    /// </summary>
    public static void Leave(SceneObject mover)
    {
        PooledMover? marker = mover.GetComponent<PooledMover>();
        if (marker is { IsParked: true })
        {
            return;
        }
        if (marker?.Template is not { IsAlive: true } template || marker.Path is not { IsAlive: true } || mover.IsBeingDestroyed)
        {
            SceneObject.Destroy(mover);
            return;
        }
        MoverPool pool = Ensure();
        mover.SetActive(false);
        mover.Transform.SetParent(pool.Transform, true);
        marker.Park();
        pool.QueueFor(template).Enqueue(mover);
    }

    /// <summary>How many copies of the template wait in the pool.</summary>
    public int ParkedCount(SceneObject template) => parked.TryGetValue(template, out WaitingMovers? waiting) ? waiting.Count : 0;

    protected override void Awake() => slot.Fill(this);

    /// <summary>
    /// The scene's pool, created with the first mover copied (usually while the scene is built, so
    /// the street allocates nothing for it later). It takes its slot at once: a scene being built
    /// wakes its components only when it is done.
    /// </summary>
    private static MoverPool Ensure()
    {
        if (Instance is { } pool)
        {
            return pool;
        }
        pool = new SceneObject(PoolName).AddComponent<MoverPool>();
        slot.Set(pool);
        return pool;
    }

    /// <summary>The queue a template's copies wait in, made with room for a few when the template is first copied.</summary>
    private WaitingMovers QueueFor(SceneObject template)
    {
        if (!parked.TryGetValue(template, out WaitingMovers? waiting))
        {
            waiting = new WaitingMovers(TypicalWaiting);
            parked.Add(template, waiting);
        }
        return waiting;
    }

    /// <summary>The template's longest-waiting live copy; copies destroyed meanwhile (a mission clearing the street) are dropped.</summary>
    private SceneObject? TakeParked(SceneObject template)
    {
        if (!parked.TryGetValue(template, out WaitingMovers? waiting))
        {
            return null;
        }
        while (waiting.TryDequeue(out SceneObject? mover))
        {
            if (mover.IsAlive && !mover.IsBeingDestroyed)
            {
                return mover;
            }
        }
        return null;
    }
}
