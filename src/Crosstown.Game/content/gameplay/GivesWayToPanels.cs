using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.UI;

namespace Crosstown.Game.Content.Gameplay;

/// <summary>
/// On a part of the HUD that would be drawn over a panel: while any of <see cref="Panels"/> is up,
/// the part's canvas group is see-through and lets the pointer pass; it comes back when they close.
/// </summary>
public sealed class GivesWayToPanels : Component
{
    public List<SceneObject> Panels = [];

    private CanvasGroup? group;

    protected override void Awake() => group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        bool covered = false;
        foreach (SceneObject panel in Panels)
        {
            covered |= panel is { IsAlive: true, ActiveInHierarchy: true };
        }
        group!.Alpha = covered ? 0f : 1f;
        group.Interactable = !covered;
        group.BlocksRaycasts = !covered;
    }
}
