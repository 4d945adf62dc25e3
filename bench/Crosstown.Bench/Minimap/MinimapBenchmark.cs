using System;
using Crosstown.Engine.Core;
using Crosstown.Game.Content;
using Crosstown.Game.Scenes;
using CornerMap = Crosstown.Engine.Kits.Minimap.Minimap;

namespace Crosstown.Bench.Minimap;

/// <summary>
/// What the corner map costs the game's frame in "GamePlay", headless: after two minutes in which
/// the scene settles (the street's pools fill), rounds of frames are stepped with the map and
/// without it (its component switched off), the two sides of a round in turns of order, the two
/// frames after each switch played but not counted. Prints milliseconds per frame on each side and
/// the ratio of the times over the rounds (minimum, median, maximum), then how many frames of each
/// side allocated at all and the bytes per frame: the street still copies a mover now and then, on
/// frames the deterministic play puts on one side or the other, so it is the count of allocating
/// frames that tells whether the map allocates.
/// </summary>
public static class MinimapBenchmark
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 7200;
    private const int Rounds = 40;
    private const int FramesPerSide = 30;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        GameScenes.Install(host);
        host.Scenes.LoadNow(SceneNames.GamePlay);
        host.RunFrames(SettleFrames, Frame);
        if (host.FindObjectOfType<CornerMap>() is not { } minimap)
        {
            Console.WriteLine("minimap: \"GamePlay\" has no corner map");
            return 2;
        }
        var with = new FrameSide();
        var without = new FrameSide();
        var ratios = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            bool withFirst = round % 2 == 0;
            long first = Play(host, minimap, withFirst, withFirst ? with : without);
            long second = Play(host, minimap, !withFirst, withFirst ? without : with);
            ratios[round] = withFirst ? first / (double)second : second / (double)first;
        }
        minimap.Enabled = true;
        Array.Sort(ratios);
        Console.WriteLine($"minimap: GamePlay with the corner map {with.Milliseconds:0.000} ms per frame, without {without.Milliseconds:0.000} ms; time with ÷ without per round of {FramesPerSide} frames, over {Rounds} rounds: min {ratios[0]:P1}, median {ratios[Rounds / 2]:P1}, max {ratios[^1]:P1}");
        Console.WriteLine($"minimap: frames that allocated anything: with {with.AllocatingFrames} of {with.Frames} ({with.BytesPerFrame:0.0} B per frame), without {without.AllocatingFrames} of {without.Frames} ({without.BytesPerFrame:0.0} B per frame); a map that allocated would do so in every frame with it");
        return 0;
    }

    private static long Play(GameHost host, CornerMap minimap, bool shown, FrameSide side)
    {
        minimap.Enabled = shown;
        host.RunFrames(2, Frame);
        return side.Step(host, FramesPerSide, Frame);
    }
}
