/*
 * Checks how strongly an explosion jolts the camera at a given distance, and that the view
 * afterwards returns to where it was. A camera is turned to a tilted rest rotation, a blast goes
 * off, and the host is stepped frame by frame while the test keeps the largest deviation from that
 * rest. One more second of play follows before the final rotation is compared with it.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.Platform;
using Crosstown.Game.Player.Guns;

namespace Crosstown.Game.Tests.Combat;

public class CameraShakeTests
{
    // Finer than the engine's angle, which reads turns under a fifth of a degree as none; float
    // rotations still differ by a few hundredths of a degree at rest.
    private static float Degrees(Quaternion a, Quaternion b) =>
        (float)(System.Math.Acos(System.Math.Min(System.Math.Abs((double)Quaternion.Dot(a, b)), 1.0)) * 360.0 / System.Math.PI);

    [Theory]
    [InlineData(5f, true)]
    [InlineData(40f, true)]
    [InlineData(61f, false)]
    public void ABlast_JoltsTheCameraByHowNearItIs_AndTheViewSettlesBackExactly(float away, bool felt)
    {
        using var host = new GameHost(new GameHostOptions { Platform = new HeadlessPlatformServices() });
        CameraShake? shake = null;
        host.Scenes.LoadNow("Shake", _ => shake = new SceneObject("Main Camera").AddComponent<CameraShake>());
        Quaternion rest = GameMath.Euler(10f, 30f, 0f);
        shake!.Transform.LocalRotation = rest;
        host.Step(1f / 60f);

        CameraShake.Blast(new Vector3(0f, 0f, away));
        float largest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step(1f / 60f);
            // The peak is kept, not the last angle, because the shake swings the view back towards
            // rest.
            largest = System.MathF.Max(largest, Degrees(rest, shake.Transform.LocalRotation));
        }
        host.Run(1f, 1f / 60f);

        // Comparison binds tighter than equality, so this reads as felt == (largest > 0.1f): at 61
        // the peak has to stay within 0.1 degrees.
        Assert.True(felt == largest > 0.1f, $"turned {largest} degrees");
        if (felt && away < 10f)
        {
            Assert.True(largest > 1f, $"a rocket 5 m away only turned the view {largest:0.00} degrees");
        }
        Assert.True(Degrees(rest, shake.Transform.LocalRotation) < 0.1f);
    }
}
