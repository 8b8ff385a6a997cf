namespace Farsight.Engine;

/// <summary>
/// Holds a named virtual button of <see cref="TouchControls"/> down while a pointer or finger that
/// pressed this object's <see cref="UIButton"/> stays down (the on-screen fire button).
/// </summary>
public sealed class UIVirtualButton : Component
{
    public string buttonName = "Fire";
}
