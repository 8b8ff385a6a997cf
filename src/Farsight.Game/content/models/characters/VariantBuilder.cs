using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Hangs every appearance variant on the joint it follows, each family in a group of its own so the
/// selectors find the variants in index order, and adds the thirteen selectors with their lists.
/// Every variant is a leaf object (selectors list leaves only); all start hidden. The head's variants
/// are drawn merged into one mesh by a <see cref="JointLook"/>: they are nearly always unique to one
/// character, so each would be a draw of its own. The rest come in a handful of variants each and are
/// worn by many at once, so they stay apart and are drawn together with everyone else's copies.
/// </summary>
static class VariantBuilder
{
    public static void AddAll(SceneObject root, CharacterBody body)
    {
        var head = root.Transform.FindDeep(nameof(HumanoidJoint.Head)).Object;
        var chest = root.Transform.FindDeep(nameof(HumanoidJoint.Chest)).Object;
        var hips = root.Transform.FindDeep(nameof(HumanoidJoint.Hips)).Object;
        var wrist = root.Transform.FindDeep(nameof(HumanoidJoint.LeftLowerArm)).Object;

        var headLook = Look(head, LookName);
        Group(head, "SkinSet", "Skin", CharacterVariants.Skins, body, headLook);
        Group(head, "FaceSet", "Face", CharacterVariants.Faces, body, headLook);
        Group(head, "HairSet", "HairStyle", CharacterVariants.Hairstyles, body, headLook);
        Group(head, "BeardSet", "Beard", CharacterVariants.Beards, body, headLook);
        Group(head, "GlassSet", "Glass", CharacterVariants.Glasses, body, headLook);
        Group(head, "HeadPhoneSet", "HeadPhone", CharacterVariants.Headphones, body, headLook);
        Group(head, "HatSet", "Hat", CharacterVariants.Hats, body, headLook);
        Group(chest, "ShirtSet", "Shirt", CharacterVariants.Shirts, body);
        Group(chest, "JacketSet", "Jacket", CharacterVariants.Jackets, body);
        Group(chest, "TieSet", "Tie", CharacterVariants.Ties, body);
        Group(wrist, "WatchSet", "Watch", CharacterVariants.Watches, body);
        Group(hips, "PantsSet", "Pants", CharacterVariants.Pants, body);
        Group(hips, "ShoesSet", "Shoes", CharacterVariants.Shoes, body);
    }

    /// <summary>The head's merged look; its name matches no selector's fragment, so no selector lists it.</summary>
    public const string LookName = "HeadLook";

    static JointLook Look(SceneObject joint, string name)
    {
        var obj = joint.CreateChild(name);
        var look = obj.AddComponent<JointLook>();
        look.output = ModelParts.Attach(obj, null);
        look.Enabled = false;   // woken only to merge after a variant is shown or hidden
        return look;
    }

    static void Group(SceneObject joint, string groupName, string fragment, VariantLook[] looks, CharacterBody body, JointLook merged = null)
    {
        var group = joint.CreateChild(groupName);
        for (int i = 0; i < looks.Length; i++)
        {
            var look = looks[i];
            var leaf = group.CreateChild($"{fragment}_{i:00}");
            if (look.Mesh is not null)
            {
                var r = ModelParts.Attach(leaf, look.Mesh);
                DistantLooks.Apply(r, look.DistantMesh);
                if (merged is not null)
                {
                    r.Enabled = false;
                    merged.pieces.Add(r);
                    leaf.AddComponent<MergedVariant>().look = merged;
                }
            }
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
