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
/// street's total does. While the street is built, <see cref="ReserveSpares"/> makes each template
/// a few spare copies that start with the scene and are parked as soon as it has started, before
/// its first update, so the pool is full before play starts.
/// </remarks>
public sealed class MoverPool : Component
{
    /// <summary>Name of the object the parked movers wait under.</summary>
    public const string PoolName = "Mover pool";

    // Copies of one template waiting at once in a busy street, as a starting size.
    private const int TypicalWaiting = 4;

    // How many of a template are out swings about the square root of its count, as draws do, and
    // the street fills up beyond its populated start: three swings and a few more cover a long
    // session, templates the start never drew included.
    private const float SpareSwings = 3f;
    private const int SpareMargin = 3;

    // The spares spend their first frame far below the district, apart from one another.
    private const float SpareDepth = -1000f;
    private const float SpareSpacing = 12f;
    private const int SparesPerRow = 32;

    private static readonly SceneSlot<MoverPool> slot = new();

    [NonSerialized] private readonly Dictionary<SceneObject, WaitingMovers> parked = new(64, ReferenceEqualityComparer.Instance);
    [NonSerialized] private readonly Dictionary<SceneObject, int> made = new(64, ReferenceEqualityComparer.Instance);
    [NonSerialized] private readonly Dictionary<SceneObject, int> everMade = new(64, ReferenceEqualityComparer.Instance);
    [NonSerialized] private readonly List<ISpareSpawner> spawners = [];
    [NonSerialized] private readonly List<SceneObject> sparesStarting = [];
    [NonSerialized] private bool reserving;
    [NonSerialized] private int allCopies;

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
        // Room for every copy to wait at once, made now while copying allocates anyway, so parking
        // never grows a queue or the pool's list of children.
        int copies = pool.everMade.GetValueOrDefault(template) + 1;
        pool.everMade[template] = copies;
        pool.QueueFor(template).EnsureCapacity(copies);
        pool.Transform.EnsureChildCapacity(++pool.allCopies);
        if (!pool.reserving)
        {
            pool.made[template] = pool.CopiesOf(template) + 1;
            if (path is ISpareSpawner spawner && !pool.spawners.Contains(spawner))
            {
                pool.spawners.Add(spawner);
            }
            pool.CopiesMade++;
        }
        return copy;
    }

    /// <summary>
    /// Makes every template copied so far its spare copies, called once the street is built and
    /// populated, while the scene is still being built: the path that first copied a template spawns
    /// them as its own movers, out of sight far below the district. They wake and start with the
    /// scene (behind the loading screen) and are parked as movers that left the street are once it
    /// has started, so play re-uses them instead of copying templates (and building their trailers,
    /// bodies and controllers) while the pool fills.
    /// </summary>
    public static void ReserveSpares()
    {
        if (Instance is not { } pool)
        {
            return;
        }
        pool.reserving = true;
        var reserved = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        int placed = pool.sparesStarting.Count;
        foreach (ISpareSpawner path in pool.spawners)
        {
            if (!path.IsAlive)
            {
                continue;
            }
            IReadOnlyList<SceneObject?> templates = path.Templates;
            for (int t = 0; t < templates.Count; t++)
            {
                if (templates[t] is not { IsAlive: true } template || !reserved.Add(template))
                {
                    continue;
                }
                int spares = SparesFor(pool.CopiesOf(template));
                for (int i = 0; i < spares; i++, placed++)
                {
                    var spot = new Vector3(placed % SparesPerRow * SpareSpacing, SpareDepth, placed / SparesPerRow * SpareSpacing);
                    pool.sparesStarting.Add(path.SpawnSpare(template, spot));
                }
            }
        }
        pool.reserving = false;
    }

    /// <summary>The spare copies made for a template the street had <paramref name="count"/> copies of.</summary>
    public static int SparesFor(int count) => (int)MathF.Ceiling(SpareSwings * MathF.Sqrt(count)) + SpareMargin;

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

    /// <summary>How many copies of the template the street asked for, spares left out.</summary>
    public int CopiesOf(SceneObject template) => made.TryGetValue(template, out int count) ? count : 0;

    /// <summary>How many copies of the template wait in the pool.</summary>
    public int ParkedCount(SceneObject template) => parked.TryGetValue(template, out WaitingMovers? waiting) ? waiting.Count : 0;

    protected override void Awake()
    {
        slot.Fill(this);
        SceneObject.Scene.Started += ParkSpares;
    }

    protected override void OnDestroy() => SceneObject.Scene.Started -= ParkSpares;

    /// <summary>Once the scene has started, and the spares with it, parks them before they update.</summary>
    private void ParkSpares()
    {
        for (int i = 0; i < sparesStarting.Count; i++)
        {
            Leave(sparesStarting[i]);
        }
        sparesStarting.Clear();
    }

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
