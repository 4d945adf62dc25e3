/*
 * Tests how presses, drags and touches turn into events on UI elements. A test builds its elements
 * through UiFixture, plays pointer steps and then compares the names collected in a list, so the
 * order of events matters as much as their presence. PointerLog components note the events of the
 * element they sit on, while Piece is a draggable element that changes its CanvasGroup during the
 * drag. Other tests cover how canvas groups affect hits, clicks and drawing, which object is
 * selected, and how fingers are tracked separately.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Crosstown.Engine.Controls;
using Crosstown.Engine.Core;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.UI;

namespace Crosstown.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>A puzzle piece: it lets the pointer through while dragged so the zone beneath can take the drop.</summary>
    private sealed class Piece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Calls = [];
        public CanvasGroup Group = null!;

        public void OnBeginDrag(PointerEventData eventData)
        {
            Calls.Add("piece:BeginDrag");
            // The piece lies under the pointer for the whole drag, so while it blocked raycasts
            // the zone would get neither Enter nor Drop.
            Group.BlocksRaycasts = false;
        }

        public void OnDrag(PointerEventData eventData)
        {
            Calls.Add("piece:Drag");
            // The pivot moves straight to the pointer, so the piece ends at the last drag
            // position.
            GetComponent<UIElement>()!.Position = eventData.Position;
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            Calls.Add("piece:EndDrag");
            // Without this the piece would stay transparent to the pointer and could not be picked
            // up again.
            Group.BlocksRaycasts = true;
        }
    }

    [Fact]
    public void PressesBeginningWhileIgnored_ReachNoWidget_NorDoTheirReleases()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Box("menu", canvas, 100f, 100f, 200f, 100f).SceneObject.AddComponent<PointerLog>().Calls = calls;
        });
        ui.Host.Ui.IgnorePressesFor(0.3f);

        ui.ClickAt(150f, 150f);
        ui.Touch(3, TouchPhase.Began, 150f, 150f);
        ui.Touch(3, TouchPhase.Ended, 150f, 150f);
        // Pressed while presses are ignored but released after the period has ended. The release
        // belongs to an ignored press, so it must give neither Up nor Click.
        ui.PressAt(150f, 150f);
        ui.Host.Run(0.3f);
        ui.ReleaseAt(150f, 150f);
        // Hover events are left out of this check; what matters is that no press, release or click
        // arrived.
        Assert.DoesNotContain(calls, c => c.Contains("Down") || c.Contains("Up") || c.Contains("Click"));

        ui.ClickAt(150f, 150f);
        Assert.Contains("menu:Click", calls);
    }

    [Fact]
    public void DragFromOneElementDroppedOnAnother_DeliversBeginDragDragDropEndDragInOrder()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        Piece piece = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            // The zone is created before the piece, so the piece is drawn above it and would take
            // the hits there if it kept blocking them.
            PointerLog zone = UiFixture.Box("zone", canvas, 600f, 300f, 100f, 100f).SceneObject.AddComponent<PointerLog>();
            zone.Calls = calls;
            Panel box = UiFixture.Box("piece", canvas, 100f, 300f, 100f, 100f);
            piece = box.SceneObject.AddComponent<Piece>();
            piece.Calls = calls;
            piece.Group = box.SceneObject.AddComponent<CanvasGroup>();
        });

        ui.PressAt(150f, 350f);
        ui.DragTo(300f, 350f);
        // The zone spans x 600..700, so this step enters it, and Enter comes before the Drag of
        // the same move. The later step stays inside and adds just one more Drag.
        ui.DragTo(640f, 350f);
        ui.DragTo(650f, 360f);
        ui.ReleaseAt(650f, 360f);

        // Drop comes before EndDrag, so a zone handles the drop while the piece is still in its
        // dragged state.
        Assert.Equal(
            ["piece:BeginDrag", "piece:Drag", "zone:Enter(dragging piece)", "piece:Drag", "piece:Drag", "zone:Drop(piece)", "piece:EndDrag"],
            calls);
        Assert.Equal(new Vector2(650f, 360f), piece.GetComponent<UIElement>()!.Position);
    }

    [Fact]
    public void DropOutsideEveryZone_StillEndsTheDrag_AndAShortPressIsAClickNotADrag()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            UiFixture.Box("target", canvas, 100f, 100f, 100f, 100f).SceneObject.AddComponent<PointerLog>().Calls = calls;
        });

        ui.PressAt(150f, 150f);
        // A move of 5 across and 2 down is too short to start a drag, so the press still ends in a
        // click.
        ui.DragTo(155f, 152f);
        ui.ReleaseAt(155f, 152f);
        Assert.Equal(["target:Enter", "target:Down", "target:Up", "target:Click"], calls);

        calls.Clear();
        // The pointer is still over the target from the first half, so no second Enter is
        // expected.
        ui.PressAt(150f, 150f);
        // One jump leaves the target and starts the drag. Exit comes first, but the drag events
        // and Up still go to the element that was pressed, and a press that became a drag gives no
        // Click.
        ui.DragTo(400f, 400f);
        ui.ReleaseAt(400f, 400f);
        Assert.Equal(["target:Down", "target:Exit", "target:BeginDrag", "target:Drag", "target:Up", "target:EndDrag"], calls);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlock_LetsThePointerThroughToWhatLiesBeneath_ForAllItsChildren()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        CanvasGroup group = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            Button under = UiFixture.Box("under", canvas, 0f, 0f, 400f, 400f).SceneObject.AddComponent<Button>();
            under.OnClick.AddListener(() => clicks.Add("under"));
            Panel controls = UiFixture.Box("controls", canvas, 0f, 0f, 400f, 400f);
            group = controls.SceneObject.AddComponent<CanvasGroup>();
            Button child = UiFixture.Box("child", controls, 100f, 100f, 100f, 100f).SceneObject.AddComponent<Button>();
            child.OnClick.AddListener(() => clicks.Add("child"));
        });

        ui.ClickAt(150f, 150f);
        // The group sits on the parent, yet its child lets the pointer through as well, so this
        // click reaches "under".
        group.BlocksRaycasts = false;
        ui.ClickAt(150f, 150f);
        Assert.Equal("under", ui.Host.Ui.Raycast(new Vector2(150f, 150f))?.Name);

        group.BlocksRaycasts = true;
        // The group blocks again but is not interactable. The child takes the click without acting
        // on it, and "under" does not get it either, so the list stays at two entries.
        group.Interactable = false;
        ui.ClickAt(150f, 150f);

        Assert.Equal(["child", "under"], clicks);
    }

    [Fact]
    public void NestedCanvasGroups_MultiplyAlphaInTheDrawList_AndAZeroAlphaSubtreeIsNotDrawn()
    {
        using var ui = new UiFixture();
        CanvasGroup outer = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            Panel panel = UiFixture.Box("panel", canvas, 0f, 0f, 100f, 100f);
            panel.Color = new Color(1f, 0f, 0f, 0.8f);
            outer = panel.SceneObject.AddComponent<CanvasGroup>();
            outer.Alpha = 0.5f;
            Panel inner = UiFixture.Box("inner", panel, 0f, 0f, 10f, 10f);
            inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            new SceneObject("caption", inner.Transform).AddComponent<Label>().Text = "x";
        });
        var items = new List<UiDrawItem>();

        ui.Host.Ui.CollectDrawList(items);
        Assert.Equal(["panel", "inner", "caption"], items.Select(i => i.Graphic.SceneObject.Name));
        // The panel's own alpha times its group's: 0.8 * 0.5 = 0.4. The inner panel has both
        // groups above its full alpha, 0.5 * 0.5 = 0.25, and the panel's own 0.8 does not pass
        // down to it.
        Assert.Equal(0.4f, items[0].Color.A, 4);
        Assert.Equal(0.25f, items[1].Color.A, 4);

        outer.Alpha = 0f;
        // The same list is passed again, so finding it empty also shows that collecting replaces
        // the earlier items.
        ui.Host.Ui.CollectDrawList(items);
        Assert.Empty(items);
    }

    [Fact]
    public void Buttons_ClickListenersCanBeAddedRemovedAndInvoked_AndOnlyInteractableButtonsClick()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        Button button = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            button = UiFixture.Box("button", canvas, 0f, 0f, 100f, 100f).SceneObject.AddComponent<Button>();
        });
        // A named function, so that RemoveListener can be given the same listener that was added;
        // a new lambda would not compare equal.
        void First() => clicks.Add("first");
        button.OnClick.AddListener(First);
        button.OnClick.AddListener(() => clicks.Add("second"));

        ui.ClickAt(50f, 50f);
        button.OnClick.RemoveListener(First);
        // Raises the event from code, without a pointer. With First removed, it adds the second
        // "second".
        button.OnClick.Invoke();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks.Add("only"));
        // The click that follows must leave no entry; "only" comes from the one after the button
        // is enabled again.
        button.Interactable = false;
        ui.ClickAt(50f, 50f);
        button.Interactable = true;
        ui.ClickAt(50f, 50f);

        Assert.Equal(["first", "second", "second", "only"], clicks);
    }

    [Fact]
    public void PressingAControl_SelectsIt_PressingBackgroundClearsTheSelection()
    {
        using var ui = new UiFixture();
        SceneObject? selectedInClick = null;
        Button button = null!;
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            // Covers the whole canvas but holds no control, so pressing it hits something that
            // cannot be selected.
            UiFixture.Box("background", canvas, 0f, 0f, 1280f, 720f);
            button = UiFixture.Box("unlock", canvas, 0f, 0f, 100f, 100f).SceneObject.AddComponent<Button>();
        });
        // Reads the selection from inside the click, which shows that the button is already
        // selected when its listeners run.
        button.OnClick.AddListener(() => selectedInClick = ui.Host.Ui.SelectedObject);

        ui.ClickAt(50f, 50f);
        Assert.Same(button.SceneObject, selectedInClick);
        Assert.Same(button.SceneObject, ui.Host.Ui.SelectedObject);

        ui.ClickAt(500f, 500f);
        Assert.Null(ui.Host.Ui.SelectedObject);
    }

    [Fact]
    public void TouchButtons_AreHeldPerFinger_AndPointerOverUiIsAnsweredPerFinger()
    {
        using var ui = new UiFixture();
        Button accelerate = null!;
        Button brake = null!;
        var events = new List<string>();
        ui.Build(() =>
        {
            Canvas canvas = UiFixture.Canvas();
            accelerate = UiFixture.Box("accelerate", canvas, 1100f, 500f, 100f, 100f).SceneObject.AddComponent<Button>();
            brake = UiFixture.Box("brake", canvas, 900f, 500f, 100f, 100f).SceneObject.AddComponent<Button>();
        });
        accelerate.OnDown.AddListener(() => events.Add("accelerate down"));
        accelerate.OnUp.AddListener(() => events.Add("accelerate up"));

        ui.Touch(0, TouchPhase.Began, 1150f, 550f);
        // A second finger on an empty spot, so the two fingers should get different answers about
        // being over the interface.
        ui.Touch(1, TouchPhase.Began, 300f, 300f);
        ui.Host.Step(1f / 60);
        Assert.True(accelerate.IsHeld);
        Assert.True(accelerate.IsPressed);
        Assert.False(brake.IsHeld);
        Assert.True(ui.Host.Ui.IsPointerOverUI(0));
        Assert.False(ui.Host.Ui.IsPointerOverUI(1));

        // Sliding off the button keeps it held but no longer pressed.
        ui.Touch(0, TouchPhase.Moved, 1250f, 550f);
        // This finger slides onto the brake without having begun there: it counts as over the
        // interface, but does not hold the button.
        ui.Touch(1, TouchPhase.Moved, 950f, 550f);
        ui.Host.Step(1f / 60);
        Assert.True(accelerate.IsHeld);
        Assert.False(accelerate.IsPressed);
        Assert.True(ui.Host.Ui.IsPointerOverUI(1));
        Assert.False(brake.IsHeld);

        // The finger lifts outside the button, and the button that it began on still gets its
        // release, so "accelerate up" is recorded.
        ui.Touch(0, TouchPhase.Ended, 1250f, 550f);
        ui.Host.Step(1f / 60);
        Assert.False(accelerate.IsHeld);
        Assert.Equal(["accelerate down", "accelerate up"], events);
    }
}
