/*
 * Records a scripted play session to bytes, replays it in a fresh host, and checks that the game
 * read the same values and ended in the same state. Record and Replay build the same scene through
 * BuildScene, where a Reader logs what it sees each frame and pushes a crate, so that differing
 * input would show in both the log and the physics. The damage tests alter bytes at offsets worked
 * out from the file layout and expect InputRecording.Read to refuse the whole file with a fitting
 * message. Those offsets depend on the format, on the scene name, on the stored preferences and on
 * the script, so they must change together.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Security.Cryptography;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Replay;
using Crosstown.Engine.Storage;
using Crosstown.Engine.Tests.Physics;

namespace Crosstown.Engine.Tests.Replay;

public class InputRecordingTests
{
    private const int Seed = 99;
    /// <summary>
    /// The damage case that claims 121 frames, and its message, depend on this being 120.
    /// </summary>
    private const int Frames = 120;

    // The head of the recording below: magic, version, seed, network, "Yard", and two preferences.
    private const int FirstFrameAt = 8 + 2 + 4 + 1 + (2 + 4) + 4 + (2 + 8 + 4) + (2 + 4 + 4);
    /// <summary>
    /// The parts add up to 69 bytes: the frame's length in seconds sits one byte in, and the
    /// touches follow these fixed bytes. The head before the first frame is 49 bytes.
    /// </summary>
    private const int FrameWithoutTouches = 1 + 4 + 2 + 2 + 1 + 9 + 1 + 24 + 24 + 1;

    // The script's first touch comes at poll 30, after 30 frames without one.
    private const int FirstTouchAt = FirstFrameAt + (31 * FrameWithoutTouches);

    /// <summary>Writes what the game reads each frame, and pushes its body while W is held.</summary>
    private sealed class Reader : Component
    {
        public readonly List<string> Reads = [];

        protected internal override void Update()
        {
            // One line per frame joins timing, screen, network, input, random numbers and
            // preferences, so comparing the lists finds the first frame where any of them differs.
            var input = Host.Input;
            string touches = input.TouchCount > 0 ? $"{input.GetTouch(0)}" : "-";
            Reads.Add($"{Host.Time.UnscaledDeltaTime} {Host.Screen.Width}x{Host.Screen.Height} net:{Host.Platform.IsNetworkReachable} "
                + $"focus:{input.HasFocus} W:{input.GetKey(Key.W)} h:{input.GetAxisRaw("Horizontal")} v:{input.GetAxisRaw("Vertical")} "
                + $"jump:{input.GetButtonDown("Jump")} fire:{input.GetAxisRaw("Right Trigger")} mouse:{input.MousePosition} {input.GetMouseButton(1)} dx:{input.GetAxisRaw("Mouse X")} "
                + $"wheel:{input.MouseScrollDelta} touch:{touches} random:{Host.Random.Value} cash:{Host.Preferences.GetInt("Cash")}");
        }

        protected internal override void FixedUpdate()
        {
            if (Host.Input.GetKey(Key.W))
            {
                // The push runs in the fixed step, so the crate's path depends on the frame
                // lengths as well as on the key, and a replay must reproduce both.
                GetComponent<RigidBody>()!.AddForce(new Vector3(0f, 0f, 30f));
            }
        }
    }

    private static ScriptedInput Script()
    {
        // Poll numbers match frame numbers. No touch may come before poll 30, since FirstTouchAt
        // counts frames without touches up to there.
        var input = new ScriptedInput();
        input.At(5, i => i.Press(Key.W).MoveMouse(new Vector2(100, 200)));
        input.At(10, i => i.Hold(Key.Space, 3).SetAxis(GamepadAxis.LeftStickX, -0.5f).MouseDown(MouseButton.Right));
        input.At(20, i => i.MoveMouse(new Vector2(180, 150)).Scroll(new Vector2(0, 2)).SetAxis(GamepadAxis.RightTrigger, 0.8f));
        input.At(30, i => i.Touch(3, TouchPhase.Began, new Vector2(50, 60)).SetGamepadButton(GamepadButton.A, true));
        input.At(31, i => i.Touch(3, TouchPhase.Moved, new Vector2(70, 65)));
        input.At(40, i => i.SetFocus(false).Release(Key.W).MouseUp(MouseButton.Right));
        input.At(50, i => i.SetFocus(true).SetAxis(GamepadAxis.LeftStickX, 0f).SetAxis(GamepadAxis.RightTrigger, 0f));
        return input;
    }

    /// <summary>
    /// Shared by recording and replay: any difference in the scene would change the reads and the
    /// final state.
    /// </summary>
    private static void BuildScene(GameHost host) => host.Scenes.LoadNow("Yard", _ =>
    {
        PhysicsFixture.Ground();
        PhysicsFixture.DynamicBox("crate", new Vector3(0f, 0.5f, 0f)).SceneObject.AddComponent<Reader>();
    });

    /// <summary>Records the scripted session into bytes, returning the reads of the live run.</summary>
    private static byte[] Record(out List<string> reads, out ulong end, bool finish = true)
    {
        var machine = new HeadlessPlatformServices();
        var store = new MemoryPreferencesStore();
        // The preferences are stored before the host exists, so they are part of the starting
        // state that StartOf puts in the head.
        store.Save(new Dictionary<string, int> { ["Cash"] = 700, ["Activity"] = 2 }, new Crosstown.Engine.Diagnostics.Log());
        var platform = new SessionPlatform(machine, machine.IsNetworkReachable);
        using var host = new GameHost(new GameHostOptions { Seed = Seed, PreferencesStore = store, Platform = platform });
        using var file = new MemoryStream();
        var writer = new InputRecordingWriter(file, InputRecorder.StartOf(host, Seed, "Yard", platform), leaveOpen: true);
        var recorder = new InputRecorder(host, platform, Script(), writer);
        // The recorder becomes the input source before the scene loads, so that it stands between
        // the script and the game from the first frame.
        host.Input.Source = recorder;
        BuildScene(host);
        for (int frame = 0; frame < Frames; frame++)
        {
            // The network is away for frames 60 to 80, to show that the platform's state is
            // recorded along with the input.
            machine.IsNetworkReachable = frame is < 60 or > 80;
            host.Screen.SetSize(frame < 90 ? 1280 : 800, frame < 90 ? 720 : 600);
            // Every third frame is twice as long, and frame 70, not a multiple of 3, is a 0.4 s
            // hitch. Uneven lengths prove that the replay uses the recorded times.
            host.Step(frame % 3 == 0 ? 1f / 30f : frame == 70 ? 0.4f : 1f / 60f);
        }
        // Finish closes the recording and returns the fingerprint of the end state. Without it the
        // file has no proper end, which is what the cut-off test needs.
        end = finish ? recorder.Finish() : 0;
        writer.Dispose();
        reads = host.FindObjectOfType<Reader>()!.Reads;
        return file.ToArray();
    }

    private static GameHost Replay(InputRecording recording, out InputReplay replay)
    {
        // The replay gets its own headless services, on which nobody switches the network, so a
        // matching log shows that the state came from the recording.
        SessionPlatform platform = InputReplay.PlatformFor(recording, new HeadlessPlatformServices());
        var host = new GameHost(InputReplay.HostOptions(recording, platform, []));
        // The replay is set up before the scene is built, in the same order as in Record.
        replay = new InputReplay(recording, host, platform);
        BuildScene(host);
        return host;
    }

    [Fact]
    public void AReplay_ReadsWhatTheRecordedSessionRead_AndEndsInItsState()
    {
        byte[] file = Record(out List<string> recordedReads, out ulong recordedEnd);
        InputRecording recording = InputRecording.Read(file);

        using GameHost host = Replay(recording, out InputReplay replay);
        replay.Run();

        Assert.Equal((Seed, "Yard", 700, 2), (recording.Start.Seed, recording.Start.Scene, recording.Start.Preferences["Cash"], recording.Start.Preferences["Activity"]));
        Assert.Equal(Frames, recording.FrameCount);
        Assert.Equal(recordedReads, host.FindObjectOfType<Reader>()!.Reads);
        Assert.Equal(recordedEnd, recording.EndState);
        // Equal reads alone would not prove equal physics, so the replayed host's fingerprint is
        // compared as well.
        Assert.Equal(recordedEnd, StateFingerprint.Of(host));
        Assert.True(host.FindObjectOfType<Reader>()!.Transform.Position.Z > 0.1f, "W pushed the crate forward.");
    }

    [Fact]
    public void TheFingerprint_ChangesWithABodysPose_AndWithASavedKey()
    {
        using GameHost host = PhysicsFixture.Scene(() => PhysicsFixture.DynamicBox("crate", Vector3.Zero));
        ulong before = StateFingerprint.Of(host);
        // Two readings of an unchanged host must agree, or the differences below would prove
        // nothing.
        Assert.Equal(before, StateFingerprint.Of(host));

        RigidBody crate = host.FindObjectOfType<RigidBody>()!;
        // A millionth of a unit is enough to change the fingerprint, so even tiny drift in a
        // replay is noticed.
        crate.Transform.Position = new Vector3(0f, 0f, 1e-6f);
        ulong moved = StateFingerprint.Of(host);
        host.Preferences.SetInt("Cash", 1);

        Assert.NotEqual(before, moved);
        Assert.NotEqual(moved, StateFingerprint.Of(host));
    }

    /// <summary>
    /// Each row pairs part of the expected message with a change to a good recording. The magic and
    /// version are checked before the checksum, so those rows need no new one. Plain flips and cuts
    /// are caught by the checksum. The last three are signed again to reach the checks on the
    /// contents; the frame count starts 12 bytes before the 32-byte checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "not an input recording", _ => [] },
        { "not an input recording", bytes => [.. "PK\u0003\u0004"u8, .. bytes[4..]] },
        { "in recording format 1, and this game reads format 2", bytes => WithVersion(bytes, 1) },
        { "damaged or cut off", bytes => Flipped(bytes, bytes.Length / 2) },
        { "damaged or cut off", bytes => bytes[..^1] },
        { "damaged or cut off", bytes => bytes[..(bytes.Length / 3)] },
        { "a frame lasts", bytes => Resigned(Overwritten(bytes, FirstFrameAt + 1, BitConverter.GetBytes(5f))) },
        { "a touch has unknown phase", bytes => Resigned(Overwritten(bytes, FirstTouchAt + 4, [9])) },
        { "says it holds 121 frames, but 120 were found", bytes => Resigned(Overwritten(bytes, bytes.Length - 32 - 12, BitConverter.GetBytes(121))) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecording_IsRefusedWhole_SayingWhy(string expected, Func<byte[], byte[]> damage)
    {
        // Each case damages a fresh, valid recording, so the refusal can come only from its own
        // change.
        byte[] file = Record(out _, out _);

        var refusal = Assert.Throws<InvalidDataException>(() => InputRecording.Read(damage(file)));

        Assert.Contains(expected, refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordingNeverFinished_IsRefusedAsCutOff()
    {
        byte[] file = Record(out _, out _, finish: false);

        var refusal = Assert.Throws<InvalidDataException>(() => InputRecording.Read(file));

        Assert.Contains("cut off", refusal.Message, StringComparison.Ordinal);
    }

    private static byte[] WithVersion(byte[] bytes, ushort version)
    {
        byte[] copy = [.. bytes];
        // The version is two little-endian bytes straight after the 8-byte magic.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(8), version);
        return copy;
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        byte[] copy = [.. bytes];
        // Turns over a single bit, the smallest damage a checksum has to notice.
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] Overwritten(byte[] bytes, int at, byte[] with)
    {
        byte[] copy = [.. bytes];
        // The length stays the same, so the later offsets still hold. CopyTo throws if the new
        // bytes would run past the end.
        with.CopyTo(copy, at);
        return copy;
    }

    /// <summary>Puts a correct checksum on changed bytes, so the reader's later checks are the ones that speak.</summary>
    private static byte[] Resigned(byte[] bytes)
    {
        byte[] copy = [.. bytes];
        // The last 32 bytes are the SHA-256 of everything before them.
        SHA256.HashData(copy.AsSpan(0, copy.Length - 32), copy.AsSpan(copy.Length - 32));
        return copy;
    }
}
