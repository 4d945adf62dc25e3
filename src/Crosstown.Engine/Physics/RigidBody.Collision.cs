
namespace Crosstown.Engine.Physics;

public sealed partial class RigidBody
{
    private bool continuousCollision;

    /// <summary>
    /// Whether contacts are looked for along the whole of each step's motion rather than only where
    /// the step ends; off by default. A body that may meet the ground fast (a person landing from a
    /// jump, a limb thrown down) needs it, or it ends a step inside the ground and is pushed out over
    /// the next few, sinking visibly. It costs extra collision work, so it is not for everything.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (jitter is not null)
            {
                jitter.EnableCcd = value;
            }
        }
    }
}
