using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Core;

/// <summary>What a new host is built with; every part has a headless default.</summary>
public sealed record GameHostOptions
{
    /// <summary>Where preferences live; an in-memory store by default.</summary>
    public IPreferencesStore? PreferencesStore { get; init; }

    /// <summary>Quit, links, network and other platform services; headless by default.</summary>
    public IPlatformServices? Platform { get; init; }

    /// <summary>The source of keys, mouse and touches; none (nothing pressed) by default.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>Seed of the host's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Log sinks to attach at creation.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}

/// <summary>
/// Owns one running game: clocks, scenes, input, preferences, log, platform services, random numbers,
/// the class-wide slots and the engine systems. <see cref="Step"/> runs one frame. Any number of hosts
/// can run side by side; the one stepping (or created last) on a thread is <see cref="Current"/>.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    [ThreadStatic]
    private static GameHost? current;

    private readonly GameHost? previous;
    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly Queue<string> unopenedLinks = new();
    private bool disposed;

    /// <summary>Creates a host and makes it current on this thread.</summary>
    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();
        previous = current;
        current = this;
        Log = new Log();
        foreach (ILogSink sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Time = new GameTime(Log);
        Input = new Input(Log);
        Input.Source = options.InputSource;
        Preferences = new Preferences(options.PreferencesStore ?? new MemoryPreferencesStore(), Log);
        Platform = options.Platform ?? new HeadlessPlatformServices();
        Random = new GameRandom(options.Seed);
        Slots = new SlotTable();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The host running on this thread, or null.</summary>
    public static GameHost? Current => current;

    /// <summary>The host running on this thread; throws when there is none.</summary>
    public static GameHost CurrentOrThrow => current ?? throw new InvalidOperationException("No game host is running on this thread.");

    /// <summary>Clocks and the global time scale.</summary>
    public GameTime Time { get; }

    /// <summary>The scene registry and the loaded scene.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Keys, axes, buttons, mouse and touches.</summary>
    public Input Input { get; }

    /// <summary>The persistent integer store.</summary>
    public Preferences Preferences { get; }

    /// <summary>Info, warning and error lines.</summary>
    public Log Log { get; }

    /// <summary>Quit, links, network reachability, keep-awake and vibration.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>The host's seedable random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested => Platform.QuitRequested;

    internal SlotTable Slots { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal SystemOrder SystemOrder { get; } = new();

    /// <summary>The created systems in the order they take their turn.</summary>
    internal IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>
    /// Installs the game's modules in the order given: each registers its scenes and systems, after
    /// every module it depends on. Throws when a module comes before one it depends on.
    /// </summary>
    public void Install(params GameModule[] modules)
    {
        var installed = new HashSet<Type>();
        var registry = new ModuleRegistry(this);
        foreach (GameModule module in modules)
        {
            foreach (Type needed in module.DependsOn)
            {
                if (!installed.Contains(needed))
                {
                    throw new InvalidOperationException($"The module {module.GetType().Name} depends on {needed.Name}, which is not installed before it.");
                }
            }
            module.Register(registry);
            installed.Add(module.GetType());
        }
    }

    /// <summary>Makes this host current on the calling thread (hosts switch automatically in <see cref="Step"/>).</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The engine system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() =>
        systemsByType.TryGetValue(typeof(T), out EngineSystem? found) ? (T)found : CreateSystem<T>();

    /// <summary>The engine system of type T when it has been created; null otherwise.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out EngineSystem? found) ? (T)found : null;

    /// <summary>Copies a template tree (see <see cref="SceneObject.Instantiate(SceneObject, Vector3, Quaternion, Transform?)"/>) at a world pose.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = CopyTree(template, parent, out List<Component> copies);
        copy.Transform.SetPositionAndRotation(position, rotation);
        Lifecycle.ComponentsCopied(copies);
        return copy;
    }

    /// <summary>Copies a template tree under a parent, keeping the template's local pose.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        SceneObject copy = CopyTree(template, parent, out List<Component> copies);
        Lifecycle.ComponentsCopied(copies);
        return copy;
    }

    /// <summary>Tells every component that the application went to the background or came back.</summary>
    public void NotifyApplicationPause(bool paused) => Lifecycle.ApplicationPause(paused);

    /// <summary>Asks the platform to quit.</summary>
    public void Quit() => Platform.Quit();

    /// <summary>
    /// Opens a link in the system browser; only absolute http and https links are opened. A safe link
    /// the machine cannot open is kept for <see cref="TakeUnopenedLink"/>.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!SafeLink.IsSafe(url))
        {
            Log.Warning($"Refused to open \"{url}\": only http and https links are opened.");
            return false;
        }
        if (!Platform.OpenUrl(url))
        {
            unopenedLinks.Enqueue(url);
            return false;
        }
        return true;
    }

    /// <summary>
    /// A link that could not be opened, oldest first and each once (at once, or later when the opener
    /// gave up), so the game can tell the player and show the address; null when there is none.
    /// </summary>
    public string? TakeUnopenedLink() => unopenedLinks.Count > 0 ? unopenedLinks.Dequeue() : Platform.TakeUnopenedLink();

    /// <summary>Unloads the scene, shuts systems down and restores the previously current host.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        current = this;
        Lifecycle.UnloadScene(Scenes.Active);
        Lifecycle.UnloadScene(Scenes.KeepAliveScene);
        foreach (EngineSystem system in systems)
        {
            system.Shutdown();
        }
        Preferences.Save();
        current = previous is { disposed: false } ? previous : null;
    }

    internal void SceneUnloaded(Scene scene)
    {
        Slots.EmptyDestroyed();
        foreach (EngineSystem system in systems.ToArray())
        {
            system.SceneUnloaded(scene);
        }
    }

    internal void SceneLoaded(Scene scene)
    {
        foreach (EngineSystem system in systems.ToArray())
        {
            system.SceneLoaded(scene);
        }
    }

    /// <summary>The systems take the started scene in, then its objects hear it started.</summary>
    internal void SceneStarted(Scene scene)
    {
        foreach (EngineSystem system in systems.ToArray())
        {
            system.SceneStarted(scene);
        }
        scene.MarkStarted();
    }

    private T CreateSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { Host = this };
        systemsByType[typeof(T)] = system;
        int place = SystemOrder.PlaceOf(typeof(T));
        int index = systems.FindIndex(s => SystemOrder.PlaceOf(s.GetType()) > place);
        systems.Insert(index < 0 ? systems.Count : index, system);
        system.Initialise();
        return system;
    }

    private SceneObject CopyTree(SceneObject template, Transform? parent, out List<Component> copies)
    {
        var instantiator = new Instantiator(this);
        SceneObject copy = instantiator.Copy(template, parent, parent?.SceneObject.Scene ?? Scenes.SceneForNewObjects);
        copies = [.. instantiator.CopiedComponents];
        return copy;
    }
}
