/*
 * Runs one tap task at a time for whichever AnimationTask called StartTask. SlowDown keeps
 * dropping the actor's speed while Taping restores it and raises Progress, whose setter restarts
 * MoveSlider. Each slider change reaches CheckTask, which at the maximum stops the running
 * routines and starts Complete to invoke OnTaskComplete.
 */
using System.Collections.Generic;
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Mathematics;
using Crosstown.Engine.UI;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Missions.Actors;

/// <summary>
/// The tap mini-game: the acting character keeps slowing to a crawl, each tap brings it back to
/// speed and fills the slider, and a full slider completes the task.
/// </summary>
public class AnimationTaskManager : Component
{
    /// <summary>The playback speed the character drops to between taps.</summary>
    public const float SlowSpeed = 0.05f;

    private static readonly SceneSlot<AnimationTaskManager> _Instance = new();

    /// <summary>The progress bar; its maximum is the task's goal.</summary>
    public Slider? TaskSlider;
    public bool performing;
    public float progress;
    public CallbackList OnTaskComplete = new();
    public AnimationController? CurrentAnimator;

    [System.NonSerialized] private Routine? sliderAnimation;

    public static AnimationTaskManager? Instance => _Instance.Value;

    /// <summary>
    /// The target the slider glides towards, not what it shows. Setting it replaces the running
    /// glide, so quick taps never leave two routines moving the slider.
    /// </summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            StopRoutine(sliderAnimation);
            sliderAnimation = StartRoutine(MoveSlider());
        }
    }

    protected override void Awake() => _Instance.Fill(this);

    protected override void OnEnable()
    {
        if (TaskSlider is null)
        {
            Host.Log.Error("No Slider");
            return;
        }
        TaskSlider.SceneObject.SetActive(false);
        // Removed first so that enabling the component again does not register the handler twice.
        TaskSlider.OnValueChanged.RemoveListener(OnSliderChanged);
        TaskSlider.OnValueChanged.AddListener(OnSliderChanged);
    }

    public void StartTask(AnimationController? m_animator, float timer)
    {
        TaskSlider?.SceneObject.SetActive(true);
        // Writes the field, not the property, so no glide starts; the slider is likewise reset
        // without notifying CheckTask.
        progress = 0f;
        TaskSlider?.SetValueWithoutNotify(0f);
        StartRoutine(SlowDown(m_animator, timer));
    }

    public void Taping(float value)
    {
        if (CurrentAnimator is not null)
        {
            CurrentAnimator.Speed = 1f;
        }
        Progress = progress + value;
    }

    public void CheckTask()
    {
        if (TaskSlider is null || !GameMath.Approximately(TaskSlider.Value, TaskSlider.MaxValue))
        {
            return;
        }
        // Must come before Complete starts, or it would stop that too. It also ends SlowDown,
        // which could otherwise slow the actor again after completion.
        StopAllRoutines();
        sliderAnimation = null;
        StartRoutine(Complete());
    }

    private void OnSliderChanged(float value) => CheckTask();

    private IEnumerator<Wait> SlowDown(AnimationController? animator, float interval)
    {
        CurrentAnimator = animator;
        performing = true;
        while (performing)
        {
            yield return Wait.Seconds(interval);
            if (CurrentAnimator is not null)
            {
                CurrentAnimator.Speed = SlowSpeed;
            }
        }
    }

    private IEnumerator<Wait> MoveSlider()
    {
        if (TaskSlider is not { } slider)
        {
            yield break;
        }
        while (!GameMath.Approximately(slider.Value, progress))
        {
            // Moves one unit per second: a tap worth 3 takes about three seconds to show, so
            // completion trails the last tap.
            slider.Value = GameMath.MoveTowards(slider.Value, progress, Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Complete()
    {
        CameraManager.Instance?.FocusThis(false, null);
        performing = false;
        yield return Wait.Seconds(0.1f);
        OnTaskComplete.Invoke();
        if (CurrentAnimator is not null)
        {
            CurrentAnimator.Speed = 1f;
        }
    }
}
