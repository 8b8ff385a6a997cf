using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Hangs every appearance variant on the joint it follows, each family in a group of its own so the
/// selectors find the variants in index order, and adds the thirteen selectors with their lists.
/// Every variant is a leaf object (selectors list leaves only); all start hidden.
/// </summary>
static class VariantBuilder
{
    public static void AddAll(SceneObject root, CharacterBody body)
    {
        var head = root.Transform.FindDeep(nameof(HumanoidJoint.Head)).Object;
        var chest = root.Transform.FindDeep(nameof(HumanoidJoint.Chest)).Object;
        var hips = root.Transform.FindDeep(nameof(HumanoidJoint.Hips)).Object;
        var wrist = root.Transform.FindDeep(nameof(HumanoidJoint.LeftLowerArm)).Object;

        Group(head, "SkinSet", "Skin", CharacterVariants.Skins, body);
        Group(head, "FaceSet", "Face", CharacterVariants.Faces, body);
        Group(head, "HairSet", "HairStyle", CharacterVariants.Hairstyles, body);
        Group(head, "BeardSet", "Beard", CharacterVariants.Beards, body);
        Group(head, "GlassSet", "Glass", CharacterVariants.Glasses, body);
        Group(head, "HeadPhoneSet", "HeadPhone", CharacterVariants.Headphones, body);
        Group(head, "HatSet", "Hat", CharacterVariants.Hats, body);
        Group(chest, "ShirtSet", "Shirt", CharacterVariants.Shirts, body);
        Group(chest, "JacketSet", "Jacket", CharacterVariants.Jackets, body);
        Group(chest, "TieSet", "Tie", CharacterVariants.Ties, body);
        Group(wrist, "WatchSet", "Watch", CharacterVariants.Watches, body);
        Group(hips, "PantsSet", "Pants", CharacterVariants.Pants, body);
        Group(hips, "ShoesSet", "Shoes", CharacterVariants.Shoes, body);
    }

    static void Group(SceneObject joint, string groupName, string fragment, VariantLook[] looks, CharacterBody body)
    {
        var group = joint.CreateChild(groupName);
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            var leaf = group.CreateChild($"{fragment}_{i:00}");
            if (look.Mesh is not null) ModelParts.Attach(leaf, look.Mesh);
            if (look.Regions is { Length: > 0 } || look.Skin is not null)
            {
                var paint = leaf.AddComponent<OutfitPaint>();
                paint.Priority = look.Skin is not null ? 1 : look.Priority;
                paint.Regions = look.Regions ?? Array.Empty<RegionPaint>();
                paint.IsSkin = look.Skin is not null;
                paint.SkinColor = look.Skin ?? default;
                body.Pieces.Add(paint);
            }
            leaf.SetActive(false);
        }
    }

    public static void AddSelectors(SceneObject root)
    {
        Add<BeardSelector>(root);
        Add<HairSelector>(root);
        Add<GlassesSelector>(root);
        Add<HeadphoneSelector>(root);
        Add<ShirtSelector>(root);
        Add<PantSelector>(root);
        Add<HeadSelector>(root);
        Add<ShoeSelector>(root);
        Add<SkinSelector>(root);
        Add<WatchSelector>(root);
        Add<HatSelector>(root);
        Add<JacketSelector>(root);
        Add<TieSelector>(root);
    }

    static void Add<T>(SceneObject root) where T : AppearanceSelector, new()
        => root.AddComponent<T>().ValidateObject(0, null);   // a missing list is filled by discovery
}
