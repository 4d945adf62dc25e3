using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60;

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<AudioVoice> Last { get; } = [];

        public void Submit(System.ReadOnlySpan<AudioVoice> voices)
        {
            Last.Clear();
            Last.AddRange(voices);
        }
    }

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

        source.PlayOneShot(SoundLibrary.Coin);
        source.PlayOneShot(SoundLibrary.Coin);
        host.Step(Frame);

        Assert.Equal(2, backend.Last.Count);
        Assert.NotEqual(backend.Last[0].Id, backend.Last[1].Id);
        Assert.Equal(2, host.GetSystem<AudioSystem>().CountPlayed("Coin"));
        Assert.True(source.IsPlaying);

        host.Run(SoundLibrary.Coin.Length + 0.1f);
        Assert.Empty(backend.Last);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingClip_RepeatsUntilStop_AndEndsNaturallyWhenLoopingIsSwitchedOff()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, SoundLibrary.EngineIdle);
        source.Loop = true;
        source.Play();

        host.Run(2.5f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.4f, 0.6f);
        Assert.Single(backend.Last);

        source.Stop();
        host.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Last);

        source.Play();
        source.PlayOneShot(SoundLibrary.WinJingle);
        source.Loop = false;
        host.Run(SoundLibrary.EngineIdle.Length + 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Single(backend.Last);
        Assert.Equal("Win", backend.Last[0].Clip.Name);
    }

    [Fact]
    public void ListenerPause_SilencesEverySource_WhilePlaybackGoesOn()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, SoundLibrary.SirenWail);
        source.Loop = true;
        source.Play();
        host.Step(Frame);
        long id = backend.Last[0].Id;

        AudioListener.Pause = true;
        source.PlayOneShot(SoundLibrary.Click);
        float before = source.PlaybackTime;
        host.Run(0.5f);

        Assert.True(source.PlaybackTime > before + 0.45f);
        Assert.All(backend.Last, v => Assert.Equal(0f, v.Gain));
        Assert.False(host.GetSystem<AudioSystem>().Played[^1].Audible);

        AudioListener.Pause = false;
        AudioListener.Volume = 0.5f;
        host.Step(Frame);
        Assert.Equal(0.5f, backend.Last[0].Gain, 4);
        Assert.Equal(id, backend.Last[0].Id);

        AudioListener.Volume = 0f;
        source.PlayOneShot(SoundLibrary.Click);
        Assert.Equal(2, host.GetSystem<AudioSystem>().CountPlayed("Click"));
        Assert.False(host.GetSystem<AudioSystem>().Played[^1].Audible);
    }

    [Fact]
    public void SpatialSources_FadeWithDistance_AndSitToTheSideTheyAreOn()
    {
        using GameHost host = Fixture.Host();
        (AudioSource source, RecordingBackend backend) = Build(host, SoundLibrary.Horn);
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.MinDistance = 1f;
        source.MaxDistance = 21f;
        source.DopplerLevel = 0f;

        float GainAt(Vector3 position)
        {
            source.Transform.Position = position;
            source.Play();
            host.Step(Frame);
            return backend.Last[0].Gain;
        }

        Assert.Equal(1f, GainAt(new Vector3(0f, 0f, 0.5f)), 4);
        Assert.Equal(0.5f, GainAt(new Vector3(0f, 0f, 11f)), 3);
        Assert.Equal(0f, GainAt(new Vector3(0f, 0f, 40f)), 4);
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
        Assert.Empty(host.GetSystem<AudioSystem>().Played);

        AudioSource? music = null;
        host.Scenes.LoadNow("Menu", _ =>
        {
            music = Fixture.Object("music").AddComponent<AudioSource>();
            music.Clip = SoundLibrary.Achievement;
        });
        host.Step(Frame);
        Assert.True(music!.IsPlaying);

        music.SceneObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.Equal(["Achievement"], [.. Names(host.GetSystem<AudioSystem>().Played)]);
    }

    private static IEnumerable<string> Names(IReadOnlyList<PlayedSound> played)
    {
        foreach (PlayedSound sound in played)
        {
            yield return sound.Clip;
        }
    }
}
