using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.Models;

/// <summary>A character's head pieces are drawn as one merged mesh that follows what the selectors show.</summary>
public class HeadLookTests
{
    /// <summary>
    /// Shared by the tests and only read: they change copies of it, so their order does not matter.
    /// </summary>
    static readonly Lazy<SceneObject> template = new(() => CharacterTemplates.CreateEnemy());

    static Scene NewScene()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        // The instance can be dropped because constructing it is enough to make it reachable as
        // scene.Services.Render.
        new RenderWorld(scene);
        return scene;
    }

    static Transform Head(SceneObject character) => character.Transform.FindDeep(nameof(HumanoidJoint.Head));

    static MeshRenderer Look(SceneObject character) => Head(character).Find(VariantBuilder.LookName).Object.GetComponent<MeshRenderer>();

    /// <summary>
    /// What the head should show: the shown variants' meshes one after another, in family and index order; far, their
    /// distant stand-ins.
    /// </summary>
    static (Vector3[] positions, Color[] colors) ShownPieces(SceneObject character, bool distant = false)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        // Pieces lie two levels below the head, while the merged renderer is its direct child and
        // so is not counted as a piece. ActiveSelf decides what is shown, since the pieces' own
        // renderers are not visible on a dressed copy.
        foreach (var group in Head(character).Children)
            foreach (var leaf in group.Children)
                if (leaf.Object.ActiveSelf && leaf.Object.GetComponent<MeshRenderer>() is { Mesh: { } full } piece)
                {
                    var mesh = distant ? piece.DistantMesh ?? full : full;
                    positions.AddRange(mesh.Positions);
                    colors.AddRange(mesh.Colors);
                }
        return (positions.ToArray(), colors.ToArray());
    }

    static void AssertHeadShows(SceneObject character)
    {
        // Vertices are compared in order and untransformed, so a merge in another family order
        // fails even if it looks the same. A missing mesh counts as no vertices.
        var (positions, colors) = ShownPieces(character);
        var look = Look(character);
        Assert.Equal(positions, look.Mesh?.Positions ?? Array.Empty<Vector3>());
        Assert.Equal(colors, look.Mesh?.Colors ?? Array.Empty<Color>());
        var (farPositions, farColors) = ShownPieces(character, distant: true);
        Assert.Equal(farPositions, look.DistantMesh?.Positions ?? Array.Empty<Vector3>());
        Assert.Equal(farColors, look.DistantMesh?.Colors ?? Array.Empty<Color>());
        if (look.Mesh is { } merged)
            Assert.Equal(DistantLooks.PixelsPerMetre * Vector3.Distance(merged.BoundsMin, merged.BoundsMax), look.DistantBelowPixels, 3);
        // A piece still visible beside the merged mesh would be drawn twice. This also means a
        // copy passed here must show at least one piece, as a bare head has no visible renderer.
        if (!character.IsTemplate)
            Assert.Equal(new[] { look }, Head(character).Object.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible));
    }

    [Fact]
    public void TheTemplateAndAFreshCopyShowTheOutfitsHead()
    {
        AssertHeadShows(template.Value);
        var scene = NewScene();
        var copy = scene.Instantiate(template.Value);
        Assert.Same(Look(template.Value).Mesh, Look(copy).Mesh);   // right from the first frame, before any merge of its own
        scene.Tick(1 / 60f);
        AssertHeadShows(copy);
        // Merging the same pieces must give back the same instance, not an equal one: draws are
        // grouped by mesh, so a separate copy would cost its own draw.
        Assert.Same(Look(template.Value).Mesh, Look(copy).Mesh);
        Assert.Same(Look(template.Value).DistantMesh, Look(copy).DistantMesh);
    }

    /// <summary>
    /// Each row must change what the outfit already shows, or the head would keep its mesh and the
    /// NotSame check would fail.
    /// </summary>
    [Theory]
    [InlineData(typeof(HatSelector), 3)]
    [InlineData(typeof(GlassesSelector), 99)]    // out of range: bare
    [InlineData(typeof(HairSelector), 16)]
    [InlineData(typeof(HeadSelector), 20)]
    [InlineData(typeof(BeardSelector), 6)]
    [InlineData(typeof(BeardSelector), -1)]
    [InlineData(typeof(GlassesSelector), 0)]
    [InlineData(typeof(HeadphoneSelector), 4)]
    [InlineData(typeof(SkinSelector), 2)]
    public void ChoosingAHeadPieceRemergesTheHeadByTheEndOfTheFrame(Type selectorType, int index)
    {
        var scene = NewScene();
        var person = scene.Instantiate(template.Value);
        scene.Tick(1 / 60f);
        var before = Look(person).Mesh;

        ((AppearanceSelector)person.Components.Single(c => c.GetType() == selectorType)).UpdateSelection(index);
        scene.Tick(1 / 60f);

        AssertHeadShows(person);
        Assert.NotSame(before, Look(person).Mesh);
        Assert.Same(before, Look(template.Value).Mesh);   // the template and other copies keep theirs
    }

    [Fact]
    public void AHeadWithNothingShownDrawsNothing()
    {
        var scene = NewScene();
        var person = scene.Instantiate(template.Value);
        foreach (var selector in new AppearanceSelector[]
                 {
                     person.GetComponent<HatSelector>(), person.GetComponent<HairSelector>(), person.GetComponent<HeadSelector>(),
                     person.GetComponent<BeardSelector>(), person.GetComponent<GlassesSelector>(), person.GetComponent<HeadphoneSelector>(),
                     person.GetComponent<SkinSelector>(),
                 })
            selector.UpdateSelection(-1);
        scene.Tick(1 / 60f);
        // Checked directly, since AssertHeadShows expects a visible merged renderer.
        Assert.Null(Look(person).Mesh);
        Assert.Null(Look(person).DistantMesh);
        Assert.False(Look(person).IsVisible);

        person.GetComponent<HairSelector>().UpdateSelection(4);
        scene.Tick(1 / 60f);
        AssertHeadShows(person);
    }

    [Fact]
    public void HidingAndShowingTheWholeCharacterKeepsItsHead()
    {
        var scene = NewScene();
        var person = scene.Instantiate(template.Value);
        // A hat chosen here sets the head apart from the template's, so falling back to the
        // template's mesh would be noticed.
        person.GetComponent<HatSelector>().UpdateSelection(5);
        scene.Tick(1 / 60f);
        var dressed = Look(person).Mesh;

        person.SetActive(false);
        scene.Tick(1 / 60f);
        person.SetActive(true);
        scene.Tick(1 / 60f);

        Assert.Same(dressed, Look(person).Mesh);
        AssertHeadShows(person);
    }
}
