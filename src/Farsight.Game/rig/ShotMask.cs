namespace Farsight.Game;

/// <summary>Which layers (0–31) a shot's ray may strike, as bits.</summary>
public readonly record struct ShotMask(uint Bits)
{
    public static ShotMask Everything => new(uint.MaxValue);
    public static ShotMask Of(int layer) => new(1u << layer);
    public ShotMask Without(int layer) => new(Bits & ~(1u << layer));
    public bool Contains(int layer) => (Bits & (1u << layer)) != 0;
}
