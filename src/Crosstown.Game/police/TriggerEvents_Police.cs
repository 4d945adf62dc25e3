using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Police;

/// <summary>A trigger volume of a police level: runs its callback lists when an object of its one tag enters or leaves.</summary>
public class TriggerEvents_Police : Component
{
    public string TriggerTags = "Player";
    public CallbackList? OnEnterEvent = new();
    public CallbackList? OnExitEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(TriggerTags))
        {
            CallbackList.InvokeIfSet(OnEnterEvent);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(TriggerTags))
        {
            CallbackList.InvokeIfSet(OnExitEvent);
        }
    }
}
