namespace Farsight.Game.Content.Models;

/// <summary>One variant index for each appearance slot (out of range: the slot is left bare).</summary>
public record struct CharacterOutfit(
    int Hat, int Hairstyle, int Face, int Beard, int Glass, int Headphone, int Skin,
    int Shirt, int Jacket, int Tie, int Watch, int Pant, int Shoe)
{
    /// <summary>Bare in every slot that has a "none" look: no hat, beard, glasses, headphones, jacket, tie or watch.</summary>
    public const int None = -1;

    /// <summary>The enemy's working clothes: dark suit, white shirt, black tie, sunglasses.</summary>
    public static CharacterOutfit Enemy => new(None, 1, 6, 0, 3, None, 1, 0, 0, 2, 3, 1, 1);

    public static CharacterOutfit Civilian => new(None, 7, 2, None, None, None, 0, 2, None, None, None, 0, 0);

    /// <summary>A random but plausible outfit: optional pieces only sometimes.</summary>
    public static CharacterOutfit Random(Random r) => new(
        r.NextDouble() < 0.35 ? r.Next(CharacterVariants.HatCount) : None,
        r.Next(CharacterVariants.HairCount),
        r.Next(CharacterVariants.FaceCount),
        r.NextDouble() < 0.4 ? r.Next(CharacterVariants.BeardCount) : None,
        r.NextDouble() < 0.3 ? r.Next(CharacterVariants.GlassesCount) : None,
        r.NextDouble() < 0.12 ? r.Next(CharacterVariants.HeadphoneCount) : None,
        r.Next(CharacterVariants.SkinCount),
        r.Next(CharacterVariants.ShirtCount),
        r.NextDouble() < 0.45 ? r.Next(CharacterVariants.JacketCount) : None,
        r.NextDouble() < 0.2 ? r.Next(CharacterVariants.TieCount) : None,
        r.NextDouble() < 0.4 ? r.Next(CharacterVariants.WatchCount) : None,
        r.Next(CharacterVariants.PantsCount),
        r.Next(CharacterVariants.ShoeCount));
}
