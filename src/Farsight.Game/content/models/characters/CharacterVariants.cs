using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Every appearance variant of the modular character, generated from a seed per family and index
/// so that neighbours differ in shape and colour. Meshes are made once and shared.
/// </summary>
public static partial class CharacterVariants
{
    public const int HatCount = 26, HairCount = 51, FaceCount = 35, BeardCount = 46, GlassesCount = 21, HeadphoneCount = 6;
    public const int SkinCount = 5, ShirtCount = 5, JacketCount = 5, TieCount = 5, WatchCount = 16, PantsCount = 5, ShoeCount = 5;

    static VariantLook[] hats, hair, faces, beards, glasses, headphones, skins, shirts, jackets, ties, watches, pants, shoes;

    public static VariantLook[] Hats => hats ??= Make(HatCount, Hat);
    public static VariantLook[] Hairstyles => hair ??= Make(HairCount, HairStyle);
    public static VariantLook[] Faces => faces ??= Make(FaceCount, Face);
    public static VariantLook[] Beards => beards ??= Make(BeardCount, Beard);
    public static VariantLook[] Glasses => glasses ??= Make(GlassesCount, Glass);
    public static VariantLook[] Headphones => headphones ??= Make(HeadphoneCount, Headphone);
    public static VariantLook[] Skins => skins ??= Make(SkinCount, Skin);
    public static VariantLook[] Shirts => shirts ??= Make(ShirtCount, Shirt);
    public static VariantLook[] Jackets => jackets ??= Make(JacketCount, Jacket);
    public static VariantLook[] Ties => ties ??= Make(TieCount, Tie);
    public static VariantLook[] Watches => watches ??= Make(WatchCount, Watch);
    public static VariantLook[] Pants => pants ??= Make(PantsCount, Pant);
    public static VariantLook[] Shoes => shoes ??= Make(ShoeCount, Shoe);

    static VariantLook[] Make(int count, Func<int, VariantLook> make)
    {
        var looks = new VariantLook[count];
        for (int i = 0; i < count; i++) looks[i] = make(i);
        return looks;
    }

    static VariantLook Look(MeshBuilder b, string name) => new(b.IsEmpty ? null : b.ToMesh(name));
}
