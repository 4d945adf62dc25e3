/*
 * Checks that GameHost orders systems by a fixed rule, not by first use, and that Install rejects
 * bad sets of modules. Two small modules, the second depending on the first, register one empty
 * system each. The tests install them and read the order from host.Systems.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.Modules;

public class ModuleTests
{
    private sealed class FirstGameSystem : EngineSystem
    {
    }

    private sealed class SecondGameSystem : EngineSystem
    {
    }

    private sealed class Lower : GameModule
    {
        public override void Register(ModuleRegistry registry)
        {
            registry.System<FirstGameSystem>();
            registry.Scenes.Register("Lower", _ => { });
        }
    }

    private sealed class Upper : GameModule
    {
        public override IReadOnlyList<Type> DependsOn => [typeof(Lower)];

        public override void Register(ModuleRegistry registry) => registry.System<SecondGameSystem>();
    }

    /// <summary>
    /// Reduces the systems to their types in host order, so the sequence can be compared whole.
    /// </summary>
    private static Type[] Turns(GameHost host) => host.Systems.Select(s => s.GetType()).ToArray();

    [Fact]
    public void Systems_TakeTheirTurnInTheWrittenOrder_WhicheverIsUsedFirst()
    {
        using var host = new GameHost();
        host.Install(new Lower(), new Upper());

        // The systems are asked for in a deliberately mixed order, which must leave no trace in
        // the result.
        host.GetSystem<RenderSystem>();
        host.GetSystem<SecondGameSystem>();
        host.GetSystem<AudioSystem>();
        host.GetSystem<UiSystem>();
        host.GetSystem<FirstGameSystem>();
        host.GetSystem<AnimationSystem>();
        host.GetSystem<PhysicsWorld>();

        // The modules' systems stand between UI and audio, in the order their modules were
        // installed.
        Assert.Equal(
            [typeof(PhysicsWorld), typeof(AnimationSystem), typeof(UiSystem), typeof(FirstGameSystem), typeof(SecondGameSystem), typeof(AudioSystem), typeof(RenderSystem)],
            Turns(host));
        Assert.True(host.Scenes.Contains("Lower"));
    }

    [Fact]
    public void Install_RefusesAModuleBeforeOneItDependsOn_AndASystemRegisteredTwice()
    {
        using var host = new GameHost();
        // Both modules are present here, so only their order can be the cause.
        Assert.Throws<InvalidOperationException>(() => host.Install(new Upper(), new Lower()));

        using var other = new GameHost();
        // Installing Lower again repeats its system registration, and a fresh host keeps the
        // earlier failure out of this case.
        Assert.Throws<InvalidOperationException>(() => other.Install(new Lower(), new Lower()));
    }
}
