/*
 * Turns a WeaponName into the RifleDesign that RifleModels.Make passes to RifleBuilder, whose
 * meshes are then cached per gun. For holds one switch arm per rifle, and each arm mixes the
 * shared palette colours below with its own sizes and part styles. Nothing is remembered between
 * calls: each call returns a new record, so the caching lives wholly in RifleModels.
 * RifleModels.All lists all WeaponName values, so a name added to that enum also needs an arm
 * here, or building its model throws.
 */
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>The ten rifles: each one's silhouette and finish.</summary>
public static class RifleDesigns
{
    /// <summary>
    /// Wood tones, each used by one rifle: Walnut by the Kar98 and Laminate by the SVD. Both
    /// accents are shaded from the same base, so editing a base colour moves the two furniture
    /// tones together.
    /// </summary>
    static readonly Color Walnut = new(0.42f, 0.24f, 0.12f), Laminate = new(0.52f, 0.22f, 0.11f);
    /// <summary>
    /// Olive, Tan and Coyote also serve one rifle each (Awm, Scar and Barret), but Coyote is an
    /// accent over Tactical furniture rather than the main tone.
    /// </summary>
    static readonly Color Olive = new(0.32f, 0.35f, 0.2f), Tan = new(0.74f, 0.63f, 0.44f), Coyote = new(0.5f, 0.4f, 0.27f);
    /// <summary>
    /// Tactical is the widely shared one: it is the metal of seven rifles and also appears as
    /// furniture, accent or scope colour, so a change to it shows on most of the set. Gunmetal
    /// reaches the AW50, UsrBolt and Truvelo, while Arctic stays on the UsrBolt.
    /// </summary>
    static readonly Color Tactical = new(0.09f, 0.09f, 0.1f), Arctic = new(0.86f, 0.88f, 0.9f), Gunmetal = new(0.29f, 0.31f, 0.34f);
    /// <summary>
    /// Sand links two rifles, as the accent of the RabKM50 and the furniture of the AMR2, whose
    /// scope is shaded from it.
    /// </summary>
    static readonly Color Forest = new(0.19f, 0.27f, 0.2f), Sand = new(0.62f, 0.53f, 0.37f);

    /// <summary>
    /// An arm lists mostly what departs from the defaults in RifleDesign; what it leaves out is
    /// inherited, so editing a default reshapes the guns that omit it. The Kar98 sets no
    /// ReceiverLength and gets 0.26 m, and no Muzzle and gets Crown. Only the SVD, Scar and Barret
    /// turn BoltAction off. Finish arguments are positional, in the order furniture, accent, metal,
    /// scope; all four are colours, so swapping two still compiles. The SVD's ScopeSide of -0.03
    /// puts its scope 3 cm left of the bore.
    /// </summary>
    public static RifleDesign For(WeaponName name) => name switch
    {
        WeaponName.Kar98 => new RifleDesign
        {
            Name = name, Finish = new(Walnut, Walnut.Shade(0.8f), RifleFinish.Blued, RifleFinish.Blued),
            BarrelLength = 0.62f, BarrelRadius = 0.0095f, Handguard = HandguardStyle.WoodFull, HandguardLength = 0.48f,
            Stock = StockStyle.Sporter, StockLength = 0.36f, Magazine = MagazineStyle.Internal, ScopeLength = 0.28f, ScopeTube = 0.013f,
            ScopeObjective = 0.018f, ReceiverHeight = 0.05f, ReceiverWidth = 0.035f,
        },
        WeaponName.Awm => new RifleDesign
        {
            Name = name, Finish = new(Olive, Olive.Shade(0.75f), Tactical, Tactical),
            BarrelLength = 0.66f, BarrelRadius = 0.012f, Fluted = true, Muzzle = MuzzleDevice.Brake, Handguard = HandguardStyle.Chassis,
            HandguardLength = 0.34f, Stock = StockStyle.Thumbhole, StockLength = 0.36f, Magazine = MagazineStyle.Box, ScopeLength = 0.36f,
            ScopeObjective = 0.027f, Bipod = true, CheekRest = true,
        },
        WeaponName.AW50 => new RifleDesign
        {
            Name = name, Finish = new(Tactical, Gunmetal.Shade(0.6f), Tactical, Tactical),
            ReceiverLength = 0.32f, ReceiverHeight = 0.075f, ReceiverWidth = 0.06f, BarrelLength = 0.72f, BarrelRadius = 0.017f,
            Muzzle = MuzzleDevice.BoxBrake, Handguard = HandguardStyle.Chassis, HandguardLength = 0.36f, Stock = StockStyle.Skeletal,
            StockLength = 0.38f, Magazine = MagazineStyle.Large, MagazineDepth = 0.1f, ScopeLength = 0.4f, ScopeTube = 0.017f,
            ScopeObjective = 0.03f, Bipod = true, Monopod = true,
        },
        WeaponName.SVD => new RifleDesign
        {
            Name = name, Finish = new(Laminate, Laminate.Shade(0.7f), RifleFinish.Parkerized, RifleFinish.Parkerized),
            BarrelLength = 0.7f, BarrelRadius = 0.009f, Muzzle = MuzzleDevice.Slotted, Handguard = HandguardStyle.WoodFull,
            HandguardLength = 0.3f, Stock = StockStyle.Skeletal, StockLength = 0.35f, Magazine = MagazineStyle.Curved, MagazineDepth = 0.1f,
            ScopeLength = 0.26f, ScopeTube = 0.014f, ScopeObjective = 0.02f, ScopeSide = -0.03f, BoltAction = false,
        },
        WeaponName.Scar => new RifleDesign
        {
            Name = name, Finish = new(Tan, Tactical, Tactical, Tactical),
            ReceiverLength = 0.3f, ReceiverHeight = 0.07f, BarrelLength = 0.42f, BarrelRadius = 0.0095f, Muzzle = MuzzleDevice.Brake,
            Handguard = HandguardStyle.RailTube, HandguardLength = 0.3f, Stock = StockStyle.Folding, StockLength = 0.3f,
            Magazine = MagazineStyle.Curved, MagazineDepth = 0.12f, ScopeLength = 0.24f, ScopeObjective = 0.02f, BoltAction = false, CarryRail = true,
        },
        WeaponName.UsrBolt => new RifleDesign
        {
            Name = name, Finish = new(Arctic, Gunmetal, Gunmetal.Shade(0.6f), Arctic.Shade(0.92f)),
            BarrelLength = 0.64f, BarrelRadius = 0.011f, Fluted = true, Muzzle = MuzzleDevice.Suppressor, Handguard = HandguardStyle.RailTube,
            HandguardLength = 0.36f, Stock = StockStyle.Skeletal, StockLength = 0.34f, Magazine = MagazineStyle.Box, ScopeLength = 0.34f,
            Bipod = true, CheekRest = true,
        },
        WeaponName.Truvelo => new RifleDesign
        {
            Name = name, Finish = new(Gunmetal, new Color(0.85f, 0.42f, 0.1f), Tactical, Tactical),
            ReceiverLength = 0.42f, ReceiverHeight = 0.085f, ReceiverWidth = 0.055f, BarrelLength = 0.78f, BarrelRadius = 0.015f,
            Muzzle = MuzzleDevice.BoxBrake, Handguard = HandguardStyle.Slim, HandguardLength = 0.22f, Stock = StockStyle.Bullpup,
            StockLength = 0.14f, Magazine = MagazineStyle.Large, ScopeLength = 0.38f, ScopeTube = 0.017f, ScopeObjective = 0.028f, Bipod = true,
        },
        WeaponName.RabKM50 => new RifleDesign
        {
            Name = name, Finish = new(Forest, Sand, Tactical, Forest.Shade(0.7f)),
            ReceiverLength = 0.3f, ReceiverHeight = 0.07f, ReceiverWidth = 0.055f, BarrelLength = 0.7f, BarrelRadius = 0.016f,
            Muzzle = MuzzleDevice.Brake, Handguard = HandguardStyle.Chassis, HandguardLength = 0.3f, Stock = StockStyle.Heavy,
            StockLength = 0.36f, Magazine = MagazineStyle.Box, MagazineDepth = 0.09f, ScopeLength = 0.36f, ScopeObjective = 0.028f,
            Bipod = true, CheekRest = true,
        },
        WeaponName.AMR2 => new RifleDesign
        {
            Name = name, Finish = new(Sand, Tactical, Tactical, Sand.Shade(0.8f)),
            ReceiverLength = 0.36f, ReceiverHeight = 0.08f, ReceiverWidth = 0.06f, BarrelLength = 0.8f, BarrelRadius = 0.018f,
            Muzzle = MuzzleDevice.BoxBrake, Handguard = HandguardStyle.RailTube, HandguardLength = 0.34f, Stock = StockStyle.Heavy,
            StockLength = 0.4f, Magazine = MagazineStyle.Large, ScopeLength = 0.42f, ScopeTube = 0.018f, ScopeObjective = 0.032f,
            Bipod = true, Monopod = true, BoltAction = true,
        },
        WeaponName.Barret => new RifleDesign
        {
            Name = name, Finish = new(Tactical, Coyote, Tactical, Tactical),
            ReceiverLength = 0.5f, ReceiverHeight = 0.09f, ReceiverWidth = 0.06f, BarrelLength = 0.66f, BarrelRadius = 0.017f,
            Muzzle = MuzzleDevice.BoxBrake, Handguard = HandguardStyle.Chassis, HandguardLength = 0.2f, Stock = StockStyle.Heavy,
            StockLength = 0.3f, Magazine = MagazineStyle.Large, MagazineDepth = 0.1f, ScopeLength = 0.38f, ScopeTube = 0.017f,
            ScopeObjective = 0.03f, BoltAction = false, Bipod = true, CarryRail = true,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no rifle design"),
    };
}
