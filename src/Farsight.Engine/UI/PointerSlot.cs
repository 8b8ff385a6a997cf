using System.Numerics;

namespace Farsight.Engine;

/// <summary>One pointer (the mouse, id -1, or a finger) from press to release.</summary>
internal sealed class PointerSlot
{
    public const int MouseId = -1;
    public bool Active;
    public int Id;
    public bool StartedOverUI;
    public bool SeenThisFrame;
    public UIButton Button;
    public UISlider Slider;
    public bool OverButton;
    public Vector2 Position;

    public void Clear()
    {
        Active = StartedOverUI = SeenThisFrame = OverButton = false;
        Button = null; Slider = null;
    }
}
