using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Cartridges of the four bullet types (for the bullet screen), the kill-cam projectile with its
/// tracer glow, the empty shell the rifle ejects and the muzzle-flash star. All point along +Z,
/// at true size (a cartridge is about 9 cm long).
/// </summary>
public static class BulletModels
{
    static readonly Color Brass = new(0.78f, 0.6f, 0.26f), Copper = new(0.72f, 0.38f, 0.2f), Primer = new(0.6f, 0.58f, 0.55f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    const int Sides = 16;

    /// <summary>Tip colour and the glowing band colour of each type.</summary>
    public static (Color tip, Color band) Look(BulletType type) => type switch
    {
        BulletType.FireBurst => (new Color(0.85f, 0.22f, 0.08f), new Color(1f, 0.55f, 0.1f)),
        BulletType.Electric => (new Color(0.15f, 0.3f, 0.75f), new Color(0.35f, 0.85f, 1f)),
        BulletType.Froster => (new Color(0.75f, 0.88f, 0.95f), new Color(0.7f, 0.95f, 1f)),
        _ => (Copper, Copper.Shade(1.2f)),
    };

    static Mesh caseMesh;
    static readonly Dictionary<BulletType, (Mesh solid, Mesh glow)> cartridges = new();
    static readonly object gate = new();

    /// <summary>An empty brass case (the ejected shell).</summary>
    public static Mesh ShellCasing()
    {
        lock (gate) return caseMesh ??= CaseBuilder(new MeshBuilder()).ToMesh("shell casing");
    }

    static MeshBuilder CaseBuilder(MeshBuilder b)
    {
        b.PushTransform(Vector3.Zero, AlongZ);
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(0.0068f, 0f), new(0.0068f, 0.0012f), new(0.0058f, 0.0014f), new(0.0058f, 0.003f), new(0.0072f, 0.0036f),
            new(0.0072f, 0.05f), new(0.0068f, 0.054f), new(0.0043f, 0.058f), new(0.0043f, 0.066f),
        };
        b.AddLathe(profile, Sides, Brass, capStart: true, capEnd: true);
        b.AddCylinder(new Vector3(0, -0.0003f, 0), 0.0004f, 0.0026f, 10, Primer);
        return b.PopTransform();
    }

    static void Projectile(MeshBuilder b, float z, Color tip, Color jacket)
    {
        b.PushTransform(new Vector3(0, 0, z), AlongZ);
        Span<Vector2> profile = stackalloc Vector2[]
        {
            new(0.0034f, 0f), new(0.0042f, 0.004f), new(0.0042f, 0.014f), new(0.0038f, 0.02f), new(0.0029f, 0.026f), new(0.0016f, 0.031f), new(0f, 0.034f),
        };
        b.AddLathe(profile[..4], Sides, jacket, capStart: true);
        b.AddLathe(profile[3..], Sides, tip);
        b.PopTransform();
    }

    /// <summary>The cartridge of a bullet type: brass case, coloured tip and a glowing band.</summary>
    public static SceneObject BuildCartridgeTemplate(BulletType type)
    {
        var (solid, glow) = CartridgeMeshes(type);
        var root = SceneObject.CreateTemplate($"Cartridge {type}");
        ModelParts.Attach(root, solid);
        ModelParts.Part(root, "Band", glow, ModelMaterials.Glow);
        return root;
    }

    public static (Mesh solid, Mesh glow) CartridgeMeshes(BulletType type)
    {
        lock (gate)
        {
            if (cartridges.TryGetValue(type, out var m)) return m;
            var (tip, band) = Look(type);
            var b = CaseBuilder(new MeshBuilder());
            Projectile(b, 0.058f, tip, type == BulletType.Metallic ? Copper : Copper.Shade(0.85f));
            var g = new MeshBuilder();
            if (type != BulletType.Metallic)
                g.AddTorus(new Vector3(0, 0, 0.072f), 0.0042f, 0.0007f, Sides, 4, band, AlongZ);
            return cartridges[type] = (b.ToMesh($"cartridge {type}"), g.IsEmpty ? null : g.ToMesh($"cartridge {type} band"));
        }
    }

    /// <summary>
    /// The kill-cam bullet: a root to move, a "Visual" child to spin (the projectile, larger than life so
    /// it reads on screen) and a "Flare" child with the tracer glow behind it.
    /// </summary>
    public static SceneObject BuildKillCamBulletTemplate(BulletType type = BulletType.Metallic, float scale = 4f)
    {
        var (tip, band) = Look(type);
        var root = SceneObject.CreateTemplate("KillCamBullet");
        var visual = root.CreateChild("Visual");
        visual.Transform.LocalScale = new Vector3(scale);
        var b = new MeshBuilder();
        Projectile(b, -0.017f, tip, Copper);
        b.AddTorus(new Vector3(0, 0, -0.009f), 0.0042f, 0.0004f, Sides, 3, Copper.Shade(0.6f), AlongZ);   // cannelure
        ModelParts.Attach(visual, b.ToMesh("kill-cam bullet"));
        var flare = root.CreateChild("Flare");
        flare.Transform.LocalScale = new Vector3(scale);
        ModelParts.Attach(flare, TracerMesh(band), ModelMaterials.Tracer);
        return root;
    }

    /// <summary>A tapering glow trailing behind the projectile: crossed quads plus a bright core.</summary>
    public static Mesh TracerMesh(Color color)
    {
        var b = new MeshBuilder();
        var fade = color.WithAlpha(0f);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.005f;
            b.AddQuad(-side + new Vector3(0, 0, -0.018f), side + new Vector3(0, 0, -0.018f), side * 0.2f + new Vector3(0, 0, -0.12f), -side * 0.2f + new Vector3(0, 0, -0.12f), color, color, fade, fade);
        }
        return b.ToMesh("tracer");
    }

    /// <summary>A star of crossed blades and a short cone, facing +Z from the muzzle.</summary>
    public static Mesh MuzzleFlashMesh()
    {
        var b = new MeshBuilder();
        var hot = new Color(1f, 0.95f, 0.75f); var edge = new Color(1f, 0.5f, 0.1f, 0f);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            b.AddQuad(-side * 0.02f, side * 0.02f, side * 0.035f + new Vector3(0, 0, 0.16f), -side * 0.035f + new Vector3(0, 0, 0.16f), hot, hot, edge, edge);
        }
        for (int i = 0; i < 8; i++)   // petals across the muzzle
        {
            float a = i * MathF.Tau / 8f, a2 = a + MathF.Tau / 16f;
            float len = i % 2 == 0 ? 0.09f : 0.055f;
            var tip = new Vector3(MathF.Cos(a) * len, MathF.Sin(a) * len, 0.015f);
            var s = new Vector3(MathF.Cos(a2), MathF.Sin(a2), 0) * 0.012f;
            b.AddTriangle(Vector3.Zero, tip, s, hot);
        }
        return b.ToMesh("muzzle flash");
    }
}
