using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Tests.Physics;
using Jitter2;

namespace Crosstown.Engine.Tests.Regression;

public sealed class ReplayDriftTests
{
    // A recorded minute of "GamePlay" replayed in a new process ended elsewhere: Jitter2's default
    // solver orders contacts differently from one process to the next. In one process every run
    // agrees, so only the solver's setting can be checked here.
    [Fact]
    public void ThePhysicsWorld_SolvesContactsInARepeatableOrder()
    {
        using GameHost host = PhysicsFixture.Scene(() => PhysicsFixture.DynamicBox("crate", System.Numerics.Vector3.Zero));

        Assert.Equal(SolveMode.Deterministic, host.GetSystem<PhysicsWorld>().Jitter.SolveMode);
    }
}
