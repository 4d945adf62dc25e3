using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Missions.Triggers;

/// <summary>
/// A trigger volume that runs its lists when the player enters or leaves it, on foot, on the bike or
/// in a car (each listed tag that matches runs them once).
/// </summary>
public class TriggerEvents : Component
{
    public string[] TriggerTags = ["Player", "PlayerInBike", "PlayerInCar"];
    public CallbackList OnEnterEvent = new();
    public CallbackList OnExitEvent = new();
    public ConditionalTriggerEvents? OnEnterConditionalEvents;
    public ConditionalTriggerEvents? OnExitConditionalEvents;

    /// <summary>The last object that entered; cleared when a tagged object leaves.</summary>
    public SceneObject? TriggeredObject;

    protected override void OnTriggerEnter(Collider other)
    {
        foreach (string tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }
            TriggeredObject = other.SceneObject;
            OnEnterEvent.Invoke();
            OnEnterConditionalEvents?.OnEvent();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        foreach (string tag in TriggerTags)
        {
            if (!CheckTags(other, tag))
            {
                continue;
            }
            TriggeredObject = null;
            OnExitEvent.Invoke();
            OnExitConditionalEvents?.OnEvent();
            GetComponent<ButtonEventsAssign>()?.HideButton();
        }
    }

    public void AddOnEnterConditionalEvent(ConditionalTriggerEvents events) => OnEnterConditionalEvents = events;

    public void AddOnExitConditionalEvent(ConditionalTriggerEvents events) => OnExitConditionalEvents = events;

    public void RemoveOnEnterConditionalEvent() => OnEnterConditionalEvents = null;

    public void RemoveOnExitConditionalEvent() => OnExitConditionalEvents = null;

    /// <summary>Whether the collider's object carries the tag.</summary>
    public bool CheckTags(Collider other, string tag) => other.SceneObject.CompareTag(tag);

    /// <summary>Hangs the object inside the volume under it at its own pose.</summary>
    public void MakeItChild()
    {
        Host.Log.Info("MakeItChild");
        if (TriggeredObject is null)
        {
            Host.Log.Info("TriggeredObject is null");
            return;
        }
        Host.Log.Info("MakeItChild not null");
        MakeChild(TriggeredObject);
    }

    public void MakeChild(SceneObject obj)
    {
        obj.Transform.SetParent(Transform);
        obj.Transform.ResetLocalTransform();
    }
}
