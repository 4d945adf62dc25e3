using Crosstown.Engine.Core;

namespace Crosstown.Engine.Audio;

/// <summary>
/// The ears of the scene (usually on the main camera): spatial sources are heard from its pose. The
/// class-wide <see cref="Volume"/> and <see cref="Pause"/> belong to the running host — global to the
/// game, kept across scene loads and never saved. Without a listener, sounds are heard from the main
/// camera, or from the world origin.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 of every source.</summary>
    public static float Volume
    {
        get => GameHost.Current?.FindSystem<AudioSystem>()?.Volume ?? 1f;
        set => GameHost.CurrentOrThrow.SystemOf<AudioSystem>().Volume = value;
    }

    /// <summary>While true every source is silent, though playback goes on.</summary>
    public static bool Pause
    {
        get => GameHost.Current?.FindSystem<AudioSystem>()?.Paused ?? false;
        set => GameHost.CurrentOrThrow.SystemOf<AudioSystem>().Paused = value;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Host.SystemOf<AudioSystem>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Host.FindSystem<AudioSystem>()?.Remove(this);
}
