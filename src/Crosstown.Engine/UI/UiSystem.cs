using System.Collections.Generic;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// The interface of the running host (<see cref="GameHost.Ui"/>): the canvases, the pointer routing
/// that turns the mouse (pointer <see cref="PointerEventData.MousePointerId"/>) and each touch (its
/// finger id) into enter, exit, down, up, click and drag events on the top-most element that catches
/// the pointer, the selected object, and the draw list the desktop renders each frame.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly PointerRouter router;
    private SceneObject? selected;
    private bool orderDirty;
    private double pressesIgnoredUntil = double.NegativeInfinity;

    /// <summary>An interface system with no canvas yet.</summary>
    public UiSystem()
    {
        router = new PointerRouter(this);
    }

    /// <summary>Size of the window in pixels (<see cref="GameHost.Screen"/>).</summary>
    public Vector2 ScreenSize => new(Host.Screen.Width, Host.Screen.Height);

    /// <summary>How far, in screen pixels, a held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control last pressed (a button or slider), or null; pressing anything else clears it.</summary>
    public SceneObject? SelectedObject
    {
        get => selected is { IsAlive: true } ? selected : null;
        set => selected = value;
    }

    /// <summary>The enabled canvases, lowest <see cref="Canvas.SortOrder"/> first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>Pixels per reference unit for a pointer that is over no canvas (the default canvas settings).</summary>
    public float DefaultScale => Canvas.ScaleFor(ScreenSize, Canvas.DefaultReferenceResolution, 0.5f);

    /// <summary>
    /// Drops every press that begins in the next <paramref name="realSeconds"/>: a tap aimed at an
    /// overlay that has just closed must not land on what lay under it.
    /// </summary>
    public void IgnorePressesFor(float realSeconds) =>
        pressesIgnoredUntil = System.Math.Max(pressesIgnoredUntil, Host.Time.UnscaledTimeAsDouble + realSeconds);

    /// <summary>Whether presses are being dropped after an overlay closed.</summary>
    public bool IgnoresPresses => Host.Time.UnscaledTimeAsDouble < pressesIgnoredUntil;

    /// <summary>Whether the pointer (the mouse by default, else a finger id) was over an element that catches it this frame.</summary>
    public bool IsPointerOverUI(int pointerId = PointerEventData.MousePointerId) => router.IsOverUi(pointerId);

    /// <summary>The top-most object that catches the pointer at a screen point (pixels, origin top-left), or null.</summary>
    public SceneObject? Raycast(Vector2 screenPixels)
    {
        SortCanvases();
        return UiRaycaster.TopMost(canvases, screenPixels);
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with what to draw, back to front: canvases by
    /// sort order, then each canvas's objects parent before children and sibling by sibling. The
    /// desktop calls this once a frame after <see cref="GameHost.Step"/> and draws every item, then the
    /// overlay's commands on top. Reusing the same list allocates nothing.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        SortCanvases();
        UiDrawListBuilder.Collect(canvases, items);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => orderDirty = true;

    /// <inheritdoc/>
    protected internal override void BeginFrame()
    {
        SortCanvases();
        router.Route(Host.Input);
    }

    /// <inheritdoc/>
    protected internal override void SceneUnloaded(Scene scene)
    {
        router.Forget();
        if (selected is { IsAlive: false })
        {
            selected = null;
        }
    }

    private void SortCanvases()
    {
        if (!orderDirty)
        {
            return;
        }
        orderDirty = false;
        // Insertion sort: stable (equal orders keep their enable order) and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }
}
