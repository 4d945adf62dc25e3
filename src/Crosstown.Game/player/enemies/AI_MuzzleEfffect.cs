using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;

namespace Crosstown.Game.Player.Enemies;

/// <summary>On an enemy's gun: the muzzle flash its shooting animation calls for.</summary>
public class AI_MuzzleEfffect : Component
{
    public MuzzleFlash? _muzzleEffect;
    public SceneObject? MuzzlePosition;
    public AudioSource? audio;

    protected override void Start() => audio ??= GetComponent<AudioSource>();

    public void MuzzleEffect()
    {
        Transform at = (MuzzlePosition ?? SceneObject).Transform;
        _muzzleEffect?.Show(at.Position, at.Forward, audio);
    }

    /// <summary>The flash of a shot that lands at <paramref name="end"/>: its tracer flies there and stops.</summary>
    public void MuzzleEffect(Vector3 end)
    {
        Vector3 from = (MuzzlePosition ?? SceneObject).Transform.Position;
        Vector3 towards = end - from;
        _muzzleEffect?.Show(from, towards, audio, towards.Length());
    }
}
