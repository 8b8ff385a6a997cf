using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Every appearance variant of the modular character, generated from a seed per family and index
/// so that neighbours differ in shape and colour. Meshes are made once and shared, also when two threads ask
/// at once (copies drawn together must hold the very same meshes).
/// </summary>
public static partial class CharacterVariants
{
    public const int HatCount = 26, HairCount = 51, FaceCount = 35, BeardCount = 46, GlassesCount = 21, HeadphoneCount = 6;
    public const int SkinCount = 5, ShirtCount = 5, JacketCount = 5, TieCount = 5, WatchCount = 16, PantsCount = 5, ShoeCount = 5;

    static VariantLook[] hats, hair, faces, beards, glasses, headphones, skins, shirts, jackets, ties, watches, pants, shoes;

    public static VariantLook[] Hats => LazyInitializer.EnsureInitialized(ref hats, static () => Make(HatCount, Hat));
    public static VariantLook[] Hairstyles => LazyInitializer.EnsureInitialized(ref hair, static () => Make(HairCount, HairStyle));
    public static VariantLook[] Faces => LazyInitializer.EnsureInitialized(ref faces, static () => Make(FaceCount, Face));
    public static VariantLook[] Beards => LazyInitializer.EnsureInitialized(ref beards, static () => Make(BeardCount, Beard));
    public static VariantLook[] Glasses => LazyInitializer.EnsureInitialized(ref glasses, static () => Make(GlassesCount, Glass));
    public static VariantLook[] Headphones => LazyInitializer.EnsureInitialized(ref headphones, static () => Make(HeadphoneCount, Headphone));
    public static VariantLook[] Skins => LazyInitializer.EnsureInitialized(ref skins, static () => Make(SkinCount, Skin));
    public static VariantLook[] Shirts => LazyInitializer.EnsureInitialized(ref shirts, static () => Make(ShirtCount, Shirt));
    public static VariantLook[] Jackets => LazyInitializer.EnsureInitialized(ref jackets, static () => Make(JacketCount, Jacket));
    public static VariantLook[] Ties => LazyInitializer.EnsureInitialized(ref ties, static () => Make(TieCount, Tie));
    public static VariantLook[] Watches => LazyInitializer.EnsureInitialized(ref watches, static () => Make(WatchCount, Watch));
    public static VariantLook[] Pants => LazyInitializer.EnsureInitialized(ref pants, static () => Make(PantsCount, Pant));
    public static VariantLook[] Shoes => LazyInitializer.EnsureInitialized(ref shoes, static () => Make(ShoeCount, Shoe));

    /// <summary>Builds each variant twice, in full and as its distant stand-in, and keeps the stand-in's meshes with the full look.</summary>
    static VariantLook[] Make(int count, Func<int, Detail, VariantLook> make)
    {
        var looks = new VariantLook[count];
        for (int i = 0; i < count; i++)
        {
            var near = make(i, Detail.Full);
            var far = make(i, Detail.Distant);
            looks[i] = near with { DistantMesh = DistantLooks.Cheaper(near.Mesh, far.Mesh), Regions = WithDistant(near.Regions, far.Regions) };
        }
        return looks;
    }

    static RegionPaint[] WithDistant(RegionPaint[] near, RegionPaint[] far)
    {
        if (near is null) return null;
        var regions = new RegionPaint[near.Length];
        for (int k = 0; k < near.Length; k++) regions[k] = near[k] with { DistantMesh = DistantLooks.Cheaper(near[k].Mesh, far[k].Mesh) };
        return regions;
    }

    static VariantLook Look(MeshBuilder b, Detail d, string name) => new(b.IsEmpty ? null : b.ToMesh(d.Named(name)));
}
