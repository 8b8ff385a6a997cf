using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The steps the target placement and the civilian groups share: stance, props, dressing and the outline flash.</summary>
static class CharacterSetUp
{
    public const float DressWait = 0.02f;
    public const float OutlineWait = 0.5f;
    public const float OutlineWidth = 0.45f;

    public static readonly Color TargetOutline = Color.Red;
    public static readonly Color CivilianOutline = Color.Green;

    public static void ApplyStance(ICharacterAI ai, State behaviorState)
    {
        switch (behaviorState)
        {
            case State.Idle: ai.StandWatch = true; break;
            case State.Walk: ai.WalkOnPatrol = true; ai.StandWatch = false; break;
            case State.Running: ai.WalkOnPatrol = false; ai.StandWatch = false; break;
        }
    }

    public static void ApplyAnimationSet(ICharacterAI ai, AnimationController runtimeBehavior)
    {
        if (runtimeBehavior is null) return;
        var animator = ai.Object.GetComponent<AnimationStateMachine>();
        if (animator != null) animator.Controller = runtimeBehavior;
    }

    public static void ApplyHolder(SceneObject character, HolderType holderType)
    {
        if (holderType == HolderType.None) return;
        character.GetComponentInChildren<HandHolders>(includeInactive: true)?.SetUpNewHolder(holderType);
    }

    /// <summary>The selector that serves a slot, on the character's own top object; null when the character has none.</summary>
    public static AppearanceSelector Selector(SceneObject root, ClassificationType slot) => slot switch
    {
        ClassificationType.Shoes => root.GetComponent<ShoeSelector>(),
        ClassificationType.Pants => root.GetComponent<PantSelector>(),
        ClassificationType.Jacket => root.GetComponent<JacketSelector>(),
        ClassificationType.Glass => root.GetComponent<GlassesSelector>(),
        ClassificationType.HeadPhone => root.GetComponent<HeadphoneSelector>(),
        ClassificationType.Skin => root.GetComponent<SkinSelector>(),
        ClassificationType.Face => root.GetComponent<HeadSelector>(),
        ClassificationType.Beard => root.GetComponent<BeardSelector>(),
        ClassificationType.HairStyle => root.GetComponent<HairSelector>(),
        ClassificationType.Watch => root.GetComponent<WatchSelector>(),
        ClassificationType.Shirt => root.GetComponent<ShirtSelector>(),
        ClassificationType.Hat => root.GetComponent<HatSelector>(),
        ClassificationType.Tie => root.GetComponent<TieSelector>(),
        _ => null,
    };

    /// <summary>Dresses one slot after a short wait, with the given variant or, for <paramref name="random"/>, one drawn from the selector's list.</summary>
    public static IEnumerator<Wait> Dress(SceneObject target, ClassificationType slot, int selectionIndex, bool random)
    {
        yield return Wait.Seconds(DressWait);
        if (target == null) yield break;
        var selector = Selector(target, slot);
        if (selector == null) yield break;
        int index = random ? Random.Shared.Next(selector.Variants.Count) : selectionIndex;
        selector.UpdateSelection(index);
    }

    /// <summary>Outlines the character for half a second, half a second from now; the outline then stays on it, disabled.</summary>
    public static IEnumerator<Wait> FlashOutline(SceneObject target, Color color)
    {
        yield return Wait.Seconds(OutlineWait);
        if (target == null) yield break;
        var outline = target.AddComponent<Outline>();
        outline.Width = OutlineWidth;
        outline.Color = color;
        yield return Wait.Seconds(OutlineWait);
        if (outline != null) outline.Enabled = false;
    }
}
