using Crosstown.Engine.Animation;
using Crosstown.Engine.Core;
using Crosstown.Engine.Physics;

namespace Crosstown.Game.Missions.Props;

/// <summary>A door that opens and closes on its animation controller's triggers "Open" and "Close".</summary>
public class Door : Component
{
    public AnimationController? animator;

    protected override void Awake()
    {
        animator = GetComponent<AnimationController>();
        animator?.ResetTrigger("Open");
        animator?.ResetTrigger("Close");
    }

    // Each command clears the other's pending trigger, so the last command given wins.
    public void OpenTheDoor()
    {
        animator?.ResetTrigger("Close");
        animator?.SetTrigger("Open");
    }

    public void CloseTheDoor()
    {
        animator?.ResetTrigger("Open");
        animator?.SetTrigger("Close");
    }

    public void MakeInteractable(bool state)
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = state;
        }
    }
}
