using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, dragged along its rectangle or
/// moved by the mouse wheel while the pointer is over it. <see cref="onValueChanged"/> runs only when
/// the value really changes. The optional <see cref="fillRect"/> and <see cref="handleRect"/> follow
/// the value along the slider's axis (their anchors on that axis are set; the other axis is left alone).
/// </summary>
public sealed class UISlider : Component
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public bool interactable = true;
    public SliderDirection direction;
    public readonly EventList<float> onValueChanged = new();
    public UIRect fillRect;
    public UIRect handleRect;
    /// <summary>Share of the range one wheel notch moves; 0 turns the wheel off.</summary>
    public float wheelStep = 0.05f;
    public bool enabled = true;

    float value;

    public override bool IsEnabledSelf => enabled;

    public bool IsInteractable => interactable && enabled && !IsDestroyed && Object.ActiveInHierarchy && CanvasGroup.Combined(Transform).Interactable;
    public bool IsDragging { get; internal set; }

    /// <summary>The value, always inside the current range (and whole when asked).</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        float before = Constrain(value);
        value = Constrain(v);
        UpdateVisuals();
        if (notify && value != before) onValueChanged.Invoke(value);
    }

    float Constrain(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi)) : v;
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>Moves the fill and handle to the current value.</summary>
    public void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            var min = fillRect.anchorMin; var max = fillRect.anchorMax;
            switch (direction)
            {
                case SliderDirection.LeftToRight: min.X = 0; max.X = t; break;
                case SliderDirection.RightToLeft: min.X = 1 - t; max.X = 1; break;
                case SliderDirection.BottomToTop: min.Y = 1 - t; max.Y = 1; break;
                case SliderDirection.TopToBottom: min.Y = 0; max.Y = t; break;
            }
            fillRect.anchorMin = min; fillRect.anchorMax = max;
        }
        if (handleRect is not null)
        {
            float at = direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop ? 1 - t : t;
            var min = handleRect.anchorMin; var max = handleRect.anchorMax;
            if (Vertical) min.Y = max.Y = at; else min.X = max.X = at;
            handleRect.anchorMin = min; handleRect.anchorMax = max;
        }
    }

    /// <summary>The value under a screen point, along the slider's own rectangle.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var rect = GetComponent<UIRect>()?.GetScreenRect() ?? default;
        float t = direction switch
        {
            SliderDirection.LeftToRight => Fraction(screenPoint.X, rect.X, rect.Width),
            SliderDirection.RightToLeft => 1 - Fraction(screenPoint.X, rect.X, rect.Width),
            SliderDirection.BottomToTop => 1 - Fraction(screenPoint.Y, rect.Y, rect.Height),
            _ => Fraction(screenPoint.Y, rect.Y, rect.Height),
        };
        return minValue + (maxValue - minValue) * t;
    }

    static float Fraction(float p, float start, float length) => length <= 0 ? 0 : Math.Clamp((p - start) / length, 0f, 1f);

    /// <summary>The value after a wheel movement (+1 a notch up) over the slider.</summary>
    public float Wheel(float notches)
    {
        if (wheelStep <= 0f || notches == 0f) return Value;
        float step = (maxValue - minValue) * wheelStep;
        if (wholeNumbers) step = MathF.Sign(step) * MathF.Max(1f, MathF.Abs(MathF.Round(step)));
        return Value + step * notches;
    }

    protected internal override void OnActivated()
    {
        UiSystem.For(Scene).Register(this);
        UpdateVisuals();
    }

    protected internal override void OnDeactivated()
    {
        UiSystem.For(Scene).Unregister(this);
        IsDragging = false;
    }
}
