/*
 * Defines the five offers as fixed data and turns each into a working panel. ApplyTo looks guns
 * and bullets up in the catalogue and sets the fields that OfferPanel.ExecuteOffer reads, while
 * GoodsLines words the same data for the player. OfferPanelsBuilder calls both for each offer, and
 * the gift-pack tab lists titles and pitches in the order of All.
 */
namespace Farsight.Game;

/// <summary>What one offer hands over, and how its panel pitches it.</summary>
public sealed record OfferContent(OfferId Id, string Title, string Pitch, WeaponName[] Guns, BulletType[] Bullets, int Coins, int Diamonds, bool AllGuns = false, bool AllBullets = false)
{
    /// <summary>The five offers of the game.</summary>
    public static readonly IReadOnlyList<OfferContent> All = new OfferContent[]
    {
        new(OfferId.awmoffer, "AWM STARTER PACK", "A bolt-action classic for long rooftop shots, with coins for its first upgrades.",
            new[] { WeaponName.Awm }, Array.Empty<BulletType>(), 1500, 0),
        new(OfferId.aw50offer, "AW50 HEAVY PACK", "The heavy .50 rifle that shrugs off wind and distance, with a handful of diamonds.",
            new[] { WeaponName.AW50 }, Array.Empty<BulletType>(), 0, 100),
        new(OfferId.specialoffer, "UNLOCK EVERYTHING", "Every rifle, every bullet type, and no more adverts between missions.",
            Array.Empty<WeaponName>(), Array.Empty<BulletType>(), 0, 0, AllGuns: true, AllBullets: true),
        new(OfferId.economyoffer, "COINS & DIAMONDS DEAL", "A full wallet for upgrades, rifles and special rounds.",
            Array.Empty<WeaponName>(), Array.Empty<BulletType>(), 5000, 250),
        new(OfferId.bulletoffer, "SPECIAL ROUNDS PACK", "Fire-burst, electric and froster rounds for the kill camera, plus coins.",
            Array.Empty<WeaponName>(), new[] { BulletType.FireBurst, BulletType.Electric, BulletType.Froster }, 500, 0),
    };

    /// <summary>Puts these goods on <paramref name="panel"/>, taking the gun and bullet records from <paramref name="catalogue"/>.</summary>
    public void ApplyTo(OfferPanel panel, Catalogue catalogue, PlayerWallet wallet)
    {
        panel.offerId = Id;
        panel.playerWallet = wallet;
        // Clearing first makes the method repeatable: applying the content twice leaves one copy
        // of each gun and bullet, not two.
        panel.weaponsToUnlock.Clear();
        panel.BulletsToUnlock.Clear();
        // Without a catalogue both lists stay empty, so the panel can grant coins and diamonds but
        // no guns or bullets.
        if (catalogue is not null)
        {
            // AllGuns takes precedence over the Guns list; a name the catalogue does not find is
            // skipped.
            if (AllGuns) panel.weaponsToUnlock.AddRange(catalogue.Guns);
            else foreach (var name in Guns) if (catalogue.FindGun(name) is { } gun) panel.weaponsToUnlock.Add(gun);
            if (AllBullets) panel.BulletsToUnlock.AddRange(catalogue.BulletTypes);
            else foreach (var type in Bullets) if (catalogue.FindBullet(type) is { } bullet) panel.BulletsToUnlock.Add(bullet);
        }
        // The flags follow what was found, not what was asked for: awmoffer without a catalogue
        // gets isWeaponOffer false, yet isCoinOffer true with 1500 coins.
        panel.isWeaponOffer = panel.weaponsToUnlock.Count > 0;
        panel.isBulletOffer = panel.BulletsToUnlock.Count > 0;
        panel.isCoinOffer = Coins > 0;
        panel.coinsToAllocate = Coins;
        panel.isDiamondOffer = Diamonds > 0;
        panel.diamondsToAllocate = Diamonds;
    }

    /// <summary>The goods as lines for the panel.</summary>
    public IEnumerable<string> GoodsLines()
    {
        if (AllGuns) yield return "Every rifle in the armory";
        foreach (var g in Guns) yield return "Rifle: " + g;
        if (AllBullets) yield return "Every bullet type";
        else if (Bullets.Length > 0) yield return "Bullets: " + string.Join(", ", Bullets);
        if (Coins > 0) yield return "+" + Coins + " coins";
        if (Diamonds > 0) yield return "+" + Diamonds + " diamonds";
        // Tied to the id, like the RemoveAds write in OfferPanel.ExecuteOffer; specialoffer
        // therefore yields three lines.
        if (Id == OfferId.specialoffer) yield return "No more adverts";
    }
}
