using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;
using Xunit.Abstractions;

namespace Farsight.Game.Tests.Models;

/// <summary>
/// Far from the camera a person is drawn with cheap stand-in meshes: a fraction of the triangles, and at the size
/// where they take over they look as the full meshes do, so the switch does not show.
/// </summary>
public class DistantLookTests(ITestOutputHelper output)
{
    static readonly Lazy<SceneObject> template = new(() => CharacterTemplates.CreateEnemy());

    static readonly (string name, Vector3 forward)[] Views =
    {
        ("front", -Vector3.UnitZ), ("side", Vector3.UnitX), ("back", Vector3.UnitZ), ("from a roof", new(0.3f, -1f, -1f)),
    };

    static Scene NewScene()
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        new RenderWorld(scene);
        return scene;
    }

    static readonly HolderType[] Props = { HolderType.BriefCase, HolderType.Phone, HolderType.Sniper, HolderType.Pistol, HolderType.Bag };

    /// <summary>The enemy's and the civilian's clothes, then random outfits; odd seeds with a prop in hand.</summary>
    static SceneObject Person(Scene scene, int seed, Quaternion? facing = null, SceneObject from = null)
    {
        var person = scene.Instantiate(from ?? template.Value, Vector3.Zero, facing ?? Quaternion.Identity);
        CharacterTemplates.Dress(person, seed switch { 0 => CharacterOutfit.Enemy, 1 => CharacterOutfit.Civilian, _ => CharacterOutfit.Random(new Random(seed)) });
        if (seed % 2 == 1) person.GetComponent<CharacterModel>().ShowProp(Props[seed / 2 % Props.Length]);
        for (int i = 0; i < 20; i++) scene.Tick(1 / 60f);   // into the idle pose, heads merged
        return person;
    }

    static List<MeshRenderer> Shown(SceneObject person)
    {
        var shown = new List<MeshRenderer>();
        foreach (var r in person.GetComponentsInChildren<MeshRenderer>()) if (r.IsVisible) shown.Add(r);
        return shown;
    }

    /// <summary>The enemy, the civilian, random people, and each prop in someone's hand.</summary>
    public static TheoryData<int> Seeds => new() { 0, 1, 2, 3, 4, 5, 6, 7, 9 };

    static Mesh Full(MeshRenderer r) => r.Mesh;
    static Mesh Distant(MeshRenderer r) => r.DistantMesh ?? r.Mesh;

    [Theory]
    [MemberData(nameof(Seeds))]
    public void APersonAtTheSwitchLooksAsInFull(int seed)
    {
        var scene = NewScene();
        var person = Person(scene, seed);
        var shown = Shown(person);
        var centre = new Vector3(0f, 0.95f, 0f);
        foreach (var (name, forward) in Views)
        {
            var full = FlatPicture.Of(shown, Full, forward, centre, 2.2f, DistantLooks.PixelsPerMetre);
            var far = FlatPicture.Of(shown, Distant, forward, centre, 2.2f, DistantLooks.PixelsPerMetre);
            float outline = full.OutlineChange(far) / full.Area;
            float changed = full.PixelsChanged(far, 0.2f) / (float)full.PixelsCovered;
            output.WriteLine($"{name}: outline moved {outline:P1} of the area, {changed:P1} of the pixels changed");
            // most of it is the six-sided limbs seen side on (about 5 % of the outline); a piece missing or out of
            // place, or a skull showing through hair, moves far more
            Assert.True(outline < 0.08f, $"{name}: the outline moved by {outline:P1} of the area");
            Assert.True(changed < 0.06f, $"{name}: {changed:P1} of the pixels changed");
        }
    }

    [Theory]
    [InlineData("hair", CharacterVariants.HairCount)]
    [InlineData("hats", CharacterVariants.HatCount)]
    [InlineData("beards", CharacterVariants.BeardCount)]
    [InlineData("glasses", CharacterVariants.GlassesCount)]
    [InlineData("headphones", CharacterVariants.HeadphoneCount)]
    [InlineData("faces", CharacterVariants.FaceCount)]
    public void EveryHeadPieceAtTheSwitchLooksAsInFullOnEverySkull(string family, int count)
    {
        // the head's pieces lie close over each other (a buzz cut a few millimetres over the skull, a beard over the
        // mouth): the stand-ins must keep what covers what, or skin shows through hair
        var scene = NewScene();
        float worst = 0f;
        string worstAt = null;
        for (int i = 0; i < count; i++)
        {
            var outfit = CharacterOutfit.Civilian with { Skin = i % CharacterVariants.SkinCount };
            outfit = family switch
            {
                "hair" => outfit with { Hairstyle = i },
                "hats" => outfit with { Hat = i, Hairstyle = i * 7 % CharacterVariants.HairCount },
                "beards" => outfit with { Beard = i },
                "glasses" => outfit with { Glass = i, Face = i },
                "headphones" => outfit with { Headphone = i },
                _ => outfit with { Face = i },
            };
            var person = scene.Instantiate(template.Value);
            CharacterTemplates.Dress(person, outfit);
            scene.Tick(1 / 60f);
            var shown = Shown(person);
            var head = person.Transform.FindDeep(nameof(HumanoidJoint.Head)).Position + BodyShape.SkullCenter;
            foreach (var (name, forward) in Views)
            {
                var full = FlatPicture.Of(shown, Full, forward, head, 0.5f, DistantLooks.PixelsPerMetre);
                var far = FlatPicture.Of(shown, Distant, forward, head, 0.5f, DistantLooks.PixelsPerMetre);
                float changed = full.PixelsChanged(far, 0.2f) / (float)full.PixelsCovered;
                if (changed > worst) (worst, worstAt) = (changed, $"{family} {i} {name}");
            }
            scene.Destroy(person);
        }
        // a head is some 15 by 20 pixels here: a few pixels along its outline change, a piece gone or askew is a
        // quarter of them
        output.WriteLine($"at most {worst:P1} of the pixels changed ({worstAt})");
        Assert.True(worst < 0.1f, $"{worst:P1} of the pixels changed ({worstAt})");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void APersonFarAwayCostsAFractionOfTheTriangles(int seed)
    {
        var scene = NewScene();
        var shown = Shown(Person(scene, seed));
        int full = 0, far = 0;
        foreach (var r in shown) { full += Full(r).TriangleCount; far += Distant(r).TriangleCount; }
        output.WriteLine($"triangles: {full} in full, {far} far");
        Assert.True(far * 20 <= full * 9, $"far {far} of {full} in full");   // about a third; under half, heads included
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(90f)]
    public void ThePersonSwitchesAsOneAndAZoomedScopeKeepsItInFull(float facingDegrees)
    {
        var scene = NewScene();
        var person = Person(scene, 3, Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(facingDegrees)));
        var parts = Shown(person).Where(r => r.DistantMesh is not null).ToList();
        Assert.True(parts.Count >= 15, $"only {parts.Count} parts have a stand-in");

        // a camera in front, on a 1080-pixel picture, at the distance where a metre looks so many pixels tall
        List<Mesh> Seen(float pixelsPerMetre, float fieldOfView)
        {
            float tanHalf = MathF.Tan(float.DegreesToRadians(fieldOfView) * 0.5f);
            var eye = new Vector3(0f, 1f, 1080f / (2f * MathF.Tan(float.DegreesToRadians(30f)) * pixelsPerMetre));
            return parts.Select(r =>
            {
                r.GetWorldBounds(out var min, out var max);
                return r.MeshSeenFrom(eye, tanHalf, 1080f, min, max);
            }).ToList();
        }

        // a part's world box grows as the part turns (up to √3 times, a raised arm), which brings its switch nearer:
        // above the switch scale all is in full, and well below it (by more than that) everything has switched
        float switchAt = DistantLooks.PixelsPerMetre;
        Assert.Equal(parts.Select(r => r.Mesh), Seen(switchAt * 1.05f, 60f));
        Assert.Equal(parts.Select(r => r.DistantMesh), Seen(switchAt * 0.55f, 60f));
        Assert.Equal(parts.Select(r => r.Mesh), Seen(switchAt * 0.55f, 6f));   // as far, through a scope zoomed ten times
    }

    [Fact]
    public void PeopleDressedAlikeShareTheirStandInsWhateverTheirTemplate()
    {
        var scene = NewScene();
        var one = Shown(Person(scene, 3));
        var other = Shown(Person(scene, 3, from: CharacterTemplates.CreateCivilian()));
        Assert.Equal(one.Select(r => r.Object.Name), other.Select(r => r.Object.Name));
        for (int i = 0; i < one.Count; i++) Assert.Same(one[i].DistantMesh, other[i].DistantMesh);
        Assert.Contains(one, r => r.Object.Name == VariantBuilder.LookName && r.DistantMesh is not null);
    }

    /// <summary>Every full mesh of a family and its stand-in (null where it has none).</summary>
    static IEnumerable<(string name, Mesh full, Mesh distant)> Pieces(string family)
    {
        VariantLook[] looks = family switch
        {
            "hats" => CharacterVariants.Hats, "hair" => CharacterVariants.Hairstyles, "faces" => CharacterVariants.Faces,
            "beards" => CharacterVariants.Beards, "glasses" => CharacterVariants.Glasses, "headphones" => CharacterVariants.Headphones,
            "skins" => CharacterVariants.Skins, "shirts" => CharacterVariants.Shirts, "jackets" => CharacterVariants.Jackets,
            "ties" => CharacterVariants.Ties, "watches" => CharacterVariants.Watches, "pants" => CharacterVariants.Pants,
            "shoes" => CharacterVariants.Shoes, _ => null,
        };
        if (looks is not null)
        {
            foreach (var look in looks)
            {
                if (look.Mesh is not null) yield return (look.Mesh.Name, look.Mesh, look.DistantMesh);
                foreach (var paint in look.Regions ?? Array.Empty<RegionPaint>())
                    if (paint.Mesh is not null) yield return (paint.Mesh.Name, paint.Mesh, paint.DistantMesh);
            }
            yield break;
        }
        var parts = family == "body"
            ? new[] { BodyShape.Chest, BodyShape.Neck, BodyShape.UpperArm, BodyShape.LowerArm, BodyShape.Hand, BodyShape.Thigh, BodyShape.Shin }
            : new[] { PropModels.BriefCase, PropModels.Sniper, PropModels.Bag };
        foreach (var part in parts) yield return (part.Name, part, family == "body" ? BodyShape.DistantOf(part) : PropModels.DistantOf(part));
    }

    [Theory]
    [InlineData("hats")]
    [InlineData("hair")]
    [InlineData("faces")]
    [InlineData("beards")]
    [InlineData("glasses")]
    [InlineData("headphones")]
    [InlineData("skins")]
    [InlineData("shirts")]
    [InlineData("jackets")]
    [InlineData("ties")]
    [InlineData("watches")]
    [InlineData("pants")]
    [InlineData("body")]
    [InlineData("props")]
    public void EveryStandInIsCheaperAndFitsTheBoxOfItsFullMesh(string family)
    {
        foreach (var (name, full, distant) in Pieces(family))
        {
            // the full mesh's box decides where it is culled and when it switches: a stand-in may pass it by a fiftieth
            // of its size (a coarse dome stood out to cover the skull as the fine one does), under a pixel wherever
            // the stand-in is drawn
            float slack = 0.02f * Vector3.Distance(full.BoundsMin, full.BoundsMax);
            if (distant is null)
            {
                Assert.True(full.TriangleCount <= 24, $"{name} has no stand-in");   // two boxes: nothing to save
                continue;
            }
            Assert.True(distant.TriangleCount < full.TriangleCount, $"{name}: {distant.TriangleCount} triangles far, {full.TriangleCount} in full");
            Assert.True(Vector3.Min(distant.BoundsMin, full.BoundsMin - new Vector3(slack)) == full.BoundsMin - new Vector3(slack)
                        && Vector3.Max(distant.BoundsMax, full.BoundsMax + new Vector3(slack)) == full.BoundsMax + new Vector3(slack),
                $"{name}: stand-in {distant.BoundsMin}..{distant.BoundsMax} outside {full.BoundsMin}..{full.BoundsMax}");
        }
    }

    [Fact]
    public void ShoesTakeTheirStandInToTheFeetOnlyWhereItIsCheaper()
    {
        var scene = NewScene();
        var shoes = CharacterVariants.Shoes;
        Assert.Contains(shoes, s => s.Regions[0].DistantMesh is not null);
        Assert.Contains(shoes, s => s.Regions[0].DistantMesh is null);   // two plain boxes already: nothing cheaper to draw
        for (int i = 0; i < shoes.Length; i++)
        {
            var person = scene.Instantiate(template.Value);
            person.GetComponent<ShoeSelector>().UpdateSelection(i);
            var foot = person.Transform.FindDeep("LeftFootMesh").Object.GetComponent<MeshRenderer>();
            Assert.Same(shoes[i].Regions[0].Mesh, foot.Mesh);
            Assert.Same(shoes[i].Regions[0].DistantMesh, foot.DistantMesh);
            Assert.Equal(foot.DistantMesh is null ? 0f : DistantLooks.PixelsPerMetre * Vector3.Distance(foot.Mesh.BoundsMin, foot.Mesh.BoundsMax),
                foot.DistantBelowPixels, 3);
        }
    }
}
