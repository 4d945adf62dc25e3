using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// Turns the mouse and the touches of each frame into pointer events (presses dropped while
/// <see cref="UiSystem.IgnoresPresses"/>, and so their releases too). Per pointer, in this order:
/// a press (enter if needed, then down; the control under it becomes selected), a release (up to what took the down,
/// click when released over the same clickable object without a drag, drop on what lies under a
/// dragged object, end-drag), then enter and exit as it moves between objects, then drag (begin-drag
/// once it moved <see cref="UiSystem.DragThreshold"/> pixels, then a drag each frame it moves).
/// Events go to the first object, from the hit one up through its parents, that handles them;
/// enter and exit go to every object along the way.
/// </summary>
internal sealed class PointerRouter
{
    private readonly UiSystem ui;
    private readonly List<PointerState> pointers = [];
    private readonly List<SceneObject> chainScratch = [];

    public PointerRouter(UiSystem ui)
    {
        this.ui = ui;
    }

    public bool IsOverUi(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId)
            {
                return pointers[i].OverUi;
            }
        }
        return false;
    }

    /// <summary>Drops every pointer's targets without events (their scene is gone).</summary>
    public void Forget()
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            pointers[i].Reset();
            pointers[i].Hovered.Clear();
        }
    }

    public void Route(Input input)
    {
        for (int i = pointers.Count - 1; i >= 0; i--)
        {
            if (pointers[i].Finished)
            {
                pointers.RemoveAt(i);
            }
            else
            {
                pointers[i].Seen = false;
            }
        }

        Vector2 mouse = input.MousePosition;
        var mouseScreen = new Vector2(mouse.X, ui.ScreenSize.Y - mouse.Y);
        Update(Get(PointerEventData.MousePointerId), mouseScreen, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), isTouch: false);

        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            var screen = new Vector2(touch.Position.X, ui.ScreenSize.Y - touch.Position.Y);
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Update(Get(touch.FingerId), screen, touch.Phase == TouchPhase.Began, ended, isTouch: true);
        }

        for (int i = 0; i < pointers.Count; i++)
        {
            PointerState state = pointers[i];
            if (!state.Seen && state.Id != PointerEventData.MousePointerId)
            {
                // A finger that vanished without ending is released where it was last seen.
                Update(state, state.LastScreen, pressed: false, released: true, isTouch: true);
            }
        }
    }

    private PointerState Get(int id)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id)
            {
                return pointers[i];
            }
        }
        var state = new PointerState(id);
        pointers.Add(state);
        return state;
    }

    private void Update(PointerState state, Vector2 screen, bool pressed, bool released, bool isTouch)
    {
        state.Seen = true;
        state.ScreenDelta = pressed || state.IsNew ? Vector2.Zero : screen - state.LastScreen;
        state.IsNew = false;
        state.Screen = screen;
        state.Data.ScreenPosition = screen;

        SceneObject? hit = ui.Raycast(screen);
        state.OverUi = hit is not null;
        if (pressed && !ui.IgnoresPresses)
        {
            // A pointer arriving and pressing in one frame is over the object before it presses it.
            Hover(state, hit);
            Press(state, hit);
        }
        if (released && state.IsPressing)
        {
            Release(state, hit);
        }
        if (isTouch && released)
        {
            Hover(state, null);
            state.Finished = true;
        }
        else
        {
            Hover(state, hit);
            if (state.IsPressing)
            {
                Drag(state);
            }
        }
        state.LastScreen = screen;
    }

    private void Press(PointerState state, SceneObject? hit)
    {
        state.Reset();
        state.IsPressing = true;
        state.EligibleForClick = true;
        state.PressScreen = state.Screen;

        SceneObject? selectable = EventTargets.Find(hit, PointerEventKind.Select);
        if (selectable != ui.SelectedObject)
        {
            ui.SelectedObject = null;
        }

        SceneObject? press = EventTargets.Find(hit, PointerEventKind.Down);
        state.Press = press ?? EventTargets.Find(hit, PointerEventKind.Click);
        state.ClickTarget = EventTargets.Find(hit, PointerEventKind.Click);
        state.DragTarget = EventTargets.Find(hit, PointerEventKind.Drag);
        state.Data.PointerPress = state.Press;
        state.Data.PointerDrag = state.DragTarget;
        state.Data.IsDragging = false;
        if (press is not null)
        {
            Send(press, PointerEventKind.Down, state);
        }
    }

    private void Release(PointerState state, SceneObject? hit)
    {
        if (state.Press is not null)
        {
            Send(state.Press, PointerEventKind.Up, state);
        }
        SceneObject? clickTarget = EventTargets.Find(hit, PointerEventKind.Click);
        if (state.EligibleForClick && clickTarget is not null && clickTarget == state.ClickTarget)
        {
            Send(clickTarget, PointerEventKind.Click, state);
        }
        if (state.IsDragging && state.DragTarget is not null)
        {
            SceneObject? dropTarget = EventTargets.Find(hit, PointerEventKind.Drop);
            if (dropTarget is not null)
            {
                Send(dropTarget, PointerEventKind.Drop, state);
            }
            Send(state.DragTarget, PointerEventKind.EndDrag, state);
        }
        state.Reset();
    }

    private void Drag(PointerState state)
    {
        if (state.DragTarget is not { IsAlive: true } target)
        {
            return;
        }
        if (!state.IsDragging && Vector2.Distance(state.Screen, state.PressScreen) >= ui.DragThreshold)
        {
            state.IsDragging = true;
            state.Data.IsDragging = true;
            Send(target, PointerEventKind.BeginDrag, state);
            if (state.Press is not null && state.Press != target)
            {
                // The drag takes over: whatever took the press is released and will not be clicked.
                Send(state.Press, PointerEventKind.Up, state);
                state.Press = null;
                state.Data.PointerPress = null;
                state.EligibleForClick = false;
            }
        }
        if (state.IsDragging && state.ScreenDelta != Vector2.Zero)
        {
            Send(target, PointerEventKind.Drag, state);
        }
    }

    private void Hover(PointerState state, SceneObject? hit)
    {
        SceneObject? current = state.Hovered.Count > 0 ? state.Hovered[0] : null;
        if (hit == current)
        {
            return;
        }
        chainScratch.Clear();
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            chainScratch.Add(t.SceneObject);
        }
        state.Data.PointerEnter = hit;
        for (int i = 0; i < state.Hovered.Count; i++)
        {
            SceneObject old = state.Hovered[i];
            if (!chainScratch.Contains(old))
            {
                Send(old, PointerEventKind.Exit, state);
            }
        }
        for (int i = 0; i < chainScratch.Count; i++)
        {
            SceneObject entered = chainScratch[i];
            if (!state.Hovered.Contains(entered))
            {
                Send(entered, PointerEventKind.Enter, state);
            }
        }
        state.Hovered.Clear();
        state.Hovered.AddRange(chainScratch);
    }

    private void Send(SceneObject target, PointerEventKind kind, PointerState state)
    {
        if (!target.IsAlive)
        {
            return;
        }
        float scale = Canvas.RootOf(target)?.ScaleFactor ?? ui.DefaultScale;
        PointerEventData data = state.Data;
        data.Position = state.Screen / scale;
        data.Delta = state.ScreenDelta / scale;
        data.PressPosition = state.PressScreen / scale;
        EventTargets.Execute(target, kind, data, ui.Host.Log);
    }
}

/// <summary>What one pointer is doing across frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;
    public PointerEventData Data { get; } = new(id);
    public List<SceneObject> Hovered { get; } = [];
    public Vector2 Screen;
    public Vector2 LastScreen;
    public Vector2 ScreenDelta;
    public Vector2 PressScreen;
    public SceneObject? Press;
    public SceneObject? ClickTarget;
    public SceneObject? DragTarget;
    public bool IsPressing;
    public bool IsDragging;
    public bool EligibleForClick;
    public bool OverUi;
    public bool Seen;
    public bool IsNew = true;
    public bool Finished;

    public void Reset()
    {
        Press = null;
        ClickTarget = null;
        DragTarget = null;
        IsPressing = false;
        IsDragging = false;
        EligibleForClick = false;
        Data.PointerPress = null;
        Data.PointerDrag = null;
        Data.IsDragging = false;
    }
}
