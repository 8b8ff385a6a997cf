/*
 * Checks how the appearance selectors find their variant objects by a name fragment, and how
 * picking an index shows one variant and hides or destroys the others. Several tests go through
 * Dressed, which creates numbered children, attaches the selector and calls ValidateObject,
 * because the selector's list has to be filled before UpdateSelection is used. Shown then turns
 * the objects that are still active back into their indices, so a result reads as text: "2" for
 * the third variant, or "" for none. Each test case builds its own objects, so nothing carries
 * over between them.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests.Presentation;

public class AppearanceSelectorTests
{
    static Scene NewScene() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    /// <summary>
    /// The children have to exist before ValidateObject runs, since discovery lists what it finds
    /// under the root. The returned list is the test's own record in creation order, so it keeps
    /// its positions when the selector's list is changed or an object is destroyed.
    /// </summary>
    static (Scene scene, T selector, List<SceneObject> variants) Dressed<T>(string fragment, int count) where T : AppearanceSelector, new()
    {
        var scene = NewScene();
        var root = scene.CreateObject("Character");
        var group = root.CreateChild("Group");
        var variants = new List<SceneObject>();
        for (int i = 0; i < count; i++) variants.Add(group.CreateChild($"{fragment}_{i:00}"));
        var selector = root.AddComponent<T>();
        selector.ValidateObject(0, null);   // discovery fills the list
        return (scene, selector, variants);
    }

    /// <summary>
    /// A destroyed object compares equal to null, so that check comes first and ActiveSelf is read
    /// only on live objects.
    /// </summary>
    static string Shown(List<SceneObject> variants)
        => string.Join(",", variants.Where(v => v != null && v.ActiveSelf).Select(v => variants.IndexOf(v)));

    /// <summary>
    /// With five hats, 0 to 4 each match one entry. 99 must end like 5, and -1 matches no entry, so
    /// all three leave every hat hidden.
    /// </summary>
    [Theory]
    [InlineData(2, "2")]
    [InlineData(0, "0")]
    [InlineData(4, "4")]
    [InlineData(5, "")]     // one past the end: clamped to the count, which matches nothing
    [InlineData(99, "")]
    [InlineData(-1, "")]
    public void ExactlyTheChosenHatShows(int index, string expected)
    {
        var (_, hats, variants) = Dressed<HatSelector>("Hat", 5);
        hats.UpdateSelection(index);
        Assert.Equal(expected, Shown(variants));
    }

    [Fact]
    public void AMissingEntryIsSkipped()
    {
        var (_, watches, variants) = Dressed<WatchSelector>("Watch", 4);
        // Only the selector's own slot is emptied; variants[1] still points at the live object.
        watches.Watches[1] = null;
        // Hidden by hand because the selector can no longer reach it. Left active, it would make
        // the result "1,2".
        variants[1].SetActive(false);
        watches.UpdateSelection(2);
        Assert.Equal("2", Shown(variants));
        // Choosing the empty slot hides the other watches and has nothing to show in their place.
        watches.UpdateSelection(1);
        Assert.Equal("", Shown(variants));   // the unlisted object is left as it was
    }

    [Fact]
    public void ChoosingAShoeDestroysTheOthersForGood()
    {
        var (scene, shoes, variants) = Dressed<ShoeSelector>("Shoes", 5);
        shoes.UpdateSelection(1);
        // Survivors are counted after a tick, by which time the unchosen shoes must compare equal
        // to null.
        scene.Tick(1 / 60f);
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, 5).Where(i => variants[i] != null));
        Assert.True(variants[1].ActiveSelf);

        // Shoe 0 is already destroyed and cannot come back, while shoe 1 is now an unchosen one
        // and goes too, so no shoe is left.
        shoes.UpdateSelection(0);
        scene.Tick(1 / 60f);
        Assert.True(variants.All(v => v == null));
    }

    [Fact]
    public void OtherSelectorsOnlyHide()
    {
        var (scene, pants, variants) = Dressed<PantSelector>("Pants", 5);
        pants.UpdateSelection(1);
        scene.Tick(1 / 60f);
        pants.UpdateSelection(3);
        Assert.Equal("3", Shown(variants));
        // The hidden pants must still exist after two choices, or a later choice could not show
        // them again.
        Assert.All(variants, v => Assert.True(v != null));
    }

    [Fact]
    public void DiscoveryListsLeavesDepthFirstAndNeverTheirGroups()
    {
        // The tree separates the possible rules. "Hats" contains the fragment but has children, so
        // it is left out; "TopHat" shows that the fragment may stand anywhere in the name;
        // "Hat_Loose" is the shallowest match yet comes last, which a breadth-first walk would put
        // first.
        var scene = NewScene();
        var root = scene.CreateObject("Character");
        var head = root.CreateChild("Head");
        var hats = head.CreateChild("Hats");
        hats.CreateChild("Hat_01");
        hats.CreateChild("Hat_02");
        head.CreateChild("Hair_01");
        var later = root.CreateChild("Spare").CreateChild("Old").CreateChild("TopHat");
        var before = root.CreateChild("Hat_Loose");     // a leaf straight under the root, after the Head subtree
        var selector = root.AddComponent<HatSelector>();

        selector.ValidateObject(0, null);

        Assert.Equal(new[] { "Hat_01", "Hat_02", "TopHat", "Hat_Loose" }, selector.Hats.Select(h => h.Name));
        Assert.True(later.ActiveSelf && before.ActiveSelf);   // discovery shows and hides nothing
    }

    /// <summary>
    /// The counts are written out as numbers instead of read from the constants, so changing a
    /// constant fails here until the row is changed as well.
    /// </summary>
    [Theory]
    [InlineData(typeof(HatSelector), "Hat", 26)]
    [InlineData(typeof(HairSelector), "HairStyle", 51)]
    [InlineData(typeof(HeadSelector), "Face", 35)]
    [InlineData(typeof(BeardSelector), "Beard", 46)]
    [InlineData(typeof(GlassesSelector), "Glass", 21)]
    [InlineData(typeof(HeadphoneSelector), "HeadPhone", 6)]
    [InlineData(typeof(SkinSelector), "Skin", 5)]
    [InlineData(typeof(ShirtSelector), "Shirt", 5)]
    [InlineData(typeof(JacketSelector), "Jacket", 5)]
    [InlineData(typeof(TieSelector), "Tie", 5)]
    [InlineData(typeof(WatchSelector), "Watch", 16)]
    [InlineData(typeof(PantSelector), "Pants", 5)]
    [InlineData(typeof(ShoeSelector), "Shoes", 5)]
    public void EachSelectorFindsItsFamilyByItsFragment(Type type, string fragment, int declared)
    {
        var scene = NewScene();
        var root = scene.CreateObject("Character");
        var group = root.CreateChild("Parts");
        group.CreateChild($"{fragment}_A");
        group.CreateChild("Unrelated");
        group.CreateChild($"{fragment}_B");
        var selector = (AppearanceSelector)root.AddComponent(type);

        selector.ValidateObject(0, null);

        Assert.Equal(new[] { $"{fragment}_A", $"{fragment}_B" }, selector.Variants.Select(v => v.Name));
        // IsLiteral picks out const fields, and Single throws unless the selector has exactly one
        // with this prefix. A const belongs to no instance, hence GetValue(null).
        var constant = type.GetFields().Single(f => f.IsLiteral && f.Name.StartsWith("MAXIMUM_NUMBER_"));
        Assert.Equal(declared, (int)constant.GetValue(null));
    }

    [Theory]
    [InlineData(typeof(HatSelector), true, true)]
    [InlineData(typeof(HatSelector), false, true)]
    [InlineData(typeof(ShirtSelector), true, true)]
    [InlineData(typeof(ShirtSelector), false, false)]   // in the running game the shirt is left alone
    [InlineData(typeof(ShoeSelector), false, false)]
    public void TheAuthoringHookAppliesTheDesignIndex(Type type, bool authoring, bool applied)
    {
        // A template stands for authoring, and an object created in a scene stands for the running
        // game.
        var root = authoring ? SceneObject.CreateTemplate("Character") : NewScene().CreateObject("Character");
        var a = root.CreateChild("Part_A");
        var b = root.CreateChild("Part_B");
        var selector = (AppearanceSelector)root.AddComponent(type);
        // The fields are found by type because their names differ between selectors. This needs
        // exactly one public list of objects and one public int that is not a const.
        var list = type.GetFields().Single(f => f.FieldType == typeof(List<SceneObject>));
        // The list is set directly, since discovery by fragment would not match names such as
        // "Part_A".
        list.SetValue(selector, new List<SceneObject> { a, b });
        type.GetFields().Single(f => f.FieldType == typeof(int) && !f.IsLiteral).SetValue(selector, 1);

        selector.OnValuesEdited();

        // Both parts start active. Applying index 1 hides a and keeps b; if the hook does nothing,
        // a is still active and the expression is false.
        Assert.Equal(applied, !a.ActiveSelf && b.ActiveSelf);
    }
}
