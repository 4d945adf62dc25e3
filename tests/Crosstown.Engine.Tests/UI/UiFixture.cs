/*
 * Drives a GameHost without a real window or mouse, so UI tests can build a scene, act on it and
 * read what happened. A test loads its objects through Build, then calls the pointer helpers,
 * which turn top-left coordinates into the input's bottom-left ones. PressAt, DragTo, ReleaseAt
 * and ClickAt also step the host, while MoveTo and Touch only script the input and leave the step
 * to the caller. PointerLog, added to an object, records the events that reach it, in order.
 */
using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Diagnostics;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

/// <summary>A host with scripted input and helpers to build canvases and drive the pointer in screen pixels (top-left origin).</summary>
public sealed class UiFixture : System.IDisposable
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720)
    {
        Input = new ScriptedInput();
        Log = new CaptureLogSink();
        // Input and Log must exist by now, since the host takes both through its options.
        Host = new GameHost(new GameHostOptions { InputSource = Input, LogSinks = [Log] });
        Host.Screen.SetSize(screenWidth, screenHeight);
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public CaptureLogSink Log { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>Loads a fixture scene built by <paramref name="build"/>.</summary>
    public void Build(System.Action build) => Host.Scenes.LoadNow("Test", _ => build());

    public static Canvas Canvas(string name = "Canvas", float match = 0.5f)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An element with both anchors at one point of its parent, placed by its pivot.</summary>
    public static UIElement Element(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // The new object becomes a child of the parent's transform, so any component can serve as
        // parent, not just a UIElement.
        var element = new SceneObject(name, parent.Transform).AddComponent<UIElement>();
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.Pivot = pivot;
        element.AnchoredPosition = position;
        element.SizeDelta = size;
        return element;
    }

    /// <summary>A panel whose top-left corner sits at a point of a top-left anchored parent.</summary>
    public static Panel Box(string name, Component parent, float x, float y, float width, float height) =>
        Element(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height)).SceneObject.AddComponent<Panel>();

    /// <summary>
    /// Flips y, as the scripted input counts from the bottom: on a 720 pixel high screen, y = 20
    /// from the top becomes 700. It reads the height at each call, so it follows a later change of
    /// screen size.
    /// </summary>
    public void MoveTo(float x, float y) => Input.MoveMouse(new Vector2(x, Host.Screen.Height - y));

    /// <summary>Moves the mouse there and presses the left button, then steps a frame.</summary>
    public void PressAt(float x, float y)
    {
        // The move comes before the button, and both before the step, so the host sees the press
        // at the new position within one frame.
        MoveTo(x, y);
        Input.MouseDown(MouseButton.Left);
        Host.Step(1f / 60);
    }

    /// <summary>
    /// Leaves the button as it is, so it drags only after a PressAt; without one it is a plain move
    /// and a step.
    /// </summary>
    public void DragTo(float x, float y)
    {
        MoveTo(x, y);
        Host.Step(1f / 60);
    }

    public void ReleaseAt(float x, float y)
    {
        MoveTo(x, y);
        Input.MouseUp(MouseButton.Left);
        Host.Step(1f / 60);
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so the two never fall into the
    /// same step.
    /// </summary>
    public void ClickAt(float x, float y)
    {
        PressAt(x, y);
        ReleaseAt(x, y);
    }

    /// <summary>
    /// Scripts one touch phase with y flipped as in MoveTo. Several fingers can be set up before
    /// the caller steps the host once for all of them.
    /// </summary>
    public void Touch(int finger, TouchPhase phase, float x, float y) =>
        Input.Touch(finger, phase, new Vector2(x, Host.Screen.Height - y));
}

/// <summary>Writes every pointer event it gets as "object:Event".</summary>
public sealed class PointerLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Grows in the order the handlers are called, so a test can compare the whole sequence.
    /// </summary>
    public List<string> Calls = [];

    /// <summary>
    /// During a drag the entry also names the dragged object, as in "Slot:Enter(dragging Item)";
    /// otherwise it is just "Slot:Enter".
    /// </summary>
    public void OnPointerEnter(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Enter{(eventData.IsDragging ? "(dragging " + eventData.PointerDrag?.Name + ")" : "")}");

    public void OnPointerExit(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Exit");

    public void OnPointerDown(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Down");

    public void OnPointerUp(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Up");

    public void OnPointerClick(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Click");

    public void OnBeginDrag(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:BeginDrag");

    public void OnDrag(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Drag");

    public void OnEndDrag(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:EndDrag");

    /// <summary>
    /// Names the receiving object first and the dragged one in brackets; with no dragged object the
    /// brackets stay empty.
    /// </summary>
    public void OnDrop(PointerEventData eventData) => Calls.Add($"{SceneObject.Name}:Drop({eventData.PointerDrag?.Name})");
}
