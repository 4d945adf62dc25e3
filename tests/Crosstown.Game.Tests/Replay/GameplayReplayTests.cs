/*
 * Proves that a recording is enough to repeat a run exactly. Record plays the scene twice, once
 * with Script's input and once with none, and keeps the state fingerprint of each; Replay then
 * rebuilds a host from the recorded bytes alone and runs it to the end. Equal fingerprints show
 * that the replay matches, and the different idle fingerprint shows that the comparison can notice
 * the player's actions. Seed, start-up order and frame lengths must stay the same across the two
 * recordings, or they would differ by more than input.
 */
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Replay;
using Crosstown.Engine.Storage;
using Crosstown.Game.Content;
using Crosstown.Game.Content.Gameplay;

namespace Crosstown.Game.Tests.Replay;

/// <summary>A minute of "GamePlay" played with scripted input, recorded, and replayed in a fresh host.</summary>
public sealed class GameplayReplayTests
{
    private const int Seed = 4711;
    /// <summary>
    /// A minute at a steady 60 frames a second; with the uneven lengths from FrameSeconds it comes
    /// to about 68.7 s of frame time.
    /// </summary>
    private const int MinuteOfFrames = 3600;

    [Fact]
    public void AMinuteOfGamePlay_Replayed_EndsInTheRecordedState()
    {
        (byte[] file, ulong recordedEnd, ulong idleEnd) = RecordAMinute();
        InputRecording recording = InputRecording.Read(file);

        using GameHost host = Replay(recording, out InputReplay replay, out float walked);

        Assert.Equal(MinuteOfFrames, replay.FramesPlayed);
        Assert.True(walked > 5f, $"The replayed player walked only {walked} m.");
        Assert.Equal(recordedEnd, recording.EndState);
        Assert.Equal(recording.EndState, StateFingerprint.Of(host));
        // Replay passes no Cash of its own, so the 250 saved before recording has to arrive by way
        // of the recording.
        Assert.Equal(250, host.Preferences.GetInt("Cash"));
        // The fingerprint sees the walk: a minute standing still ends in another state.
        Assert.NotEqual(idleEnd, recordedEnd);
    }

    private static (byte[] File, ulong End, ulong IdleEnd) RecordAMinute()
    {
        using var file = new MemoryStream();
        ulong end = Record(file, Script());
        // The idle run's bytes are dropped; just its fingerprint is wanted.
        ulong idleEnd = Record(new MemoryStream(), new ScriptedInput());
        return (file.ToArray(), end, idleEnd);
    }

    private static ulong Record(Stream file, ScriptedInput devices)
    {
        var store = new MemoryPreferencesStore();
        store.Save(new Dictionary<string, int> { ["Cash"] = 250 }, new Log());
        var platform = new SessionPlatform(new HeadlessPlatformServices(), networkReachable: true);
        using var host = new GameHost(new GameHostOptions { Seed = Seed, PreferencesStore = store, Platform = platform });
        GameScenes.Install(host);
        // The start is captured after the scenes are installed but before one is loaded, the same
        // point at which Replay builds its InputReplay. The stream stays open because the caller
        // owns it and reads it afterwards.
        using var writer = new InputRecordingWriter(file, InputRecorder.StartOf(host, Seed, GameplayScene.Name, platform), leaveOpen: true);
        var recorder = new InputRecorder(host, platform, devices, writer);
        // The recorder stands between the scripted devices and the host, and is in place before
        // the load so that no frame escapes it.
        host.Input.Source = recorder;
        host.Scenes.LoadNow(GameplayScene.Name);
        for (int frame = 0; frame < MinuteOfFrames; frame++)
        {
            host.Step(FrameSeconds(frame));
        }
        // Finish yields the fingerprint while host and writer are still alive; both are disposed
        // on the way out.
        return recorder.Finish();
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The distance walked is a straight
    /// line from start to end, not the length of the path.
    /// </summary>
    private static GameHost Replay(InputRecording recording, out InputReplay replay, out float walked)
    {
        SessionPlatform platform = InputReplay.PlatformFor(recording, new HeadlessPlatformServices());
        var host = new GameHost(InputReplay.HostOptions(recording, platform, []));
        GameScenes.Install(host);
        replay = new InputReplay(recording, host, platform);
        host.Scenes.LoadNow(recording.Start.Scene);
        SceneObject player = host.FindWithTag("Player")!;
        // Read after the load and before the run, when the player still stands at its starting
        // point.
        Vector3 start = player.Transform.Position;
        replay.Run();
        walked = Vector3.Distance(start, player.Transform.Position);
        return host;
    }

    // Uneven frames, and one too long to run whole, as a real window gives them.
    private static float FrameSeconds(int frame) => frame == 1000 ? 0.15f : frame % 7 == 0 ? 1f / 30f : 1f / 60f;

    private static ScriptedInput Script()
    {
        var input = new ScriptedInput();
        input.At(30, i => i.Press(Key.W));
        input.At(120, i => i.MouseDown(MouseButton.Right));
        for (int frame = 125; frame < 200; frame += 5)
        {
            // A for loop has one variable for all its passes, so the lambdas would all see its
            // final value of 200. The copy keeps each one's own frame: 125 gives x = 660 and 195
            // gives x = 940.
            int step = frame;
            input.At(frame, i => i.MoveMouse(new Vector2(640 + ((step - 120) * 4), 360)));
        }
        input.At(200, i => i.MouseUp(MouseButton.Right));
        input.At(240, i => i.Hold(Key.LeftShift, 60));
        input.At(360, i => i.Hold(Key.Space, 5));
        input.At(600, i => i.Release(Key.W).Press(Key.D));
        input.At(900, i => i.Release(Key.D).Press(Key.A).Press(Key.W));
        input.At(1300, i => i.Hold(Key.Space, 5));
        input.At(1500, i => i.Release(Key.A).SetAxis(GamepadAxis.LeftStickY, 0.8f));
        input.At(2100, i => i.SetAxis(GamepadAxis.LeftStickY, 0f).Hold(Key.C, 90));
        // W is still down from frame 900, so forward and back are held together until both are
        // released at 3000. The last 600 frames get no new input.
        input.At(2400, i => i.Press(Key.S));
        input.At(3000, i => i.Release(Key.S).Release(Key.W));
        return input;
    }
}
