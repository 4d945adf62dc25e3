/*
 * Tests what the audio system passes to its backend frame by frame, using a recorder in place of a
 * real output device. Build loads a scene with one source and then installs the recorder; sounds
 * are started on the source, the host is stepped, and the recorder holds the voices and cut-off
 * ids of the latest submission. Voices are followed by their ids, while the system's Played list
 * is a separate log of what was started, which can be checked without stepping.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60;

    /// <summary>
    /// Copies both spans into lists, since a span can't be kept in a field after the call. Each
    /// Submit replaces what the last one left, so a test must look at the lists before stepping
    /// again if it needs that frame's contents.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<AudioVoice> Last { get; } = [];

        public List<long> Stopped { get; } = [];

        public void Submit(System.ReadOnlySpan<AudioVoice> voices, System.ReadOnlySpan<long> stopped)
        {
            Last.Clear();
            Last.AddRange(voices);
            Stopped.Clear();
            Stopped.AddRange(stopped);
        }
    }

    /// <summary>
    /// PlayOnAwake is switched off unless asked for, so a test starts with silence and decides
    /// itself when sound begins.
    /// </summary>
    private static (AudioSource Source, RecordingBackend Backend) Build(GameHost host, AudioClip? clip = null, bool playOnAwake = false)
    {
        AudioSource? source = null;
        host.Scenes.LoadNow("Test", _ =>
        {
            source = Fixture.Object("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.PlayOnAwake = playOnAwake;
        });
        var backend = new RecordingBackend();
        host.GetSystem<AudioSystem>().Backend = backend;
        return (source!, backend);
    }

    [Fact]
    public void OneShots_Overlap_AndEndByThemselves()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host);

        source.PlayOneShot(TestClips.Chime);
        source.PlayOneShot(TestClips.Chime);
        host.Step(Frame);

        Assert.Equal(2, backend.Last.Count);
        Assert.NotEqual(backend.Last[0].Id, backend.Last[1].Id);
        Assert.Equal(2, host.GetSystem<AudioSystem>().CountPlayed("Chime"));
        Assert.True(source.IsPlaying);

        host.Run(TestClips.Chime.Length + 0.1f);
        Assert.Empty(backend.Last);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A voice must be handed on at time 0 even though the frame that first submits it has a length
    /// of its own, and a natural end must not be reported as a stop. Both are tried with short and
    /// long frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.1f)]
    public void ASoundStartedBeforeTheFrame_IsHandedOnFromItsFirstSample_AndEndsWithoutBeingStopped(float frame)
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host);

        source.PlayOneShot(TestClips.Short);
        host.Step(frame);
        AudioVoice first = Assert.Single(backend.Last);
        int frames = 1;
        while (backend.Last.Count > 0 && frames < 100)
        {
            Assert.Empty(backend.Stopped);
            host.Step(frame);
            frames++;
        }

        Assert.Equal(0f, first.Time);
        Assert.Empty(backend.Stopped);
        // The extra one is the frame that finds the voice gone. A 0.25 s clip at 0.1 s frames
        // would be submitted at 0, 0.1 and 0.2 and be missing on the fourth step: 3 + 1.
        Assert.Equal((int)System.MathF.Ceiling(TestClips.Short.Length / frame) + 1, frames);
    }

    [Fact]
    public void StoppingOrRestarting_ReportsTheVoicesThatWereCutOff()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, TestClips.Loop);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Jingle);
        host.Step(Frame);
        // Ids are saved now because the next submission overwrites the list; the loop comes first
        // and the one-shot second.
        long[] before = [backend.Last[0].Id, backend.Last[1].Id];

        source.Play();
        host.Step(Frame);
        // Play replaces only the clip's own voice, so the jingle is not among those cut off. Stop,
        // further down, ends the restarted loop and the jingle together, hence two ids.
        Assert.Equal([before[0]], backend.Stopped);

        source.Stop();
        host.Step(Frame);
        Assert.Equal(2, backend.Stopped.Count);
        Assert.Contains(before[1], backend.Stopped);

        source.Play();
        host.Step(Frame);
        long last = backend.Last[0].Id;
        // Disposing the host makes a final submission with no voices and the running loop marked
        // as stopped. The using declaration disposes it again at the end of the test, so a second
        // call has to be harmless.
        host.Dispose();
        Assert.Empty(backend.Last);
        Assert.Equal([last], backend.Stopped);
    }

    [Fact]
    public void ASceneEnding_StopsItsLoops_ButLetsItsOneShotsFinish()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, TestClips.Loop);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(TestClips.Chime);
        host.Step(Frame);
        long loop = backend.Last[0].Id;

        host.Scenes.LoadNow("Next", _ => { });
        host.Step(Frame);

        Assert.Empty(backend.Last);
        // The chime has left the voice list too but is not named as stopped. That absence is what
        // tells the backend to let it play out, unlike the loop, which is cut.
        Assert.Equal([loop], backend.Stopped);
    }

    [Fact]
    public void ACrowdOfSpatialSources_HandsOnOnlyTheLoudest_AndFlatSoundsAlways()
    {
        using GameHost host = Fixture.Host();
        var sources = new List<AudioSource>();
        host.Scenes.LoadNow("Street", _ =>
        {
            for (int i = 0; i < AudioSystem.MaxSpatialVoices + 6; i++)
            {
                AudioSource car = Fixture.Object($"car {i}").AddComponent<AudioSource>();
                car.Clip = TestClips.Loop;
                car.Loop = true;
                car.SpatialBlend = 1f;
                car.RolloffMode = AudioRolloffMode.Linear;
                car.MaxDistance = 100f;
                // Each car stands a metre farther off than the one before, so with linear rolloff
                // the order of creation is also the order of loudness, and the last one is the
                // quietest.
                car.Transform.Position = new Vector3(0f, 0f, 2f + i);
                sources.Add(car);
            }
            AudioSource music = Fixture.Object("music").AddComponent<AudioSource>();
            music.Clip = TestClips.Loop;
            music.Loop = true;
        });
        var backend = new RecordingBackend();
        host.GetSystem<AudioSystem>().Backend = backend;

        host.Step(Frame);

        // The one above the limit is the music, whose SpatialBlend stays 0; flat sounds don't
        // compete for the spatial places.
        Assert.Equal(AudioSystem.MaxSpatialVoices + 1, backend.Last.Count);
        Assert.Contains(backend.Last, v => v.Source.SpatialBlend == 0f);
        Assert.DoesNotContain(backend.Last, v => v.Source == sources[^1]);
        Assert.Contains(backend.Last, v => v.Source == sources[0]);
    }

    [Fact]
    public void LoopingClip_RepeatsUntilStop_AndEndsNaturallyWhenLoopingIsSwitchedOff()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, TestClips.Loop);
        source.Loop = true;
        source.Play();

        host.Run(2.5f);
        Assert.True(source.IsPlaying);
        // After 2.5 seconds the position has wrapped back to about half a second into the clip,
        // still on a single voice.
        Assert.InRange(source.PlaybackTime, 0.4f, 0.6f);
        Assert.Single(backend.Last);

        source.Stop();
        host.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Last);

        source.Play();
        source.PlayOneShot(TestClips.Jingle);
        // Switching Loop off in mid-play lets the current pass finish. The longer jingle is then
        // the only voice left, and it keeps IsPlaying true by itself.
        source.Loop = false;
        host.Run(TestClips.Loop.Length + 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Single(backend.Last);
        Assert.Equal("Jingle", backend.Last[0].Clip.Name);
    }

    [Fact]
    public void ListenerPause_SilencesEverySource_WhilePlaybackGoesOn()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, TestClips.Loop);
        source.Loop = true;
        source.Play();
        host.Step(Frame);
        long id = backend.Last[0].Id;

        AudioListener.Pause = true;
        source.PlayOneShot(TestClips.Short);
        float before = source.PlaybackTime;
        host.Run(0.5f);

        // Half a second is run with the listener paused; the 0.05 s of slack covers frame
        // rounding. Playback must move on while each submitted gain is 0.
        Assert.True(source.PlaybackTime > before + 0.45f);
        Assert.All(backend.Last, v => Assert.Equal(0f, v.Gain));
        Assert.False(host.GetSystem<AudioSystem>().Played[^1].Audible);

        AudioListener.Pause = false;
        AudioListener.Volume = 0.5f;
        host.Step(Frame);
        Assert.Equal(0.5f, backend.Last[0].Gain, 4);
        // The same id shows that the paused voice was carried on and not restarted.
        Assert.Equal(id, backend.Last[0].Id);

        AudioListener.Volume = 0f;
        source.PlayOneShot(TestClips.Short);
        // Sounds started while nothing can be heard are still logged and counted, marked as not
        // audible; no step is needed for the entry to appear.
        Assert.Equal(2, host.GetSystem<AudioSystem>().CountPlayed("Short"));
        Assert.False(host.GetSystem<AudioSystem>().Played[^1].Audible);
    }

    [Fact]
    public void SpatialSources_FadeWithDistance_AndSitToTheSideTheyAreOn()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, TestClips.Chime);
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 1f;
        source.MaxDistance = 21f;
        source.DopplerLevel = 0f;

        // Moves the source, restarts its clip and steps once, so the gain belongs to the new
        // position. It returns -1 when no voice was submitted, which keeps that case apart from a
        // voice with gain 0.
        float GainAt(Vector3 position)
        {
            source.Transform.Position = position;
            source.Play();
            host.Step(Frame);
            return backend.Last.Count > 0 ? backend.Last[0].Gain : -1f;
        }

        Assert.Equal(1f, GainAt(new Vector3(0f, 0f, 0.5f)), 4);
        // Linear rolloff runs from full at 1 to nothing at 21, so 11 gives (21 - 11) / 20 = 0.5.
        Assert.Equal(0.5f, GainAt(new Vector3(0f, 0f, 11f)), 3);
        Assert.Equal(-1f, GainAt(new Vector3(0f, 0f, 40f)));
        Assert.True(source.IsPlaying, "Out of earshot the clip plays on without a voice.");
        GainAt(new Vector3(5f, 0f, 0f));
        Assert.Equal(1f, backend.Last[0].Pan, 3);
    }

    [Fact]
    public void MissingClip_PlaysNothing_AndPlayOnAwakeStartsWithTheObject()
    {
        using GameHost host = Fixture.Host();
        (AudioSource silent, RecordingBackend backend) = Build(host);
        silent.Play();
        silent.PlayOneShot(null);
        host.Step(Frame);
        Assert.False(silent.IsPlaying);
        // Neither a source without a clip nor a null one-shot leaves an entry in the log.
        Assert.Empty(host.GetSystem<AudioSystem>().Played);

        AudioSource? music = null;
        host.Scenes.LoadNow("Menu", _ =>
        {
            music = Fixture.Object("music").AddComponent<AudioSource>();
            // PlayOnAwake isn't touched here, so the jingle starting unasked shows it is on by
            // default.
            music.Clip = TestClips.Jingle;
        });
        host.Step(Frame);
        Assert.True(music!.IsPlaying);

        music.SceneObject.SetActive(false);
        Assert.False(music.IsPlaying);
        // Deactivating the object ends its sound but leaves the log entry in place.
        Assert.Equal(["Jingle"], [.. Names(host.GetSystem<AudioSystem>().Played)]);
    }

    private static IEnumerable<string> Names(IReadOnlyList<PlayedSound> played)
    {
        foreach (PlayedSound sound in played)
        {
            yield return sound.Clip;
        }
    }
}
