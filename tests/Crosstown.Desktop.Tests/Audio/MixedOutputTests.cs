/*
 * Plays real scenes through a ListeningHost and measures the stereo samples that its mixer
 * produced. Each test sets up a scene, runs it for a span so that glides settle, then cuts a
 * stretch out of the kept output and compares its loudness, peak or steps. Positions count output
 * frames at 44100 a second, so 4410 of them are a tenth of a second. MainMenuWithMusic and Click
 * bring the menu to a known state, and Resampled works out independently what a clip should sound
 * like.
 */
using System;
using System.Numerics;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Cityscape;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Desktop.Tests;

/// <summary>Listens to what the mixer makes of the running game, sample by sample.</summary>
public sealed class MixedOutputTests
{
    /// <summary>
    /// The gain of each side for a centred sound under an equal-power pan: cos 45°, about 0.707, so
    /// that the two squared gains add up to 1.
    /// </summary>
    private static readonly float Centre = MathF.Cos(MathF.PI / 4f);

    /// <summary>
    /// Runs at 60 and at 10 frames a second, because a click must start at the head of its own
    /// frame's sound however long that frame is.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void AButtonClick_IsHeardWholeFromItsFirstSampleInTheFrameItWasPressed_AndTheSoundToggleSilencesTheMix(int framesPerSecond)
    {
        using ListeningHost game = MainMenuWithMusic(0.5f, 1f / framesPerSecond);
        Assert.True(ListeningHost.Rms(game.Channel(0, game.Length - 4410, 4410)) > 0.01f, "The menu music should be playing.");

        Click(game, "Sound Off");
        game.Run(0.1f);
        // Only the last 50 ms of the 100 ms just run are checked, which leaves the first half for
        // the mix to die away; the peak must then be exactly zero.
        Assert.Equal(0f, ListeningHost.Peak(game.Channel(0, game.Length - 2205, 2205)));
        Assert.Equal(0f, ListeningHost.Peak(game.Channel(1, game.Length - 2205, 2205)));

        // The music is muted before sound returns, so that the click is alone in the mix and can
        // be compared with its clip sample by sample.
        SoundManager.instance!.Mute_BG_Sound(true);
        Click(game, "Sound On");
        game.Run(0.2f);

        PlayedSound click = game.Host.GetSystem<AudioSystem>().Played[^1];
        Assert.Equal(SoundLibrary.Click.Name, click.Clip);
        // Turns the game frame that logged the click into the output position where that frame's
        // sound begins, which is where the clip's sample 0 is expected.
        int start = game.StartOfFrame(click.Frame);
        AudioClip clip = SoundLibrary.Click;
        int length = (int)(clip.Length * ListeningHost.Rate);
        float[] left = game.Channel(0, start, length + 441);
        float[] right = game.Channel(1, start, length + 441);
        for (int i = 0; i < length; i++)
        {
            float expected = Resampled(clip, i) * Centre;
            Assert.True(MathF.Abs(left[i] - expected) < 1e-3f && MathF.Abs(right[i] - expected) < 1e-3f, $"Output frame {i} of the click: {left[i]}, {right[i]}; the clip has {expected}.");
        }
        Assert.True(ListeningHost.Peak(left[..50]) > 0.1f, "The click's attack should be in the first millisecond of its frame.");
        // The 10 ms before the click must be silent, which shows that it did not start early and
        // that no music leaks into the comparison.
        Assert.Equal(0f, ListeningHost.Peak(game.Channel(0, start - 441, 441)));
    }

    [Fact]
    public void APassingCar_IsLouderInTheChannelOnItsSide_AndItsEngineRisesWithSpeed()
    {
        using var game = new ListeningHost();
        RigidBody? car = null;
        Transform? ears = null;
        game.Host.Scenes.LoadNow("Street", _ =>
        {
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            ears = camera.Transform;
            var body = new SceneObject("Car");
            car = body.AddComponent<RigidBody>();
            car.UseGravity = false;
            // Pitch and loudness are driven by the car's speed against a top speed of 16, so the
            // later run at 14 is close to full speed.
            CitySoundscape.FitEngine(body, SoundLibrary.EngineLow, pitch: 1f, topSpeed: 16f, loudness: 0.085f, startAt: 0f);
        });
        game.Step();
        // Car positions are built from the listener's own axes, so left and right hold whichever
        // way the camera faces.
        Vector3 right = ears!.Right;
        Vector3 ahead = ears.Forward * 4f;

        (float Left, float Right) Heard(Vector3 at, Vector3 velocity)
        {
            car!.Transform.Position = at;
            car.Velocity = velocity;
            // Listens to the last 0.1 s of a 0.25 s run, so the gain and pan changes caused by
            // moving the car have time to settle first.
            game.Run(0.25f);
            return (ListeningHost.Rms(game.Channel(0, game.Length - 4410, 4410)), ListeningHost.Rms(game.Channel(1, game.Length - 4410, 4410)));
        }

        (float Left, float Right) onTheLeft = Heard(ahead - (right * 12f), Vector3.Zero);
        float idlePitch = car!.GetComponent<AudioSource>()!.Pitch;
        (float Left, float Right) onTheRight = Heard(ahead + (right * 12f), right * 14f);

        Assert.True(onTheLeft.Left > onTheLeft.Right * 2f, $"left {onTheLeft.Left}, right {onTheLeft.Right}");
        Assert.True(onTheRight.Right > onTheRight.Left * 2f, $"left {onTheRight.Left}, right {onTheRight.Right}");
        Assert.True(car.GetComponent<AudioSource>()!.Pitch > idlePitch * 1.5f);
        // The moving car also drifts away, by up to 14 × 0.25 = 3.5 units, so speed has to
        // outweigh the added distance.
        Assert.True(onTheRight.Right > onTheLeft.Left, "The engine at speed should be louder than idling.");
    }

    [Fact]
    public void TheExitFade_TakesTheMusicToZeroWithoutAStep()
    {
        using ListeningHost game = MainMenuWithMusic(1f);
        float[] playing = game.Channel(0, game.Length - 22050, 22050);

        // The fade lasts 0.08 × 44100 = 3528 output frames; the silence check below starts at
        // 3600, just after it.
        game.Mixer.FadeOut(0.08f);
        int from = game.Length;
        // The game is gone before the fade is rendered, so the mixer has to finish it from the
        // voices it already holds.
        game.Host.Dispose();
        game.Render(0.2f);
        float[] exit = game.Channel(0, from, 8820);

        Assert.True(ListeningHost.Rms(playing) > 0.01f);
        // A cut would show as a jump between neighbouring samples, so the music's own largest jump
        // serves as the limit.
        Assert.True(ListeningHost.LargestStep(exit) <= ListeningHost.LargestStep(playing), "The fade should move no faster than the music itself.");
        Assert.Equal(0f, ListeningHost.Peak(exit[3600..]));
        Assert.True(game.Mixer.FadedOut);
    }

    /// <summary>The main menu past its language hint, its music playing for a span of seconds, at a frame rate.</summary>
    private static ListeningHost MainMenuWithMusic(float seconds, float frameSeconds = 1f / 60)
    {
        var game = new ListeningHost(frameSeconds);
        game.Host.Preferences.SetInt(SaveKeys.LanguageTutorial, 1);
        game.Host.Scenes.LoadNow(MainMenuScenes.Second);
        game.Run(seconds);
        return game;
    }

    /// <summary>The clip read at the output rate, as the mixer reads it (linear between samples).</summary>
    private static float Resampled(AudioClip clip, int outputFrame)
    {
        // For a clip at 22050 Hz, output frame 3 gives position 1.5, halfway between samples 1 and
        // 2.
        double position = outputFrame * (double)clip.Frequency / ListeningHost.Rate;
        int index = (int)position;
        ReadOnlySpan<float> s = clip.Samples;
        if (index >= s.Length)
        {
            return 0f;
        }
        // The last sample glides towards zero, as if silence followed the clip.
        float next = index + 1 < s.Length ? s[index + 1] : 0f;
        return s[index] + ((next - s[index]) * (float)(position - index));
    }

    /// <summary>Presses and releases the mouse over a button, one frame each, as a player would.</summary>
    private static void Click(ListeningHost game, string name)
    {
        Button button = game.Host.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button \"{name}\".");
        Canvas canvas = button.Element.Canvas!;
        Vector2 screen = button.Element.CanvasRect.Center * canvas.ScaleFactor;
        // Canvas units are scaled to screen pixels, and y is flipped because the mouse position is
        // measured from the opposite edge.
        game.Input.MoveMouse(new Vector2(screen.X, game.Host.Screen.Height - screen.Y)).MouseDown(MouseButton.Left);
        game.Step();
        game.Input.MouseUp(MouseButton.Left);
        game.Step();
    }
}
