using System;
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Kits.Effects;
using Crosstown.Game.Content;
using Crosstown.Game.Player.Enemies;
using Crosstown.Game.Player.Health;
using Crosstown.Game.Scenes;

namespace Crosstown.Bench.Combat;

/// <summary>
/// What a gunfight costs the frame in "GamePlay" with its full street life, headless: after the
/// scene settles, twelve shooters with rifles stand round the player and fire at it every half
/// second (the player cannot die here). Rounds of frames are stepped with the shooters firing and
/// with them switched off, the two sides in turns of order, two frames after each switch played
/// but not counted. Prints milliseconds and bytes per frame on each side (the side without is the
/// plain city) and how many frames of each side allocated at all.
/// </summary>
public static class ShootersBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 3600;
    private const int Rounds = 40;
    private const int FramesPerSide = 30;
    private const int Shooters = 12;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.GamePlay);
        host.RunFrames(SettleFrames, Frame);
        if (host.FindWithTag("Player") is not { } player || player.GetComponent<HealthManager>() is not { } health)
        {
            Console.WriteLine("shooters: \"GamePlay\" has no player with health");
            return 2;
        }
        health.TotalHealth = int.MaxValue;
        health.CurrentHealth = int.MaxValue;
        List<EnemyShooting> shooters = Ring(player);
        host.RunFrames(120, Frame);
        var firing = new FrameSide();
        var quiet = new FrameSide();
        for (int round = 0; round < Rounds; round++)
        {
            bool firingFirst = round % 2 == 0;
            Play(host, shooters, firingFirst, firingFirst ? firing : quiet);
            Play(host, shooters, !firingFirst, firingFirst ? quiet : firing);
        }
        int shots = 0;
        foreach (EnemyShooting shooter in shooters)
        {
            shots += shooter.ShotsFired;
        }
        Console.WriteLine($"shooters: GamePlay with {Shooters} shooters firing {firing.Milliseconds:0.000} ms per frame ({firing.BytesPerFrame:0.0} B per frame, {firing.AllocatingFrames} of {firing.Frames} frames allocated), plain city {quiet.Milliseconds:0.000} ms ({quiet.BytesPerFrame:0.0} B per frame, {quiet.AllocatingFrames} of {quiet.Frames} allocated); {shots} shots");
        return 0;
    }

    private static List<EnemyShooting> Ring(SceneObject player)
    {
        var shooters = new List<EnemyShooting>();
        var rifle = new EnemyGun { gunType = GunType.Rifle, FireRate = 0.5f, Range = 60f };
        for (int i = 0; i < Shooters; i++)
        {
            float angle = i * MathF.Tau / Shooters;
            var obj = new SceneObject("Bench Shooter " + i);
            obj.Transform.Position = player.Transform.Position + new Vector3(MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f);
            var point = new SceneObject("Gun Point", obj.Transform);
            point.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.4f);
            AI_MuzzleEfffect flash = point.AddComponent<AI_MuzzleEfffect>();
            flash._muzzleEffect = MuzzleFlash.Rifle(null);
            flash.MuzzlePosition = point;
            EnemyShooting shooter = obj.AddComponent<EnemyShooting>();
            shooter.enemyGun = rifle;
            shooter.target = player;
            shooter.GunPoint = point;
            shooters.Add(shooter);
        }
        return shooters;
    }

    private static void Play(GameHost host, List<EnemyShooting> shooters, bool firing, FrameSide side)
    {
        foreach (EnemyShooting shooter in shooters)
        {
            if (firing && !shooter.Enabled)
            {
                shooter.Enable();
            }
            else if (!firing && shooter.Enabled)
            {
                shooter.StopShooting();
                shooter.Enabled = false;
            }
        }
        host.RunFrames(2, Frame);
        side.Step(host, FramesPerSide, Frame);
    }
}
