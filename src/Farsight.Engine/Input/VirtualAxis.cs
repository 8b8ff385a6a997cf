namespace Farsight.Engine;

/// <summary>One named virtual axis: a value set from outside plus key pairs that push it to -1 or +1.</summary>
internal sealed class VirtualAxis
{
    public readonly string Name;
    public readonly List<(Key negative, Key positive)> KeyPairs = new();
    public float External;

    public VirtualAxis(string name) { Name = name; }
}
