/*
 * Builds a headless mission scene for tests and hands it over once one frame has run. Start writes
 * the saved keys, loads a scene whose callback runs Build, then steps the host so that set-up
 * finds those keys. Build wires managers, panels and labels together and calls the test's author
 * callback last, so a test can still change the scene before that first frame. Tests then move
 * time on with Run and read the outcome from the preferences, the panels and the log.
 */
using System;
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Audio;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.Platform;
using Crosstown.Engine.Storage;
using Crosstown.Engine.UI;
using Crosstown.Game.Content.Menus;
using Crosstown.Game.Missions.Sequence;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Tasks;
using Crosstown.Game.Save;
using Crosstown.Game.Sound;

namespace Crosstown.Game.Tests.Missions;

/// <summary>
/// A small gangster scene: the managers of the set-up chain, the result panels and labels the mission
/// sequence and the game manager touch, the task prompt and the timer, and a container of missions.
/// The first frame runs the game manager's set-up, which switches the saved mission on.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private MissionFixture()
    {
        // Input, Platform and Log have property initializers, which run before this body, so they
        // already exist when the host takes them.
        Host = new GameHost(new GameHostOptions { InputSource = Input, Platform = Platform, LogSinks = [Log] });
    }

    public GameHost Host { get; }

    public CaptureLogSink Log { get; } = new();

    public ScriptedInput Input { get; } = new();

    public HeadlessPlatformServices Platform { get; } = new();

    public Preferences Prefs => Host.Preferences;

    /// <summary>
    /// Null until Build assigns it during the scene load; the same holds for the other manager
    /// properties. Start returns only after that, so tests can use them directly.
    /// </summary>
    public GameManager Game { get; private set; } = null!;

    public UIManager UI { get; private set; } = null!;

    public SaveManager Save { get; private set; } = null!;

    public ActivityManager Sequence { get; private set; } = null!;

    public TaskManager Tasks { get; private set; } = null!;

    public Timer Timer { get; private set; } = null!;

    public List<Activity> Missions { get; } = [];

    /// <summary>
    /// Falls back to 500 when no balance is stored, which is why one reward of 100 on a fresh game
    /// reads as 600.
    /// </summary>
    public int Cash => Prefs.GetInt("Cash", 500);

    /// <summary>How many times a cue clip was started.</summary>
    public int Played(AudioClip clip) => Host.GetSystem<AudioSystem>().CountPlayed(clip.Name);

    /// <summary>Builds the scene with the saved keys given, lets <paramref name="author"/> add content, and runs the first frame.</summary>
    public static MissionFixture Start(int activity = 0, int unlocked = 0, int missions = 13, Action<MissionFixture>? author = null)
    {
        var fixture = new MissionFixture();
        fixture.Prefs.SetInt("Activity", activity);
        fixture.Prefs.SetInt("UnlockedActivities", unlocked);
        fixture.Host.Scenes.LoadNow("Test", _ => fixture.Build(missions, author));
        fixture.Host.Step(Frame);
        return fixture;
    }

    public void Run(float seconds) => Host.Run(seconds, Frame);

    /// <summary>
    /// Null despite the operator when the saved index names no mission, for example 40 with three
    /// missions; such a test must read Sequence.CurrentActivity instead.
    /// </summary>
    public Activity Current => Sequence.CurrentActivity!;

    public void Dispose() => Host.Dispose();

    private void Build(int missionCount, Action<MissionFixture>? author)
    {
        var managers = new SceneObject("Managers");
        Game = managers.AddComponent<GameManager>();
        Save = managers.AddComponent<SaveManager>();
        managers.AddComponent<AudioSource>().PlayOnAwake = false;
        managers.AddComponent<SoundManager>().soundClips = MenuCues.Clips;
        Sequence = managers.AddComponent<ActivityManager>();

        var hud = new SceneObject("HUD");
        hud.AddComponent<Canvas>();
        UI = hud.AddComponent<UIManager>();
        UI.ActivityCompletePanel = Hidden("Complete", hud);
        UI.ActivityFailPanel = Hidden("Fail", hud);
        UI.PausePanel = Hidden("Pause", hud);
        UI.Loading = Hidden("Loading", hud);
        // Only the parent panel is hidden here; the button's own flag is left alone, so a test can
        // tell when the button itself is dropped.
        UI.DoubleCashButton = new SceneObject("Double", UI.ActivityCompletePanel.Transform);
        UI.ActivityCompleteCashTxt = new SceneObject("Reward", UI.ActivityCompletePanel.Transform).AddComponent<Label>();
        Save.Cashtxt = new SceneObject("Cash", hud.Transform).AddComponent<Label>();

        var prompt = new SceneObject("Prompt", hud.Transform);
        Tasks = prompt.AddComponent<TaskManager>();
        Tasks.TaskImage = prompt.AddComponent<AnimationController>();
        Tasks.TaskImage.Definition = new AnimationStates("Prompt").AddBool("Open");
        Tasks.detailText = new SceneObject("Text", prompt.Transform).AddComponent<Label>();
        Tasks.InfoButton = Hidden("Info", hud);
        Tasks.TaskCallButton = Hidden("Call", hud);

        var timerObject = new SceneObject("Timer", hud.Transform);
        timerObject.AddComponent<AudioSource>();
        Timer = timerObject.AddComponent<Timer>();
        Timer.Enabled = false;
        Timer.TimerImage = Hidden("Timer Image", hud);
        Timer.Time_Text = new SceneObject("Time", Timer.TimerImage.Transform).AddComponent<Label>();

        var container = new SceneObject("Activities");
        // Creation order gives each mission the same index in the Missions list, in its name and
        // among the container's children, so a saved index of 4 means "Mission 4" throughout.
        for (int i = 0; i < missionCount; i++)
        {
            Missions.Add(new SceneObject("Mission " + i, container.Transform).AddComponent<Activity>());
        }
        Sequence.Activities = container;
        // Runs after all wiring but still inside the load, so delays, list entries and overrides
        // set by the test are in place when the first frame reads them.
        author?.Invoke(this);
    }

    private static SceneObject Hidden(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.SetActive(false);
        return obj;
    }
}
