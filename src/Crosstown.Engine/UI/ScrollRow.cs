using System;
using System.Numerics;
using Crosstown.Engine.Core;

namespace Crosstown.Engine.UI;

/// <summary>
/// A row of items (buttons) that scrolls sideways inside a clipping viewport. With
/// <see cref="ArrangeContent"/> the active children of <see cref="Content"/> are laid out left to
/// right in sibling order and the content grows to fit them. <see cref="ContentX"/> is the content's
/// offset: 0 shows its start, more negative values scroll towards its end; any value given is kept
/// within that range, so a very large value scrolls to the start. Dragging scrolls the row and a
/// released drag glides to a stop.
/// </summary>
public sealed class ScrollRow : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [NonSerialized] private float velocity;
    [NonSerialized] private bool dragging;

    /// <summary>The object holding the items; usually a child of the viewport.</summary>
    public UIElement? Content { get; set; }

    /// <summary>The visible window; this object's own element when not set.</summary>
    public UIElement? Viewport { get; set; }

    /// <summary>Whether the row lays its items out left to right and sizes the content to fit them.</summary>
    public bool ArrangeContent { get; set; } = true;

    /// <summary>Gap between items, in reference units.</summary>
    public float Spacing { get; set; } = 10f;

    /// <summary>Space before the first and after the last item, in reference units.</summary>
    public float Padding { get; set; }

    /// <summary>Whether a released drag keeps gliding.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>The content's horizontal offset, kept between <see cref="MinContentX"/> and 0.</summary>
    public float ContentX
    {
        get => Content?.AnchoredPosition.X ?? 0f;
        set
        {
            if (Content is null)
            {
                return;
            }
            Rebuild();
            SetContentX(value);
        }
    }

    /// <summary>The offset that shows the end of the content (0 when everything fits).</summary>
    public float MinContentX
    {
        get
        {
            if (Content is null)
            {
                return 0f;
            }
            float viewport = (Viewport ?? Element).Size.X;
            return Math.Min(0f, viewport - Content.Size.X);
        }
    }

    /// <summary>Lays the items out again and keeps the offset in range (also done every frame).</summary>
    public void Rebuild()
    {
        if (Content is null || !Content.IsAlive)
        {
            return;
        }
        if (ArrangeContent)
        {
            Arrange(Content);
        }
        SetContentX(Content.AnchoredPosition.X);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = 0f;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }
        SetContentX(ContentX + eventData.Delta.X);
        float dt = Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = eventData.Delta.X / dt;
        }
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    internal override bool CatchesPointer => true;

    /// <inheritdoc/>
    protected internal override void OnEnable() => (Viewport ?? Element).ClipsChildren = true;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = 0f;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        Rebuild();
        if (dragging || !Inertia || Content is null || MathF.Abs(velocity) < 1f)
        {
            velocity = dragging ? velocity : 0f;
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        float before = ContentX;
        SetContentX(before + (velocity * dt));
        velocity = ContentX == before + (velocity * dt) ? velocity * MathF.Pow(DecelerationRate, dt) : 0f;
    }

    private void SetContentX(float x)
    {
        Vector2 position = Content!.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Math.Clamp(x, MinContentX, 0f), position.Y);
    }

    private void Arrange(UIElement content)
    {
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        float cursor = Padding;
        bool first = true;
        var children = content.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<UIElement>() is not { } item)
            {
                continue;
            }
            if (!first)
            {
                cursor += Spacing;
            }
            first = false;
            item.AnchorMin = new Vector2(0f, 0.5f);
            item.AnchorMax = new Vector2(0f, 0.5f);
            Vector2 size = item.SizeDelta;
            item.AnchoredPosition = new Vector2(cursor + (item.Pivot.X * size.X), (item.Pivot.Y - 0.5f) * size.Y);
            cursor += size.X;
        }
        content.SizeDelta = new Vector2(cursor + Padding, 0f);
    }
}
