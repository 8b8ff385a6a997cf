using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// On a character's root: where the built model keeps its parts, for the components other systems
/// add (damage on the limb colliders, the hand-holder over the props, the AI over the animator).
/// </summary>
public sealed class CharacterModel : Component
{
    public HumanoidRig rig;
    public AnimationStateMachine animator;
    public SpineAimSolver aimSolver;
    public CharacterBody body;
    public Transform rightHandSocket;
    public Transform leftHandSocket;
    /// <summary>Indexed by <see cref="HolderType"/>; null for <see cref="HolderType.None"/>. All start hidden.</summary>
    public SceneObject[] props = new SceneObject[6];
    /// <summary>The limb colliders (layer 13, tag "Flesh") with their hit areas.</summary>
    public List<LimbPart> limbs = new();

    public SceneObject GetProp(HolderType type) => (uint)type < (uint)props.Length ? props[(int)type] : null;

    /// <summary>Shows the prop of <paramref name="type"/> and hides the others (None: empty hands).</summary>
    public void ShowProp(HolderType type)
    {
        for (int i = 0; i < props.Length; i++)
            if (props[i] != null) props[i].SetActive(i == (int)type);
    }
}
