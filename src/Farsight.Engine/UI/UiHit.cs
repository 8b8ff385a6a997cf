namespace Farsight.Engine;

/// <summary>What the pointer is over: the top-most hit object, and the button or slider that owns it.</summary>
public readonly struct UiHit
{
    public readonly SceneObject Node;
    public readonly UIButton Button;
    public readonly UISlider Slider;

    public UiHit(SceneObject node, UIButton button, UISlider slider) { Node = node; Button = button; Slider = slider; }

    /// <summary>The pointer is over some interface that stops it (a widget or a blocking image or text).</summary>
    public bool Any => Node is not null;
}
