using System;
using System.Diagnostics;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Game.Content;
using Crosstown.Game.Scenes;
using Crosstown.Game.Tests.Vehicles;
using Crosstown.Game.Vehicles.Bikes;
using Crosstown.Game.Vehicles.Skidmarks;

namespace Crosstown.Bench.Vehicles;

/// <summary>
/// The police bike's own fixed step in the game against the same bike written straight on Jitter2,
/// in one run. The game side is the district's static world with nothing on it but the dressed
/// police bike and the skid-mark manager, stepped by the host one fixed step per frame while the
/// keys-only rider laps the blocks: the bike's drive with its effects and sound, its wheels' skid
/// checks, then the physics step (the body synced in, both wheel rays, the tyre solve, Jitter2's
/// step, the pose synced out). The raw side (<see cref="RawBike"/>) has a copy of every static
/// collider, the same body and the same two wheel rays and tyre arithmetic, and is given, step by
/// step, the wheel commands the game's bike gave in the same step. Before each block the raw bike
/// is put where the game's bike stood, so the two cast their rays over the same ground; then the
/// game side steps a block and the raw side the same block, back to back.
/// </summary>
internal static class BikeStepComparison
{
    private const float Step = GameTime.FixedStep;
    private const int WarmupSteps = 1500;
    private const int WarmupBlocks = 30;
    private const int Blocks = 400;
    private const int StepsPerBlock = 10;

    public static void Run()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new GameHostOptions { InputSource = input });
        GameScenes.Install(host);
        host.Scenes.LoadNow(BikeBenchScene.Name, BikeBenchScene.Build);
        host.RunFrames(5, Step);
        BikeControlPolice bike = host.FindObjectOfType<BikeControlPolice>()!;
        PhysicsWorld physics = host.GetSystem<PhysicsWorld>();
        var rider = new ScriptedRider(host, input, bike, BikeRideBenchmark.Loop(bike.Transform.Position));
        for (int i = 0; i < WarmupSteps; i++)
        {
            rider.Step(Step);
        }

        SkidmarksPolice marks = host.FindObjectOfType<SkidmarksPolice>()!;
        using var raw = new RawBike(host, bike);
        var game = new Side(Blocks);
        var jitter = new Side(Blocks);
        var physicsPart = new double[Blocks];
        var inputs = new BikeStepInput[StepsPerBlock];
        double drift = 0;
        int marksBefore = 0;
        int markingBlocks = 0;
        double metres = 0;
        for (int block = -WarmupBlocks; block < Blocks; block++)
        {
            BikeMotionState start = Capture(bike);
            long solverBefore = physics.SteppingTime.Ticks;
            long gameTicks = 0;
            long gameBytes = 0;
            for (int i = 0; i < StepsPerBlock; i++)
            {
                rider.PressKeys();
                bool pushed = Airborne(bike);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long begin = Stopwatch.GetTimestamp();
                host.Step(Step);
                gameTicks += Stopwatch.GetTimestamp() - begin;
                gameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                inputs[i] = Record(bike, pushed);
            }
            double physicsMicroseconds = TimeSpan.FromTicks(physics.SteppingTime.Ticks - solverBefore).TotalMicroseconds;

            raw.Place(start);
            long rawTicks = 0;
            long rawBytes = 0;
            for (int i = 0; i < StepsPerBlock; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long begin = Stopwatch.GetTimestamp();
                raw.StepOnce(inputs[i]);
                rawTicks += Stopwatch.GetTimestamp() - begin;
                rawBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            }
            if (block < 0)
            {
                marksBefore = marks.numMarks;
                continue;
            }
            game.Add(block, gameTicks, gameBytes);
            jitter.Add(block, rawTicks, rawBytes);
            physicsPart[block] = physicsMicroseconds / StepsPerBlock;
            drift += Vector3.Distance(raw.Position, bike.Transform.Position);
            markingBlocks += marks.numMarks != marksBefore ? 1 : 0;
            marksBefore = marks.numMarks;
            metres += Vector3.Distance(start.Centre, bike.myRigidbody!.WorldCenterOfMass);
        }

        var ratios = new double[Blocks];
        for (int block = 0; block < Blocks; block++)
        {
            ratios[block] = game.Microseconds[block] / jitter.Microseconds[block];
        }
        Spread gameSpread = Spread.Of(game.Microseconds);
        Spread rawSpread = Spread.Of(jitter.Microseconds);
        Console.WriteLine($"bike step: the police bike on the district's {raw.StaticCount:N0} static colliders, ridden {metres:0} m in {Blocks} blocks of {StepsPerBlock} fixed steps, game and raw in turns; the raw bike {drift / Blocks * 1000:0.00} mm from the game's after a block, on average; skid marks laid in {markingBlocks} blocks");
        Console.WriteLine($"bike step: game {gameSpread.Format("0.0")} µs per step (of which the physics step {Spread.Of(physicsPart).Format("0.0")}), {game.BytesPerStep:0.0} B per step");
        Console.WriteLine($"bike step: raw Jitter2 {rawSpread.Format("0.0")} µs per step, {jitter.BytesPerStep:0.0} B per step");
        Console.WriteLine($"bike step: game / raw per block {Spread.Of(ratios).Format("0.00")}; medians {gameSpread.Median / rawSpread.Median:0.00}, quickest blocks {gameSpread.Min / rawSpread.Min:0.00}, all blocks' totals {game.TotalTicks / (double)jitter.TotalTicks:0.00} (target 1.25)");
    }

    /// <summary>Whether the bike's next step pushes it down: neither wheel counted as touching in the last one.</summary>
    private static bool Airborne(BikeDrive bike) =>
        !bike.wheels[1].collider.IsGrounded && !(bike.wheels[0].collider.IsGrounded && bike.Wheelie == 0f);

    private static BikeMotionState Capture(BikeDrive bike)
    {
        Jitter2.Dynamics.RigidBody body = bike.myRigidbody!.jitter!;
        return new BikeMotionState(body.Position, body.Orientation, body.Velocity, body.AngularVelocity, bike.wheels[0].collider.spin, bike.wheels[1].collider.spin);
    }

    private static BikeStepInput Record(BikeDrive bike, bool pushed) =>
        new(Command(bike.wheels[0].collider), Command(bike.wheels[1].collider), bike.myRigidbody!.AngularDrag, pushed);

    private static WheelCommand Command(PhysicsWheel wheel) =>
        new(wheel.motorTorque, wheel.brakeTorque, wheel.steerAngle, wheel.forwardFriction.stiffness, wheel.sidewaysFriction.stiffness);

    /// <summary>One side's time and allocations, block by block.</summary>
    private sealed class Side(int blocks)
    {
        public readonly double[] Microseconds = new double[blocks];
        public long TotalTicks;
        private long bytes;
        private int steps;

        public double BytesPerStep => steps == 0 ? 0 : bytes / (double)steps;

        public void Add(int block, long ticks, long allocated)
        {
            Microseconds[block] = ticks * 1e6 / Stopwatch.Frequency / StepsPerBlock;
            TotalTicks += ticks;
            bytes += allocated;
            steps += StepsPerBlock;
        }
    }
}
