using System;

namespace Crosstown.Engine;

/// <summary>
/// Base of the interface's own components: each works on the <see cref="UIElement"/> of its object,
/// which is added when missing.
/// </summary>
public abstract class UiBehaviour : Component
{
    [NonSerialized] private UIElement? element;

    /// <summary>The layout rectangle this component draws in or reacts to.</summary>
    public UIElement Element
    {
        get
        {
            if (element is null || !element.IsAlive)
            {
                element = SceneObject.GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();
            }
            return element;
        }
    }

    /// <summary>Whether the pointer stops at this object (it is a target of pointer events).</summary>
    internal virtual bool CatchesPointer => false;

    /// <summary>What the canvas groups above allow this object.</summary>
    public GroupState Groups => CanvasGroup.StateOf(SceneObject);
}
