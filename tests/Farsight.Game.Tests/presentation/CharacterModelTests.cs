/*
 * Checks the character that CharacterTemplates builds: the variants its selectors list, the
 * clothes and skin of a copy, the limb colliders during a fall and the hand pose for a shown prop.
 * Tests of the default enemy share one template, and those that need a living character
 * instantiate it into a scene of their own. The outfit test builds a separate template from its
 * own choices. Poses and grips are read only after the scene has ticked.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.Presentation;

public class CharacterModelTests
{
    /// <summary>
    /// The physics world is needed by the collider test, which casts a ray through the scene's
    /// services.
    /// </summary>
    static Scene NewScene() => new(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };

    /// <summary>
    /// Built on first use and then shared by the tests, so they may only read it or instantiate it.
    /// A change made to the template itself would show up in the other tests.
    /// </summary>
    static readonly Lazy<SceneObject> template = new(() => CharacterTemplates.CreateEnemy());

    /// <summary>
    /// Each count is the selector's own constant, so a variant added to the model without raising
    /// the constant fails, and so does the reverse.
    /// </summary>
    [Theory]
    [InlineData(typeof(HatSelector), "Hat", HatSelector.MAXIMUM_NUMBER_HATS)]
    [InlineData(typeof(HairSelector), "HairStyle", HairSelector.MAXIMUM_NUMBER_HAIRSTYLES)]
    [InlineData(typeof(HeadSelector), "Face", HeadSelector.MAXIMUM_NUMBER_HEADS)]
    [InlineData(typeof(BeardSelector), "Beard", BeardSelector.MAXIMUM_NUMBER_BEARDS)]
    [InlineData(typeof(GlassesSelector), "Glass", GlassesSelector.MAXIMUM_NUMBER_GLASSES)]
    [InlineData(typeof(HeadphoneSelector), "HeadPhone", HeadphoneSelector.MAXIMUM_NUMBER_HEADPHONES)]
    [InlineData(typeof(SkinSelector), "Skin", SkinSelector.MAXIMUM_NUMBER_SKINS)]
    [InlineData(typeof(ShirtSelector), "Shirt", ShirtSelector.MAXIMUM_NUMBER_SHIRTS)]
    [InlineData(typeof(JacketSelector), "Jacket", JacketSelector.MAXIMUM_NUMBER_JACKETS)]
    [InlineData(typeof(TieSelector), "Tie", TieSelector.MAXIMUM_NUMBER_TIES)]
    [InlineData(typeof(WatchSelector), "Watch", WatchSelector.MAXIMUM_NUMBER_WATCHES)]
    [InlineData(typeof(PantSelector), "Pants", PantSelector.MAXIMUM_NUMBER_PANTS)]
    [InlineData(typeof(ShoeSelector), "Shoes", ShoeSelector.MAXIMUM_NUMBER_SHOES)]
    public void TheModelCarriesEveryVariantInIndexOrder(Type selectorType, string fragment, int count)
    {
        // Single throws if the template lacks this selector or carries it twice.
        var selector = (AppearanceSelector)template.Value.Components.Single(c => c.GetType() == selectorType);
        // The position in the list is the index that gets chosen, so order matters as much as
        // presence: a count of 3 for "Hat" would require Hat_00, Hat_01, Hat_02 and nothing else.
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"{fragment}_{i:00}"), selector.Variants.Select(v => v.Name));
    }

    [Fact]
    public void VariantsOfAFamilyDifferInShapeOrColour()
    {
        foreach (var family in new[] { CharacterVariants.Hats, CharacterVariants.Hairstyles, CharacterVariants.Faces, CharacterVariants.Beards,
                     CharacterVariants.Glasses, CharacterVariants.Headphones, CharacterVariants.Watches })
        {
            // The fingerprint is the first 400 vertex positions rounded to three decimals, plus
            // the distinct colours. Two variants that differ only beyond that vertex, or by less
            // than the rounding, count as the same and fail.
            var prints = family.Select(v => string.Join(";", v.Mesh.Positions.Take(400).Select(p => p.ToString("0.000")))
                                           + string.Join(";", v.Mesh.Colors.Distinct())).ToList();
            Assert.Equal(prints.Count, prints.Distinct().Count());
        }
    }

    [Fact]
    public void ACopyIsDressedAsChosenAndPaintsItsBody()
    {
        var scene = NewScene();
        // With no jacket the shirt decides how the arms are painted, which the forearm check below
        // depends on.
        var outfit = CharacterOutfit.Enemy with { Shirt = 2, Jacket = CharacterOutfit.None, Skin = 4 };
        var person = scene.Instantiate(CharacterTemplates.CreateEnemy(outfit));
        scene.Tick(1 / 60f);

        var shown = person.GetComponentsInChildren<MeshRenderer>().Select(r => r.Object.Name).ToHashSet();
        Assert.Contains("Shirt_02", shown);
        Assert.Contains("Skin_04", shown);
        Assert.DoesNotContain("Jacket_00", shown);
        // The model carries many hairstyles, so finding a single one means that hidden variants
        // are missing from the collected renderers.
        Assert.Single(shown, n => n.StartsWith("HairStyle_"));
        var body = person.GetComponent<CharacterBody>();
        var forearm = person.Transform.FindDeep("LeftLowerArmMesh").Object.GetComponent<MeshRenderer>();
        var upperArm = person.Transform.FindDeep("LeftUpperArmMesh").Object.GetComponent<MeshRenderer>();
        Assert.Equal(CharacterPalette.Skins[4], forearm.Tint);   // a tee: bare forearms in the chosen skin
        Assert.Equal(CharacterPalette.Cloth[0], upperArm.Tint);

        // No tick follows, so the selection itself has to repaint the arms before the next two
        // checks.
        person.GetComponent<JacketSelector>().UpdateSelection(0);   // a jacket's sleeves win over the shirt's
        Assert.Equal(upperArm.Tint, forearm.Tint);
        // Without this check, equal tints could also mean that both arm parts had merely taken the
        // shirt's colour.
        Assert.NotEqual(CharacterPalette.Cloth[0], upperArm.Tint);
        Assert.NotNull(body);
    }

    /// <summary>
    /// State 4 ends with the head towards positive Z and state 5 towards negative Z. Multiplying by
    /// side lets one check serve both: a head at Z = -0.8 with side -1 gives 0.8, which is above
    /// 0.6.
    /// </summary>
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(5, -1f)]
    public void LimbCollidersFollowTheBodyIntoItsFall(int deathState, float side)
    {
        var scene = NewScene();
        var person = scene.Instantiate(template.Value);
        var model = person.GetComponent<CharacterModel>();
        scene.Tick(1 / 60f);
        var head = model.limbs.Single(l => l.part == BodyParts.Head);
        Assert.Equal(13, head.Object.Layer);
        Assert.Equal("Flesh", head.Object.Tag);

        model.animator.SetLayerWeight(1, 1f);
        model.animator.SetInteger("AnimState", deathState);
        // 150 ticks of 1/60 second are 2.5 seconds, which must be enough for the fall to end.
        for (int i = 0; i < 150; i++) scene.Tick(1 / 60f);

        var fallenHead = head.Transform.TransformPoint(BodyShape.SkullCenter);
        Assert.True(fallenHead.Y < 0.4f && fallenHead.Z * side > 0.6f, $"head ended at {fallenHead}");
        // The ray starts 3 units above the fallen skull and runs 5 units down, so it passes
        // through the place where the head now lies. The mask 1 << 13 limits it to the layer
        // checked above for the head.
        Assert.True(scene.Services.Physics.RayCast(fallenHead + Vector3.UnitY * 3f, -Vector3.UnitY, 5f, 1 << 13, out var hit));
        // The first limb hit must be the head, which shows that its collider moved with the pose
        // and did not stay at standing height.
        Assert.Equal(BodyParts.Head, hit.Object.GetComponent<LimbPart>().part);
    }

    [Theory]
    [InlineData(HolderType.Phone, 2)]
    [InlineData(HolderType.Sniper, 3)]
    [InlineData(HolderType.BriefCase, 1)]
    [InlineData(HolderType.None, 0)]
    public void TheHandsTakeTheGripOfTheShownProp(HolderType prop, int holdPose)
    {
        var scene = NewScene();
        var model = scene.Instantiate(template.Value).GetComponent<CharacterModel>();
        model.ShowProp(prop);
        scene.Tick(1 / 60f);
        scene.Tick(1 / 60f);
        Assert.Equal(holdPose, model.animator.GetInteger(CharacterAnimationSets.HoldPose));
        // Slots of props may be null and are skipped. Exactly one prop is active for a real holder
        // type, and none for None.
        Assert.Equal(prop is HolderType.None ? 0 : 1, model.props.Count(p => p != null && p.ActiveSelf));
    }
}
