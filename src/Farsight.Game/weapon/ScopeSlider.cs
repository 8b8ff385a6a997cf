using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The zoom slider's state: range, value and whether the player may move it. Setting a new value
/// raises <see cref="onValueChanged"/>; the on-screen widget, the mouse wheel and touch drags all move it.
/// </summary>
public sealed class ScopeSlider : Component
{
    public float minValue, maxValue = 1f;
    public bool interactable = true;
    public bool vertical = true;
    public readonly EventList<float> onValueChanged = new();

    float value;

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (v == this.value) return;
            this.value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Where the value sits between the ends, 0 at the minimum.</summary>
    public float Normalized => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
}
