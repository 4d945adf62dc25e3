using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// Fades and switches off input for an object and everything below it. Nested groups multiply their
/// alpha; a child can be interactable or catch the pointer only when every group above allows it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the whole subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons and sliders below can be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree catches the pointer; when false the pointer reaches what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The combined effect of every enabled group on the object and above it.</summary>
    public static GroupState StateOf(SceneObject obj)
    {
        var state = GroupState.Open;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            state = state.Under(t.SceneObject);
        }
        return state;
    }
}

/// <summary>What the canvas groups above an element allow: its alpha factor, use and pointer catching.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group at all.</summary>
    public static GroupState Open => new(1f, true, true);

    /// <summary>This state combined with the groups on one more object.</summary>
    public GroupState Under(SceneObject obj)
    {
        GroupState state = this;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.Enabled && group.IsAlive)
            {
                state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
            }
        }
        return state;
    }
}
