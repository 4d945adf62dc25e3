using System.Numerics;

namespace Crosstown.Engine.Audio;

/// <summary>
/// One sound that should be heard right now, as the audio system hands it to the backend each frame:
/// which clip, where in it, and at what loudness, stereo position and pitch (distance, the listener's
/// volume and pause, mute and Doppler already applied). <see cref="Id"/> names one playing of a clip:
/// a new id means "start this clip at <see cref="Time"/>", an id that no longer comes means "stop it",
/// and a seek or restart always comes with a new id.
/// </summary>
public readonly record struct AudioVoice(
    long Id,
    AudioClip Clip,
    float Time,
    bool Loop,
    float Gain,
    float Pan,
    float Pitch,
    Vector3 Position,
    AudioSource Source);

/// <summary>
/// Makes sound of the audio model; the desktop implements it over its audio device. The audio system
/// calls <see cref="Submit"/> once per frame, after the late updates, with every voice that plays (also
/// those silenced by mute or pause: their gain is 0), and once with none when the host shuts down.
/// </summary>
public interface IAudioBackend
{
    void Submit(System.ReadOnlySpan<AudioVoice> voices);
}

/// <summary>A record of one sound started: what, by which source, when, and whether anyone could hear it.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float Time, int Frame, bool OneShot, bool Audible);
