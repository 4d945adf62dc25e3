using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Sound;
using Crosstown.Game.Sound.Ambience;

namespace Crosstown.Game.Content.Cityscape;

/// <summary>
/// The living city's sound, as sources placed in the world and heard by position and distance:
/// engines on the traffic templates (rising with speed), the audience at the stage and the talking
/// groups on their crowds, birds and the fountain in the park, water along the quay and a siren
/// far off now and then. Each fades out entirely at its reach, so only the nearby ones take voices.
/// </summary>
public static class CitySoundscape
{
    /// <summary>Full up to the source's near distance, then falling off (as the square of what is left) to silence at its reach.</summary>
    private static readonly Func<float, float> FadeToReach = d => (1f - d) * (1f - d);

    /// <summary>An engine loop on a vehicle template, following the body's speed; every copy of the template brings it along.</summary>
    public static void FitEngine(SceneObject vehicle, AudioClip clip, float pitch, float topSpeed, float loudness, float startAt)
    {
        AudioSource source = Place(vehicle, clip, 0f, nearDistance: 3f, reach: 45f);
        EngineHum hum = vehicle.AddComponent<EngineHum>();
        hum.Source = source;
        hum.Body = vehicle.GetComponent<RigidBody>();
        hum.TopSpeed = topSpeed;
        hum.Loudness = loudness;
        hum.IdlePitch *= pitch;
        hum.TopPitch *= pitch;
        Loop(vehicle, source, startAt);
    }

    /// <summary>The hubbub of the concert audience, on the crowd's own object.</summary>
    public static void Audience(SceneObject crowd) => Loop(crowd, Place(crowd, CitySounds.Audience, 0.5f, nearDistance: 8f, reach: 70f), 0f);

    /// <summary>The murmur of a talking group, on the group's own object.</summary>
    public static void TalkingGroup(SceneObject group, float startAt) =>
        Loop(group, Place(group, CitySounds.Murmur, 0.4f, nearDistance: 2.5f, reach: 22f), startAt);

    /// <summary>The sources that belong to places rather than to people: birds, the fountain, the quay's water and the far siren.</summary>
    public static SceneObject Build(City city)
    {
        var root = new SceneObject("Soundscape");
        CityBlock park = ParkBuilder.Park;
        const float birdInset = 12f;
        Vector2[] birdSpots =
        [
            new(park.Min.X + birdInset, park.Min.Y + birdInset), new(park.Max.X - birdInset, park.Min.Y + birdInset),
            new(park.Min.X + birdInset, park.Max.Y - birdInset), new(park.Max.X - birdInset, park.Max.Y - birdInset),
        ];
        for (int i = 0; i < birdSpots.Length; i++)
        {
            SceneObject birds = Spot(root, "Birds", new Vector3(birdSpots[i].X, 6f, birdSpots[i].Y));
            Loop(birds, Place(birds, CitySounds.Birds, 0.22f, nearDistance: 5f, reach: 40f), i * 1.7f);
        }
        if (city.Places.TryGetValue(CityPlaces.Park, out CityPlace? centre))
        {
            SceneObject fountain = Spot(root, "Fountain", centre.Position + new Vector3(0f, 1f, 6f));
            Loop(fountain, Place(fountain, CitySounds.Fountain, 0.28f, nearDistance: 3f, reach: 25f), 0f);
        }
        const float waterSpacing = 36f;
        int waterSpots = (int)((CityLayout.EastWall - CityLayout.WestWall) / waterSpacing);
        for (int i = 0; i <= waterSpots; i++)
        {
            float x = CityLayout.WestWall + (i * waterSpacing);
            SceneObject water = Spot(root, "Water", new Vector3(x, WaterfrontBuilder.WaterLevel, CityLayout.Quay - 3f));
            Loop(water, Place(water, CitySounds.Water, 0.4f, nearDistance: 5f, reach: 40f), i * 1.3f);
        }
        SceneObject far = Spot(root, "Distant Siren", Vector3.Zero);
        AudioSource siren = Place(far, CitySounds.DistantSiren, 0f, nearDistance: 1f, reach: 600f);
        siren.PlayOnAwake = false;
        siren.RolloffMode = AudioRolloffMode.Linear;
        DistantSiren passes = far.AddComponent<DistantSiren>();
        passes.Source = siren;
        passes.Loudness = 0.09f;
        return root;
    }

    private static SceneObject Spot(SceneObject root, string name, Vector3 position)
    {
        var spot = new SceneObject(name, root.Transform);
        spot.Transform.Position = position;
        return spot;
    }

    private static AudioSource Place(SceneObject holder, AudioClip clip, float volume, float nearDistance, float reach)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = nearDistance;
        source.MaxDistance = reach;
        source.RolloffMode = AudioRolloffMode.Custom;
        source.CustomRolloff = FadeToReach;
        source.DopplerLevel = 0f;
        source.PlayOnAwake = false;
        return source;
    }

    private static void Loop(SceneObject holder, AudioSource source, float startAt)
    {
        AmbientLoop loop = holder.AddComponent<AmbientLoop>();
        loop.Source = source;
        loop.StartAt = startAt;
    }
}
