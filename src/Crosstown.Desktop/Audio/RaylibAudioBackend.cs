using System;
using System.Diagnostics;
using System.IO;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Raylib_cs;

namespace Crosstown.Desktop.Audio;

/// <summary>
/// Plays the game's voices through the machine's audio device: one stereo stream fed by
/// <see cref="VoiceMixer"/> from Raylib's audio thread. When there is no device the game plays on
/// silently after one warning. Closing fades the mix out and waits until the device has played the
/// fade before the stream goes, so the game never ends on a pop.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int OutputRate = 44100;

    // About 23 ms per buffer: short enough that a gunshot lands with its muzzle flash.
    private const int BufferFrames = 1024;

    private const float ExitFadeSeconds = 0.08f;

    // The stream keeps two buffers queued and the device one more period: once that much silence has
    // been mixed, the fade has been heard.
    private const int DrainFrames = 3 * BufferFrames;

    private static readonly TimeSpan LongestExitWait = TimeSpan.FromSeconds(1);

    private static VoiceMixer? active;

    private readonly VoiceMixer mixer = new(OutputRate);
    private readonly AudioStream stream;
    private bool open;

    private RaylibAudioBackend(Log log)
    {
        if (!DeviceLikelyPresent())
        {
            log.Warning("No audio device was found; the game plays without sound.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("The audio device could not be opened; the game plays without sound.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        active = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    /// <summary>Opens the device and joins the host's audio system.</summary>
    public static RaylibAudioBackend Attach(GameHost host)
    {
        var backend = new RaylibAudioBackend(host.Log);
        host.GetSystem<AudioSystem>().Backend = backend;
        return backend;
    }

    public void Submit(ReadOnlySpan<AudioVoice> voices, ReadOnlySpan<long> stopped)
    {
        if (open)
        {
            mixer.Submit(voices, stopped);
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        mixer.FadeOut(ExitFadeSeconds);
        var waited = Stopwatch.StartNew();
        while (!(mixer.FadedOut && mixer.SilentFramesSinceFadeOut >= DrainFrames) && waited.Elapsed < LongestExitWait)
        {
            Thread.Sleep(5);
        }
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        active = null;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        if (active is { } mixer)
        {
            mixer.Mix(output);
        }
        else
        {
            output.Clear();
        }
    }

    // Asking the sound library to open a device that is not there fills the terminal with its
    // complaints, so look first for a sound server or a sound card.
    private static bool DeviceLikelyPresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            return Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
