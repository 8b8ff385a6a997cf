using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Authoring aid for preparing a character model: with <see cref="addBodyComponents"/> it adds every
/// appearance selector the object lacks; without it, it strips them all. Left on a placed character
/// with the switch off it would strip the selectors that dressing needs.
/// </summary>
public sealed class CharacterClassificationEditor : Behaviour
{
    public bool addBodyComponents;

    protected override void OnUpdate()
    {
        Keep<BeardSelector>();
        Keep<HairSelector>();
        Keep<GlassesSelector>();
        Keep<HeadphoneSelector>();
        Keep<ShirtSelector>();
        Keep<PantSelector>();
        Keep<HeadSelector>();
        Keep<ShoeSelector>();
        Keep<SkinSelector>();
        Keep<WatchSelector>();
        Keep<HatSelector>();
        Keep<JacketSelector>();
        Keep<TieSelector>();
    }

    void Keep<T>() where T : AppearanceSelector, new()
    {
        var present = GetComponent<T>();
        if (addBodyComponents)
        {
            if (present == null) Object.AddComponent<T>();
        }
        else if (present != null) Destroy(present);
    }
}
