namespace Farsight.Engine;

/// <summary>One named virtual button and what drives it.</summary>
internal sealed class VirtualButton
{
    public readonly string Name;
    public readonly List<Key> Keys = new();
    public readonly List<PointerButton> PointerButtons = new();
    public bool ExternalHeld, DeviceHeld, Held, Down, Up;
    public bool PointerHeldOutsideUI;

    public VirtualButton(string name) { Name = name; }
}
