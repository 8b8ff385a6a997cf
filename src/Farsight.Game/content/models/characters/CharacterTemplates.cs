using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The modular character templates: a jointed low-poly body carrying every variant of every
/// appearance slot (all hidden but the chosen one), the thirteen selectors that choose them, the
/// props in its hands (hidden), limb colliders, and an animator with its humanoid rig and spine
/// aim. The root object is where the game adds the character's behaviour (AI, damage, hand-holder).
/// Each call builds a fresh template; the meshes inside are shared.
/// </summary>
public static class CharacterTemplates
{
    public static SceneObject CreateEnemy(CharacterOutfit? outfit = null)
        => Create("EnemyTarget", outfit ?? CharacterOutfit.Enemy, CharacterAnimationSets.Target);

    public static SceneObject CreateCivilian(CharacterOutfit? outfit = null)
        => Create("Civilian", outfit ?? CharacterOutfit.Civilian, CharacterAnimationSets.Civilian);

    /// <summary>A template with the given name, clothes and animation set.</summary>
    public static SceneObject Create(string name, CharacterOutfit outfit, AnimationController animations)
    {
        var root = SceneObject.CreateTemplate(name);
        var model = root.AddComponent<CharacterModel>();
        var body = root.AddComponent<CharacterBody>();
        body.BareColors[(int)BodyRegion.Pelvis] = new Color(0.85f, 0.85f, 0.82f);
        body.BareColors[(int)BodyRegion.Feet] = new Color(0.2f, 0.2f, 0.22f);
        model.body = body;

        HumanoidBuilder.Build(root, model, body);
        PropModels.Attach(model);
        VariantBuilder.AddAll(root, body);

        model.rig = root.AddComponent<HumanoidRig>();
        model.rig.FindJoints();
        model.aimSolver = root.AddComponent<SpineAimSolver>();
        model.aimSolver.Enabled = false;
        model.animator = root.AddComponent<AnimationStateMachine>();
        model.animator.Controller = animations;
        root.AddComponent<CharacterHoldPose>().model = model;

        VariantBuilder.AddSelectors(root);
        Dress(root, outfit);
        return root;
    }

    /// <summary>
    /// Shows the outfit's variant in every slot (what the placement's dressing does slot by slot) and
    /// records the indices as the selectors' design-time choices.
    /// </summary>
    public static void Dress(SceneObject character, CharacterOutfit outfit)
    {
        Choose<HatSelector>(character, outfit.Hat, s => s.Hat = outfit.Hat);
        Choose<HairSelector>(character, outfit.Hairstyle, s => s.Hairstyle = outfit.Hairstyle);
        Choose<HeadSelector>(character, outfit.Face, s => s.Head = outfit.Face);
        Choose<BeardSelector>(character, outfit.Beard, s => s.Beard = outfit.Beard);
        Choose<GlassesSelector>(character, outfit.Glass, s => s.Glass = outfit.Glass);
        Choose<HeadphoneSelector>(character, outfit.Headphone, s => s.Headphone = outfit.Headphone);
        Choose<SkinSelector>(character, outfit.Skin, s => s.Skin = outfit.Skin);
        Choose<ShirtSelector>(character, outfit.Shirt, s => s.Shirt = outfit.Shirt);
        Choose<JacketSelector>(character, outfit.Jacket, s => s.Jacket = outfit.Jacket);
        Choose<TieSelector>(character, outfit.Tie, s => s.Tie = outfit.Tie);
        Choose<WatchSelector>(character, outfit.Watch, s => s.Watch = outfit.Watch);
        Choose<PantSelector>(character, outfit.Pant, s => s.Pant = outfit.Pant);
        Choose<ShoeSelector>(character, outfit.Shoe, s => s.Shoe = outfit.Shoe);
        character.GetComponent<CharacterBody>()?.Refresh();
        // a template has no frames to merge in: merge now, so copies start with the right look
        if (character.IsTemplate)
            foreach (var look in character.GetComponentsInChildren<JointLook>(includeInactive: true)) look.Rebuild();
    }

    static void Choose<T>(SceneObject character, int index, Action<T> record) where T : AppearanceSelector
    {
        var selector = character.GetComponent<T>();
        if (selector is null) return;
        record(selector);
        // on a template only show and hide: shoes destroy what they hide, and the copies need all five
        if (character.IsTemplate) selector.ValidateObject(index, (List<SceneObject>)selector.Variants);
        else selector.UpdateSelection(index);
    }
}
