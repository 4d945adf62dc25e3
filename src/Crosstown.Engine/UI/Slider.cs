using System;
using System.Numerics;
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.UI;

/// <summary>Which way a slider's value grows on screen.</summary>
public enum SliderDirection
{
    /// <summary>The value grows to the right.</summary>
    LeftToRight,
    /// <summary>The value grows to the left.</summary>
    RightToLeft,
    /// <summary>The value grows downwards.</summary>
    TopToBottom,
    /// <summary>The value grows upwards.</summary>
    BottomToTop,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown as a bar (the fill) and
/// a knob (the handle), set by code or by pressing and dragging along it. The value is always kept
/// in range (and whole with <see cref="WholeNumbers"/>); a change runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private UIElement? fillRect;
    private UIElement? handleRect;
    private SliderDirection direction;

    /// <summary>Runs with the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value at the start of the track.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value at the end of the track.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The bar: its anchors are moved to cover the filled part of its parent.</summary>
    public UIElement? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The knob: its anchors are moved to the value's place along its parent.</summary>
    public UIElement? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value (kept in range) without running the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float newValue, bool notify)
    {
        float low = Math.Min(minValue, maxValue);
        float high = Math.Max(minValue, maxValue);
        float clamped = Math.Clamp(newValue, low, high);
        if (wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }
        UIElement track = fillRect?.ParentElement ?? Element;
        Rect rect = track.LocalRect;
        Vector2 local = track.CanvasToLocal(eventData.Position);
        float along = direction switch
        {
            SliderDirection.LeftToRight => (local.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.XMax - local.X) / rect.Width,
            SliderDirection.TopToBottom => (local.Y - rect.Y) / rect.Height,
            _ => (rect.YMax - local.Y) / rect.Height,
        };
        if (float.IsFinite(along))
        {
            NormalizedValue = along;
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null && fillRect.IsAlive)
        {
            (fillRect.AnchorMin, fillRect.AnchorMax) = direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
                SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), Vector2.One),
            };
        }
        if (handleRect is not null && handleRect.IsAlive)
        {
            (handleRect.AnchorMin, handleRect.AnchorMax) = direction switch
            {
                SliderDirection.LeftToRight => (new Vector2(t, 0f), new Vector2(t, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), new Vector2(1f - t, 1f)),
                SliderDirection.TopToBottom => (new Vector2(0f, t), new Vector2(1f, t)),
                _ => (new Vector2(0f, 1f - t), new Vector2(1f, 1f - t)),
            };
        }
    }
}
