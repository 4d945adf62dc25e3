using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using WaitingMovers = System.Collections.Generic.Queue<(Crosstown.Engine.Core.SceneObject Mover, long Since)>;

namespace Crosstown.Game.Population.Pooling;

/// <summary>
/// Keeps the movers that left the street, switched off under the scene's "Mover pool" object and
/// sorted by the path that spawned them and the template they were copied from, so a spawn re-uses
/// one instead of copying a template again. The street looks the same: a mover that leaves is gone
/// from it at once, and a re-used one starts as a fresh copy would.
/// </summary>
/// <remarks>
/// A spawn takes a waiting copy of the template it drew; when none waits it takes the copy that has
/// waited longest among the path's other templates, and copies a template only when nothing of the
/// path's waits. Every mover that leaves a lane queues its replacement on its own path, so each
/// path's waiting movers match its waiting replacements and, once the street is populated, a spawn
/// always finds one. Sharing waiting movers between paths with the same templates would let a busy
/// path take another's and leave it to copy a template, and a pool per template alone would keep
/// growing as the random draws pile up copies of one template or another.
/// </remarks>
public sealed class MoverPool : Component
{
    /// <summary>Name of the object the parked movers wait under.</summary>
    public const string PoolName = "Mover pool";

    // Copies of one template waiting at once in a busy street, as a starting size.
    private const int TypicalWaiting = 4;

    private static readonly SceneSlot<MoverPool> slot = new();

    [NonSerialized] private readonly Dictionary<Component, Dictionary<SceneObject, WaitingMovers>> parked = new(64, ReferenceEqualityComparer.Instance);
    [NonSerialized] private long parkings;

    /// <summary>The pool of the running scene, or none before the first mover left.</summary>
    public static MoverPool? Instance => slot.Value;

    /// <summary>
    /// A mover for one of <paramref name="path"/>'s templates, standing at <paramref name="position"/>
    /// with no rotation: one the path parked (still switched off until <see cref="Launch"/>) — of the
    /// <paramref name="wanted"/> template if it can — else a fresh copy of the wanted template.
    /// </summary>
    public static SceneObject Spawn(Component path, SceneObject?[] templates, int wanted, Vector3 position)
    {
        if (Instance?.TakeParked(path, templates, wanted) is { } mover)
        {
            mover.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            return mover;
        }
        SceneObject template = templates[wanted]!;
        SceneObject copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        copy.AddComponent<PooledMover>().CopiedFrom(template, path);
        Ensure().QueueFor(path, template);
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
        if (marker?.Template is not { IsAlive: true } template || marker.Path is not { IsAlive: true } path || mover.IsBeingDestroyed)
        {
            SceneObject.Destroy(mover);
            return;
        }
        MoverPool pool = Ensure();
        mover.SetActive(false);
        mover.Transform.SetParent(pool.Transform, true);
        marker.Park();
        pool.QueueFor(path, template).Enqueue((mover, pool.parkings++));
    }

    /// <summary>How many copies of the template wait in the pool, whichever path parked them.</summary>
    public int ParkedCount(SceneObject template)
    {
        int count = 0;
        foreach (Dictionary<SceneObject, WaitingMovers> byTemplate in parked.Values)
        {
            count += byTemplate.TryGetValue(template, out WaitingMovers? waiting) ? waiting.Count : 0;
        }
        return count;
    }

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

    /// <summary>
    /// The queue a path's copies of a template wait in, made with room for a few the first time the
    /// path copies the template.
    /// </summary>
    private WaitingMovers QueueFor(Component path, SceneObject template)
    {
        if (!parked.TryGetValue(path, out Dictionary<SceneObject, WaitingMovers>? byTemplate))
        {
            byTemplate = new Dictionary<SceneObject, WaitingMovers>(ReferenceEqualityComparer.Instance);
            parked.Add(path, byTemplate);
        }
        if (!byTemplate.TryGetValue(template, out WaitingMovers? waiting))
        {
            waiting = new WaitingMovers(TypicalWaiting);
            byTemplate.Add(template, waiting);
        }
        return waiting;
    }

    private SceneObject? TakeParked(Component path, SceneObject?[] templates, int wanted)
    {
        if (!parked.TryGetValue(path, out Dictionary<SceneObject, WaitingMovers>? byTemplate))
        {
            return null;
        }
        WaitingMovers? from = WaitingFor(byTemplate, templates[wanted]);
        if (from is null)
        {
            long oldest = long.MaxValue;
            for (int i = 0; i < templates.Length; i++)
            {
                if (WaitingFor(byTemplate, templates[i]) is { } other && other.Peek().Since < oldest)
                {
                    oldest = other.Peek().Since;
                    from = other;
                }
            }
        }
        return from?.Dequeue().Mover;
    }

    /// <summary>The template's queue when a live copy waits at its head; copies destroyed meanwhile (a mission clearing the street) are dropped.</summary>
    private static WaitingMovers? WaitingFor(Dictionary<SceneObject, WaitingMovers> byTemplate, SceneObject? template)
    {
        if (template is null || !byTemplate.TryGetValue(template, out WaitingMovers? waiting))
        {
            return null;
        }
        while (waiting.TryPeek(out (SceneObject Mover, long Since) next) && (!next.Mover.IsAlive || next.Mover.IsBeingDestroyed))
        {
            waiting.Dequeue();
        }
        return waiting.Count > 0 ? waiting : null;
    }
}
