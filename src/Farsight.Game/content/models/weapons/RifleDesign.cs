using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The shape of one rifle in metres, pointing along +Z with the trigger at the origin: receiver,
/// barrel, furniture styles, magazine, scope and extras. The ten guns differ only in these values.
/// </summary>
public sealed record RifleDesign
{
    public WeaponName Name { get; init; }
    public RifleFinish Finish { get; init; }
    public float ReceiverLength { get; init; } = 0.26f;
    public float ReceiverHeight { get; init; } = 0.06f;
    public float ReceiverWidth { get; init; } = 0.045f;
    public float BarrelLength { get; init; } = 0.6f;
    public float BarrelRadius { get; init; } = 0.011f;
    public bool Fluted { get; init; }
    public MuzzleDevice Muzzle { get; init; } = MuzzleDevice.Crown;
    public HandguardStyle Handguard { get; init; } = HandguardStyle.Slim;
    public float HandguardLength { get; init; } = 0.32f;
    public StockStyle Stock { get; init; } = StockStyle.Sporter;
    public float StockLength { get; init; } = 0.34f;
    public MagazineStyle Magazine { get; init; } = MagazineStyle.Box;
    public float MagazineDepth { get; init; } = 0.08f;
    public float ScopeLength { get; init; } = 0.32f;
    public float ScopeTube { get; init; } = 0.015f;
    public float ScopeObjective { get; init; } = 0.024f;
    /// <summary>Sideways offset of the scope (a side mount sits left of the bore).</summary>
    public float ScopeSide { get; init; }
    public bool BoltAction { get; init; } = true;
    public bool Bipod { get; init; }
    public bool Monopod { get; init; }
    public bool CheekRest { get; init; }
    public bool CarryRail { get; init; }
}
