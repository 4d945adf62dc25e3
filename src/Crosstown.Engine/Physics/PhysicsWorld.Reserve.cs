namespace Crosstown.Engine.Physics;

// What a body needs the first time it touches something is made as the scene starts, not during
// play, where a pooled mover first drives long after the load: its joints are built (a spare
// truck's trailer hitch, switched off until the truck is first handed out) and the trigger scan
// keeps a cache ready for every collider on a body, and the world room to park and wake every body. Jitter2's own per-body contact sets still
// grow on a body's first contacts: they are filled only inside a step, and Jitter2 takes no capacity.
public sealed partial class PhysicsWorld
{
    private void ReserveForPlay()
    {
        MaintainJoints();
        int attached = 0;
        foreach (RigidBody body in bodies)
        {
            attached += body.colliders.Count;
        }
        triggerScan.Reserve(attached);
        spareBodies.EnsureCapacity(bodies.Count);
        wakingBodies.EnsureCapacity(bodies.Count);
    }
}
