using System.Collections.Concurrent;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Builds the ten rifles as object hierarchies with named parts ("Body", "Barrel", "Scope" with
/// "Lens", "Stock", "Magazine", "Bolt", "Bipod", and the markers "Muzzle", "ShellEject",
/// "ScopeEye"), each with a <see cref="RifleModel"/> on its root. Meshes are made once per gun.
/// </summary>
public static class RifleModels
{
    // Each part's mesh is stored relative to its pivot, so a camera pointed at a part looks at the part.
    sealed record Meshes(Mesh Body, Mesh Barrel, Mesh Scope, Mesh Lens, Mesh Stock, Mesh Magazine, Mesh Bolt, Mesh Bipod, Mesh Hands,
        Vector3 BarrelPivot, Vector3 ScopePivot, Vector3 MagazinePivot, Vector3 Muzzle, Vector3 Eject, Vector3 Eye);

    static readonly ConcurrentDictionary<WeaponName, Meshes> cache = new();

    public static IReadOnlyList<WeaponName> All { get; } = Enum.GetValues<WeaponName>();

    /// <summary>A detached template of the gun (optionally held by first-person arms) for <c>Scene.Instantiate</c>.</summary>
    public static SceneObject BuildTemplate(WeaponName name, bool withHands = false)
    {
        var root = SceneObject.CreateTemplate($"Rifle {name}");
        Fill(root, name, withHands);
        return root;
    }

    /// <summary>Builds the gun straight into a scene under <paramref name="parent"/>.</summary>
    public static RifleModel Build(Scene scene, WeaponName name, Transform parent = null, bool withHands = false)
    {
        scene.BeginWakeBatch();
        try
        {
            var root = scene.CreateObject($"Rifle {name}", parent);
            return Fill(root, name, withHands);
        }
        finally { scene.EndWakeBatch(); }
    }

    static RifleModel Fill(SceneObject root, WeaponName name, bool withHands)
    {
        var m = cache.GetOrAdd(name, Make);
        var model = root.AddComponent<RifleModel>();
        model.weaponName = name;
        model.body = Part(model, root, "Body", m.Body);
        model.barrel = Part(model, root, "Barrel", m.Barrel, m.BarrelPivot);
        model.scope = Part(model, root, "Scope", m.Scope, m.ScopePivot);
        model.scopeLens = ModelParts.Part(model.scope, "Lens", m.Lens, ModelMaterials.Lens);
        model.renderers.Add(model.scopeLens.GetComponent<MeshRenderer>());
        model.stock = Part(model, root, "Stock", m.Stock);
        model.magazine = Part(model, root, "Magazine", m.Magazine, m.MagazinePivot);
        model.bolt = Part(model, root, "Bolt", m.Bolt);
        if (m.Bipod is not null) model.bipod = Part(model, root, "Bipod", m.Bipod);
        model.muzzle = ModelParts.Marker(root, "Muzzle", m.Muzzle, Vector3.UnitZ);
        model.shellEject = ModelParts.Marker(root, "ShellEject", m.Eject, Vector3.UnitX);
        model.scopeEye = ModelParts.Marker(root, "ScopeEye", m.Eye, Vector3.UnitZ);
        if (withHands) model.hands = ModelParts.Part(root, "Hands", m.Hands);
        return model;
    }

    static SceneObject Part(RifleModel model, SceneObject root, string name, Mesh mesh, Vector3? pivot = null)
    {
        var part = ModelParts.Part(root, name, mesh, position: pivot);
        model.renderers.Add(part.GetComponent<MeshRenderer>());
        return part;
    }

    static Mesh Around(Mesh mesh, Vector3 pivot) => new MeshBuilder().Append(mesh, Matrix4x4.CreateTranslation(-pivot)).ToMesh(mesh.Name);

    static Meshes Make(WeaponName name)
    {
        var rb = new RifleBuilder(RifleDesigns.For(name));
        var barrel = new Vector3(0, RifleBuilder.Bore, (rb.ReceiverFront + rb.BarrelEnd) * 0.5f);
        var scope = new Vector3(rb.ScopeEye.X, rb.ScopeEye.Y, rb.ScopeCenterZ);
        var mag = rb.MagazineCenter;
        return new Meshes(rb.Body(), Around(rb.Barrel(), barrel), Around(rb.Scope(), scope), Around(rb.Lens(), scope), rb.Stock(),
            Around(rb.Magazine(), mag), rb.Bolt(), rb.Bipod(), FirstPersonArms.BuildMesh(rb.RightHand, rb.LeftHand), barrel, scope, mag, rb.MuzzlePoint, rb.EjectionPort, rb.ScopeEye);
    }
}
