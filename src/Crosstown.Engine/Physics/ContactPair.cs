namespace Crosstown.Engine.Physics;

/// <summary>Two colliders that touch or overlap, tracked from the step they met to the step they part.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;

    /// <summary>The rigid bodies the colliders belonged to when last seen, so callbacks still reach them after a removal.</summary>
    public RigidBody? BodyA { get; set; }
    public RigidBody? BodyB { get; set; }

    public bool IsTrigger { get; private set; }
    public int LastSeen { get; set; }
    public int Index { get; set; }

    public Collision ForA { get; } = new();
    public Collision ForB { get; } = new();

    public static long KeyOf(Collider a, Collider b) => ((long)a.id << 32) | (uint)b.id;

    public void Start(Collider a, Collider b, bool trigger, int step)
    {
        A = a;
        B = b;
        BodyA = a.body;
        BodyB = b.body;
        IsTrigger = trigger;
        LastSeen = step;
    }

    /// <summary>Lets go of the colliders and bodies before the pair waits in the pool, so a pooled pair keeps no scene alive.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
        BodyA = null;
        BodyB = null;
        ForA.Release();
        ForB.Release();
    }
}
