using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The shared design of the appearance selectors on a character's root: a list of variant objects of
/// one body-part family, in index order, of which exactly one is shown. Each subclass names its
/// own index and list fields and the name fragment by which its variant objects are recognised.
/// </summary>
public abstract class AppearanceSelector : Behaviour
{
    /// <summary>The classification value name that variant object names contain ("Hat", "HairStyle"…).</summary>
    protected abstract string ClassificationName { get; }
    /// <summary>The subclass's list field (may be null until discovery fills it).</summary>
    protected abstract List<SceneObject> VariantList { get; set; }
    /// <summary>The subclass's design-time index field.</summary>
    protected abstract int DesignIndex { get; }
    /// <summary>Whether showing one variant destroys the ones it hides.</summary>
    protected virtual bool DestroysHidden => false;
    /// <summary>Whether design-time validation is limited to authoring (not in a running game).</summary>
    protected virtual bool ValidatesOnlyWhileAuthoring => false;

    /// <summary>The variants in index order (read-only view for the dressing code and tools).</summary>
    public IReadOnlyList<SceneObject> Variants => VariantList ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

    /// <summary>Shows the variant at <paramref name="selectedIndex"/> and hides the others; out of range hides all.</summary>
    public void UpdateSelection(int selectedIndex) => Show(VariantList, selectedIndex, DestroysHidden);

    /// <summary>
    /// The design-time form of the choice over <paramref name="objects"/>: a missing list is filled by
    /// discovery from this object (nothing is shown or hidden then); otherwise the same choice as
    /// <see cref="UpdateSelection"/>, without destroying anything.
    /// </summary>
    public void ValidateObject(int selectedIndex, List<SceneObject> objects)
    {
        if (objects is null)
        {
            FindRespectiveComponentsInChild(Transform);
            return;
        }
        Show(objects, selectedIndex, destroy: false);
    }

    /// <summary>Authoring hook: run whenever the component's values are edited while a character is prepared.</summary>
    public void OnValuesEdited()
    {
        if (ValidatesOnlyWhileAuthoring && !Object.IsTemplate) return;   // a live scene is the running game
        ValidateObject(DesignIndex, VariantList);
    }

    void Show(List<SceneObject> objects, int selectedIndex, bool destroy)
    {
        if (objects is null) return;
        if (selectedIndex > objects.Count) selectedIndex = objects.Count;
        for (int i = 0; i < objects.Count; i++)
        {
            var variant = objects[i];
            if (variant == null) continue;
            bool show = i == selectedIndex;
            variant.SetActive(show);
            if (!show && destroy && variant.Scene is not null) variant.Scene.Destroy(variant);
        }
    }

    void FindRespectiveComponentsInChild(Transform root)
    {
        VariantList ??= new List<SceneObject>();
        var list = VariantList;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.ChildCount > 0) FindRespectiveComponentsInChild(child);
            else if (child.Object.Name.Contains(ClassificationName, StringComparison.Ordinal)) list.Add(child.Object);
        }
    }
}
