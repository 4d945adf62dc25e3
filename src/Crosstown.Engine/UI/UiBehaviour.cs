using System;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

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

    /// <summary>Makes sure the object has its layout rectangle from the start. Overrides call this first.</summary>
    protected internal override void Awake() => _ = Element;

    /// <summary>Whether the pointer stops at this object (it is a target of pointer events).</summary>
    internal virtual bool CatchesPointer => false;

    /// <summary>What the canvas groups above allow this object.</summary>
    public GroupState Groups => CanvasGroup.StateOf(SceneObject);
}
