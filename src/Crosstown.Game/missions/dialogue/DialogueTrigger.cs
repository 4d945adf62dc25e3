using Crosstown.Engine.Core;

namespace Crosstown.Game.Missions.Dialogue;

/// <summary>Starts its authored conversation when a callback list or button calls it.</summary>
public class DialogueTrigger : Component
{
    public Dialogue dialogue = new();

    public void TriggerDialogue()
    {
        DialogueManager.Instance?.StartDialogue(dialogue);
        Host.Log.Info("Dialogue Name = " + SceneObject.Name);
    }
}
