using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Game.Sound;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Police;

namespace Crosstown.Game.Content.Police;

/// <summary>The police bike's sounds, its red and blue lights with the siren, and its fixed camera viewpoints.</summary>
public static class PoliceBikeDressing
{
    public static void Dress(BikeControlPolice bike)
    {
        Transform body = bike.bikeSetting.MainBody!.Transform;
        BikeSounds sounds = bike.bikeSounds;
        sounds.IdleEngine = Loop(bike.SceneObject, SoundLibrary.EngineIdle, 1f);
        sounds.LowEngine = Loop(bike.SceneObject, SoundLibrary.EngineLow, 0f);
        sounds.HighEngine = Loop(bike.SceneObject, SoundLibrary.EngineHigh, 0f);
        sounds.nitro = Once(bike.SceneObject, SoundLibrary.Nitro, loop: true);
        sounds.switchGear = Once(bike.SceneObject, SoundLibrary.GearShift);
        sounds.lowCrash = Once(bike.SceneObject, SoundLibrary.Crash);

        PoliceLightsPolice lights = bike.SceneObject.AddComponent<PoliceLightsPolice>();
        lights.activeLight = false;
        lights.RedLights = [Beacon(body, "Red Light", new Vector3(-0.2f, 1.35f, -0.8f), new Color(1f, 0.1f, 0.1f))];
        lights.BlueLights = [Beacon(body, "Blue Light", new Vector3(0.2f, 1.35f, -0.8f), new Color(0.15f, 0.35f, 1f))];
        lights.policeAudioClips = [SoundLibrary.SirenWail, SoundLibrary.SirenYelp];
        lights.policeAudioSource = Once(bike.SceneObject, null, loop: true);

        bike.bikeSetting.cameraSwitchView =
        [
            View(bike.Transform, "View Cockpit", new Vector3(0f, 1.6f, -0.4f), Vector3.Zero),
            View(bike.Transform, "View Side", new Vector3(3.2f, 1.2f, 0.5f), new Vector3(10f, -100f, 0f)),
            View(bike.Transform, "View Front", new Vector3(0f, 1.4f, 4.5f), new Vector3(8f, 180f, 0f)),
        ];
    }

    private static AudioSource Loop(SceneObject owner, AudioClip clip, float volume)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnAwake = true;
        return source;
    }

    private static AudioSource Once(SceneObject owner, AudioClip? clip, bool loop = false)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        return source;
    }

    private static Light Beacon(Transform body, string name, Vector3 position, Color color)
    {
        var holder = new SceneObject(name, body);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalScale = new Vector3(0.09f, 0.07f, 0.09f);
        MeshRenderer lamp = holder.AddComponent<MeshRenderer>();
        lamp.Mesh = PrimitiveMeshes.Sphere;
        lamp.SharedMaterial = new Material(name, color) { Unlit = true };
        Light light = holder.AddComponent<Light>();
        light.Color = color;
        light.Range = 12f;
        light.Intensity = 3f;
        light.Enabled = false;
        return light;
    }

    private static SceneObject View(Transform bike, string name, Vector3 position, Vector3 angles)
    {
        var view = new SceneObject(name, bike);
        view.Transform.LocalPosition = position;
        view.Transform.LocalRotation = Engine.Mathematics.GameMath.Euler(angles);
        return view;
    }
}
