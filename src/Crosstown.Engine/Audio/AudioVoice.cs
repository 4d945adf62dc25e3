using System.Numerics;

namespace Crosstown.Engine.Audio;

/// <summary>
/// One sound that should be heard right now, as the audio system hands it to the backend each frame:
/// which clip, where in it, and at what loudness, stereo position and pitch (distance, the listener's
/// volume and pause, mute and Doppler already applied). <see cref="Id"/> names one playing of a clip:
/// a new id means "start this clip at <see cref="Time"/>", and a seek or restart always comes with a
/// new id. <see cref="Audibility"/> is how loud the voice is before the listener's volume, pause and
/// mute: what the voice limit ranks by.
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
    AudioSource Source,
    float Audibility = 1f);

/// <summary>
/// Makes sound of the audio model; the desktop implements it over its audio device. The audio system
/// calls <see cref="Submit"/> once per frame, after the late updates, with every voice that plays (also
/// those silenced by mute or pause: their gain is 0) and the ids of the voices stopped since the last
/// call; once more when the host shuts down, with no voices and every voice stopped. A voice that
/// is no longer listed without being stopped reached its end in the game's clock: the backend lets
/// it finish the run it is playing, so no cue is cut short by the game and the device running on
/// different clocks.
/// </summary>
public interface IAudioBackend
{
    /// <summary>This frame's voices, and the ids of those stopped since the last call.</summary>
    void Submit(System.ReadOnlySpan<AudioVoice> voices, System.ReadOnlySpan<long> stopped);
}

/// <summary>A record of one sound started: what, by which source, when, and whether anyone could hear it.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float Time, int Frame, bool OneShot, bool Audible);
