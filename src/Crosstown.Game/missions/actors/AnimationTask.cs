/*
 * Sets up a tap task on the shared AnimationTaskManager: StartTask aims the camera, binds the
 * button to Tap and hands over the actor and its slow-down interval. Each tap then adds
 * TapProgress through the manager, which invokes this task's OnTaskComplete once its slider is
 * full.
 */
using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;
using Crosstown.Game.Missions.State;
using Crosstown.Game.Missions.Triggers;
using Crosstown.Game.Player.Cameras;

namespace Crosstown.Game.Missions.Actors;

/// <summary>One tap task: who acts, where the camera looks, how much each tap adds, and what completion runs.</summary>
public class AnimationTask : Component
{
    public Button? TapButton;
    public ButtonSpriteType Sprite;
    public float TapProgress = 3f;
    /// <summary>
    /// Seconds the manager waits between drops to crawl speed, so a smaller value slows the actor
    /// sooner after a tap.
    /// </summary>
    public float SlowDownRate = 0.3f;
    public AnimationController? Actor;
    public SceneObject? ActorPosition;
    public AnimationTaskManager? manager;
    public CallbackList? OnTaskStart = new();
    public CallbackList OnTaskComplete = new();

    protected override void OnEnable() => manager = AnimationTaskManager.Instance;

    public void StartTask()
    {
        // Retried here because the instance may not have been set yet when OnEnable ran.
        manager ??= AnimationTaskManager.Instance;
        if (manager is null)
        {
            return;
        }
        CameraManager.Instance?.FocusThis(true, ActorPosition);
        if (TapButton is not null)
        {
            TapButton.SceneObject.SetActive(true);
            // Clearing first keeps a repeated start from counting each tap twice, and drops
            // another task's handler from a shared button.
            TapButton.OnClick.RemoveAllListeners();
            TapButton.OnClick.AddListener(Tap);
        }
        manager.StartTask(Actor, SlowDownRate);
        CallbackList.InvokeIfSet(OnTaskStart);
        AssignTaskCompletion();
        if (Sprite != ButtonSpriteType.None && UIManager.Instance is { } ui && (int)Sprite < ui.ActionButtonSprite.Length
            && TapButton?.GetComponent<Image>() is { } image)
        {
            image.Sprite = ui.ActionButtonSprite[(int)Sprite];
        }
    }

    public void Tap() => manager?.Taping(TapProgress);

    public void OnEventEnd()
    {
        manager?.TaskSlider?.SceneObject.SetActive(false);
        TapButton?.SceneObject.SetActive(false);
    }

    /// <summary>Makes this task's list the one the manager runs at completion, ending with this task's clean-up.</summary>
    public void AssignTaskCompletion()
    {
        // Removing before adding keeps one clean-up entry, placed last, however often the task
        // starts.
        OnTaskComplete.Remove(OnEventEnd);
        OnTaskComplete.Add(OnEventEnd);
        if (manager is not null)
        {
            manager.OnTaskComplete = OnTaskComplete;
        }
    }
}
