/*
 * Tests the city's placed sounds at three levels: the whole city scene, a single car engine and
 * the distant siren. The city test checks which objects play and that the audio system gives
 * voices to sources within hearing range of the camera. The engine and siren tests build a small
 * scene through CitySoundscape, step time by hand and read pitch, volume and position. Expected
 * siren times come from the component's own settings, so retuning them does not break the test.
 */
using System;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Population.Crowds;
using Crosstown.Game.Population.Traffic;
using Crosstown.Game.Sound;
using Crosstown.Game.Sound.Ambience;

namespace Crosstown.Game.Tests.Sound;

public class CitySoundscapeTests
{
    [Fact]
    public void TheCity_SoundsFromItsCrowdsTrafficAndPlaces_WithOnlyTheNearbyOnesTakingVoices()
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Scenes.LoadNow(CityScenes.City);
        host.RunFrames(5);

        // Gives the clip name when the source is playing, looping and fully spatial; failing any
        // one of these gives null, so a flat or one-shot sound fails the name checks below.
        static string? Playing(SceneObject holder) =>
            holder.GetComponent<AudioSource>() is { IsPlaying: true, Loop: true, SpatialBlend: 1f } source ? source.Clip?.Name : null;

        Assert.All(host.FindObjectsOfType<TalkingCrowd>(), group => Assert.Equal(CitySounds.Murmur.Name, Playing(group.SceneObject)));
        Assert.Equal(CitySounds.Audience.Name, Playing(Assert.Single(host.FindObjectsOfType<AudienceCrowd>()).SceneObject));
        Assert.All(host.FindObjectsOfType<CarAIController_Police>(), car => Assert.NotNull(Playing(car.SceneObject)));
        SceneObject soundscape = SceneObject.Find("Soundscape")!;
        // Repeated places collapse to one name by Distinct, in order of first appearance, so the
        // order in which the places are built matters here.
        string[] places = [.. Enumerable.Range(0, soundscape.Transform.ChildCount).Select(i => soundscape.Transform.GetChild(i).SceneObject.Name).Distinct()];
        Assert.Equal(["Birds", "Fountain", "Water", "Distant Siren"], places);

        AudioSystem audio = host.GetSystem<AudioSystem>();
        // Counts the placed sources that are playing, heard or not. It must pass 60, while the
        // voices below stay within MaxSpatialVoices.
        int placed = host.FindObjectsOfType<AudioSource>().Count(s => s.SpatialBlend > 0f && s.IsPlaying);
        Assert.True(placed > 60, $"{placed} sources playing");
        Assert.InRange(audio.Voices.Count, 1, AudioSystem.MaxSpatialVoices);
        Vector3 ears = Camera.Main!.Transform.Position;
        // A voice must not be spent on a source whose MaxDistance falls short of the camera.
        Assert.All(audio.Voices, v => Assert.True(Vector3.Distance(v.Position, ears) <= v.Source.MaxDistance));
    }

    [Fact]
    public void AnEngine_RisesInPitchAndLoudnessWithItsSpeed()
    {
        using var host = new GameHost();
        RigidBody body = null!;
        host.Scenes.LoadNow("Street", _ =>
        {
            var car = new SceneObject("Car");
            body = car.AddComponent<RigidBody>();
            // Without gravity the speed is just the velocity the test sets, with no fall adding to
            // it.
            body.UseGravity = false;
            CitySoundscape.FitEngine(car, SoundLibrary.EngineLow, pitch: 1f, topSpeed: 16f, loudness: 0.1f, startAt: 0.3f);
        });
        AudioSource engine = body.GetComponent<AudioSource>()!;

        host.RunFrames(2);
        (float pitch, float volume) idle = (engine.Pitch, engine.Volume);
        // 8 is half the top speed of 16, so pitch and volume should lie above idle.
        body.Velocity = new Vector3(0f, 0f, 8f);
        host.RunFrames(2);
        (float pitch, float volume) half = (engine.Pitch, engine.Volume);
        // 40 is far past the top speed, which shows that pitch and volume stop rising there.
        body.Velocity = new Vector3(0f, 0f, 40f);
        host.RunFrames(2);

        Assert.True(engine.IsPlaying && engine.Loop);
        // At rest the engine still sounds, at 0.75 of its pitch and 0.035 of volume, which is 35%
        // of the loudness 0.1. Rounding absorbs float error.
        Assert.Equal((0.75f, 0.035f), (idle.pitch, MathF.Round(idle.volume, 3)));
        Assert.True(half.pitch > idle.pitch && half.volume > idle.volume);
        // At the limit the pitch is 1.6 times the base and the volume is the full loudness passed
        // to FitEngine.
        Assert.Equal((1.6f, 0.1f), (engine.Pitch, engine.Volume));
    }

    [Fact]
    public void ADistantSiren_PassesFarOffNowAndThen_SwellingFromAndFadingToSilence()
    {
        using var host = new GameHost();
        DistantSiren siren = null!;
        host.Scenes.LoadNow("Street", _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(10f, 2f, -5f);
            camera.AddComponent<Camera>();
            siren = CitySoundscape.Build(new City(new SceneObject("Static"), new SceneObject("Streetlife"), new SceneObject("Templates")))
                .GetComponentInChildren<DistantSiren>()!;
        });
        AudioSource source = siren.Source!;

        float waited = 0f;
        // The time limit keeps the loop from running for ever if no siren comes; the assertion
        // after it then reports the failure.
        while (!siren.Passing && waited < siren.FirstWithin + 1f)
        {
            host.Step(0.1f);
            waited += 0.1f;
        }
        Assert.True(siren.Passing, "The first siren should come within its first wait.");
        // The distance is measured from the camera, which was placed away from the origin so that
        // a siren centred on the origin would be told apart.
        Assert.InRange(Vector3.Distance(siren.Transform.Position, new Vector3(10f, 2f, -5f)), siren.Distance - 2f, siren.Distance + 2f);
        float loudest = 0f;
        float passed = 0f;
        while (siren.Passing)
        {
            host.Step(0.1f);
            passed += 0.1f;
            loudest = MathF.Max(loudest, source.Volume);
        }

        // Time is counted in steps of 0.1 seconds, so the measured pass may be off by a step or so
        // at either end.
        Assert.InRange(passed, siren.PassSeconds - 0.2f, siren.PassSeconds + 0.2f);
        // Sampling every 0.1 seconds can miss the exact peak, so 95% of the loudness is enough,
        // but it may not be exceeded.
        Assert.InRange(loudest, siren.Loudness * 0.95f, siren.Loudness);
        Assert.True(source.Volume < siren.Loudness * 0.01f, "The siren should fade out before it stops.");
        Assert.False(source.IsPlaying);
        // No siren may come before the shortest gap is over. The next run brings the total to
        // MaxGap + 1 seconds, by which time one must be passing.
        host.Run(siren.MinGap - 1f, 0.1f);
        Assert.False(siren.Passing);
        host.Run(siren.MaxGap - siren.MinGap + 2f, 0.1f);
        Assert.True(siren.Passing);
    }
}
