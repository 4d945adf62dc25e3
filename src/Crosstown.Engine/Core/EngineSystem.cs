namespace Crosstown.Engine.Core;

/// <summary>
/// A host-wide service that takes part in the frame at fixed points (physics, animation, audio, UI).
/// Created on first use through <see cref="GameHost.GetSystem{T}"/>; systems take their turn in each
/// phase in the host's one written order (the engine's, then those the game's modules register).
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The host that owns the system.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Once, right after the system was created.</summary>
    protected internal virtual void Initialise() { }

    /// <summary>Each frame after input, before the fixed steps (pointer events of the UI).</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Each fixed step, after the components' fixed updates (physics runs here).</summary>
    protected internal virtual void FixedStep(float stepSeconds) { }

    /// <summary>Each frame after updates and routines, before late update (animation, audio, effects).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Each frame after late update, before the overlay pass (visibility, cameras).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>After the old scene's objects were destroyed.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>After a new scene was built, before its creation calls run.</summary>
    protected internal virtual void SceneLoaded(Scene scene) { }

    /// <summary>Once the new scene's objects have run their starts, before any of them updates.</summary>
    protected internal virtual void SceneStarted(Scene scene) { }

    /// <summary>When the host is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
