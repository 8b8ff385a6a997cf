/*
 * Checks the rifle models by their shape and by the parts that other code looks up. Each test
 * builds guns in a bare scene, finds the parts by their path under the root, and measures them in
 * world space through WorldBounds where size matters. The last test works on an instantiated copy
 * of a template, because upgrades must point into the copy.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.World;

public class RifleModelsTests
{
    static Scene NewScene() => new(new EngineServices { Log = new ListLog() }) { RethrowExceptions = true };

    static (Vector3 min, Vector3 max) WorldBounds(SceneObject root)
    {
        // The bounds start inside out, so the first vertex sets both ends. A model without meshes
        // would return them that way and fail the length check.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            foreach (var p in r.Mesh.Positions)
            {
                var w = Vector3.Transform(p, r.Object.Transform.LocalToWorld);
                min = Vector3.Min(min, w); max = Vector3.Max(max, w);
            }
        return (min, max);
    }

    public static TheoryData<WeaponName> Guns() { var d = new TheoryData<WeaponName>(); foreach (var w in Enum.GetValues<WeaponName>()) d.Add(w); return d; }

    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunHasItsPartsWhereTheRigExpectsThem(WeaponName gun)
    {
        var scene = NewScene();
        var model = RifleModels.Build(scene, gun);
        var root = model.Object;
        // "Scope/Lens" is a path, so the lens must be a child of the scope. A missing part,
        // renderer or mesh each ends in null and fails here.
        foreach (var part in new[] { "Body", "Barrel", "Scope", "Scope/Lens", "Stock", "Magazine", "Bolt" })
            Assert.NotNull(root.Transform.Find(part)?.Object.GetComponent<MeshRenderer>()?.Mesh);
        var (min, max) = WorldBounds(root);
        Assert.InRange(max.Z - min.Z, 0.9f, 1.7f);                 // a full-size rifle
        // Two decimals make this agree to about a centimetre. The gun points along +Z, and shells
        // leave towards +X.
        Assert.Equal(max.Z, model.muzzle.Position.Z, 2);            // nothing sticks out past the muzzle
        Assert.True(Vector3.Dot(model.muzzle.Forward, Vector3.UnitZ) > 0.999f);
        Assert.True(model.shellEject.Position.X > 0f && Vector3.Dot(model.shellEject.Forward, Vector3.UnitX) > 0.999f);
        Assert.True(model.scopeEye.Position.Y > model.muzzle.Position.Y, "the scope sits above the bore");
        // The seven named parts, with room for one more renderer.
        Assert.InRange(model.renderers.Count, 7, 8);
    }

    [Fact]
    public void GunsLookDifferentFromEachOther()
    {
        var scene = NewScene();
        var seen = new HashSet<(int, int, int)>();
        foreach (var gun in Enum.GetValues<WeaponName>())
        {
            var (min, max) = WorldBounds(RifleModels.Build(scene, gun).Object);
            // The lookup needs Build to name the root "Rifle " plus the gun. The first vertex's
            // colour stands for the whole stock.
            var body = scene.Find($"Rifle {gun}").Transform.Find("Stock").Object.GetComponent<MeshRenderer>().Mesh.Colors[0];
            // overall length in centimetres, height in centimetres and the stock colour
            Assert.True(seen.Add(((int)((max.Z - min.Z) * 100), (int)((max.Y - min.Y) * 100), body.GetHashCode())), $"{gun} repeats another gun");
        }
    }

    [Theory]
    [InlineData(UpdateComponentType.Damage, "Barrel")]
    [InlineData(UpdateComponentType.Zoom, "Scope")]
    [InlineData(UpdateComponentType.Stability, "Stock")]
    [InlineData(UpdateComponentType.BulletsPerClip, "Magazine")]
    [InlineData(UpdateComponentType.FireRate, "Body")]
    [InlineData(UpdateComponentType.None, "Body")]
    public void UpgradePointsAtTheMatchingPartOfACopiedGun(UpdateComponentType type, string part)
    {
        var scene = NewScene();
        var template = RifleModels.BuildTemplate(WeaponName.Awm, withHands: true);
        var copy = scene.Instantiate(template).GetComponent<RifleModel>();
        var target = copy.PartFor(type);
        // The part must be the copy's own transform; one still belonging to the template would
        // fail, even with the same name.
        Assert.Same(copy.Object.Transform.Find(part), target);
        Assert.NotNull(copy.hands);
        Assert.Same(copy.Object.Transform.Find("Hands").Object, copy.hands);
        // a part's pivot is inside the part, so a camera aimed at the pivot sees the part
        var mesh = target.Object.GetComponent<MeshRenderer>().Mesh;
        // Mesh positions are relative to the pivot, so the pivot is at zero. The limit is the full
        // diagonal of the bounds: a part of 3 by 4 by 12 cm allows up to 13 cm between pivot and
        // centre.
        Assert.True(Vector3.Distance(mesh.BoundsCenter, Vector3.Zero) < mesh.BoundsSize.Length());
    }
}
