using Crosstown.Engine.Physics;

namespace Crosstown.Engine.Core;

public sealed partial class GameHost
{
    private PhysicsWorld? physicsWorld;

    // Queries come by the thousand per step; the host keeps its world at hand so none looks it up.
    internal PhysicsWorld PhysicsWorld => physicsWorld ??= GetSystem<PhysicsWorld>();
}
