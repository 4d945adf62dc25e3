/*
 * Routes pointer events to components in two steps. Find walks up from a starting object to the
 * nearest one with an active handler for the event kind, and Execute then calls the matching
 * handlers on a given object. Execute does not climb, so an event reaches a parent only if the
 * caller passes it the object that Find returned. No state is kept between calls.
 */
using System;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;

namespace Crosstown.Engine.UI;

internal enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    /// <summary>
    /// Used for lookup only: Implements matches it to Selectable, while Deliver has no case for it,
    /// so Execute calls nothing for this kind.
    /// </summary>
    Select,
}

/// <summary>Finds which object handles a pointer event and delivers it to that object's handlers.</summary>
internal static class EventTargets
{
    /// <summary>The object itself or its nearest parent with an enabled handler of the kind; null when none.</summary>
    public static SceneObject? Find(SceneObject? start, PointerEventKind kind)
    {
        // A null start leaves t null, so the loop is skipped and the result is null. An object
        // whose only handlers are disabled does not end the search; for a Click on a child with no
        // click handler, the walk goes on to a parent holding an enabled Button.
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Handles(t.SceneObject, kind))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object, in component order; a failing one is logged.</summary>
    public static void Execute(SceneObject target, PointerEventKind kind, PointerEventData data, Log log)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Checked just before each delivery, so a component switched off by an earlier handler
            // in this same loop is skipped.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            // The try sits inside the loop so that one handler's exception is logged and the
            // components after it still get the event.
            try
            {
                Deliver(c, kind, data);
            }
            catch (Exception e)
            {
                log.Error($"{c.GetType().Name} on \"{target.Name}\" failed handling pointer {kind}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    private static bool Handles(SceneObject obj, PointerEventKind kind)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsActiveAndEnabled && Implements(c, kind))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Keep this in step with Deliver: a kind missing here falls to false, and Find then never
    /// returns an object for it.
    /// </summary>
    private static bool Implements(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Drop => c is IDropHandler,
        PointerEventKind.Select => c is Selectable,
        _ => false,
    };

    /// <summary>
    /// Execute passes in components without checking their interfaces, so each case's type test
    /// also acts as the filter; a component that lacks the interface matches no case and is passed
    /// over silently.
    /// </summary>
    private static void Deliver(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(data);
                break;
            case PointerEventKind.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
            case PointerEventKind.Down when c is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case PointerEventKind.Up when c is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case PointerEventKind.Click when c is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case PointerEventKind.BeginDrag when c is IBeginDragHandler h:
                h.OnBeginDrag(data);
                break;
            case PointerEventKind.Drag when c is IDragHandler h:
                h.OnDrag(data);
                break;
            case PointerEventKind.EndDrag when c is IEndDragHandler h:
                h.OnEndDrag(data);
                break;
            case PointerEventKind.Drop when c is IDropHandler h:
                h.OnDrop(data);
                break;
        }
    }
}
