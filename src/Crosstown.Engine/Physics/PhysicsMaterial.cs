namespace Crosstown.Engine.Physics;

/// <summary>
/// Surface properties of a collider: friction (0 slides freely, about 1 grips like rubber on tarmac)
/// and bounciness (0 no bounce, 1 fully elastic).
/// </summary>
public readonly record struct PhysicsMaterial(float Friction, float Bounciness)
{
    /// <summary>What a collider has unless told otherwise.</summary>
    public static PhysicsMaterial Default { get; } = new(0.6f, 0f);
}
