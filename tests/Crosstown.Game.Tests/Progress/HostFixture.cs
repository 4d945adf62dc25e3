using System;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Storage;
using Crosstown.Game.OutsideServices;

namespace Crosstown.Game.Tests.Progress;

/// <summary>A headless host with a captured log, scripted input and a platform the test controls.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(int seed = 1)
    {
        Host = new GameHost(new GameHostOptions { InputSource = Input, Platform = Platform, LogSinks = [Log], Seed = seed });
    }

    public GameHost Host { get; }

    public CaptureLogSink Log { get; } = new();

    public ScriptedInput Input { get; } = new();

    public HeadlessPlatformServices Platform { get; } = new();

    public Preferences Prefs => Host.Preferences;

    public HouseAdLayer Ads => Host.GetSystem<HouseAdLayer>();

    /// <summary>Builds a scene from the builder and runs its first frame.</summary>
    public void Load(Action<Scene> builder)
    {
        Host.Scenes.LoadNow("Test", builder);
        Host.Step(1f / 60);
    }

    public void Dispose() => Host.Dispose();
}
