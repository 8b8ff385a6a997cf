/*
 * Assembles the kill-cam bullet with its glow, trail and two blood decals, then hands it to the
 * rig and its launcher. BuildBullet reads rig.Root and rig.Launcher, so the directors must be
 * built first, and the view after it, because the standing camera follows rig.Bullet. Both decals
 * draw one splat mesh, generated on first request and kept in a static field for later rigs. The
 * bullet, the decals and their splats all start inactive.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game;

public static partial class KillCamRigBuilder
{
    /// <summary>Layers the wall decal can land on: everything but the characters.</summary>
    const int CharacterLayer = 13;
    static readonly Material BloodMaterial = new("Blood", Color.White) { DoubleSided = true, Transparent = true };
    static Mesh splatMesh;
    static readonly object gate = new();

    static void BuildBullet(Scene scene, KillCamRig rig)
    {
        var obj = scene.Instantiate(BulletModels.BuildKillCamBulletTemplate(), rig.Root.Transform);
        obj.Name = "Kill Cam Bullet";
        var bullet = obj.AddComponent<Bullet>();
        bullet.visualTransform = obj.Transform.Find("Visual");
        bullet.bulletFlare = obj.Transform.Find("Flare")?.Object;
        // under the model, so the glow goes out with it when the bullet comes to rest in the body
        bullet.bulletFlare?.Transform.SetParent(bullet.visualTransform, true);

        // Hung under the visual so it is hidden together with the model; without a "Visual" child
        // it falls back to the bullet's root.
        var glow = scene.CreateObject("Glow", bullet.visualTransform ?? obj.Transform).AddComponent<Light>();
        glow.Color = new Color(1f, 0.62f, 0.3f);
        glow.Intensity = 2.2f;
        glow.Range = 1.6f;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.35f;   // game time: the wake stretches out in slow motion
        trail.MinVertexDistance = 0.05f;
        trail.StartWidth = 0.035f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.92f, 0.8f, 0.55f);
        trail.EndColor = new Color(0.8f, 0.85f, 1f, 0f);
        trail.Additive = true;

        bullet.bloodProjector = Decal(scene, obj, "Blood Decal", 0f, 0.16f);
        bullet.wallBloodProjector = Decal(scene, obj, "Wall Blood Decal", 6f, 0.7f);
        // 1 << 13 is 8192, and the complement clears only that bit, so layer 13 is skipped and the
        // other layers stay set.
        bullet.wallBloodProjector.GetComponent<BloodDecal>().projectMask = ~(1 << CharacterLayer);
        obj.SetActive(false);
        rig.Bullet = bullet;
        rig.Launcher._bulletObject = bullet;
    }

    /// <summary>
    /// Two nested objects: the outer carries the BloodDecal, the inner the scaled mesh. Each is
    /// switched off separately, so activating the outer alone does not show the splat.
    /// </summary>
    static SceneObject Decal(Scene scene, SceneObject bullet, string name, float range, float size)
    {
        var o = scene.CreateObject(name, bullet.Transform);
        o.SetActive(false);
        var decal = o.AddComponent<BloodDecal>();
        decal.projectRange = range;
        var splat = scene.CreateObject("Splat", o.Transform);
        splat.Transform.LocalScale = new Vector3(size);
        var r = splat.AddComponent<MeshRenderer>();
        r.Mesh = SplatMesh();
        r.Material = BloodMaterial;
        r.CastShadows = false;
        splat.SetActive(false);
        decal.splat = splat;
        return o;
    }

    /// <summary>A ragged unit splat in the XY plane, facing −Z: a dark core, a wet rim and a few droplets.</summary>
    public static Mesh SplatMesh()
    {
        // The lock keeps two concurrent first calls from building the mesh twice.
        lock (gate) return splatMesh ??= BuildSplat();
    }

    static Mesh BuildSplat()
    {
        var b = new MeshBuilder();
        // The fixed seed repeats the same splat; adding or reordering draws from it changes the
        // shape.
        var rng = new Random(907);
        var core = new Color(0.32f, 0.01f, 0.01f, 0.95f);
        var rim = new Color(0.5f, 0.03f, 0.03f, 0.85f);
        const int spokes = 18;
        Span<Vector3> edge = stackalloc Vector3[spokes];
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            // Radii run from 0.32 to 0.52, and every fourth spoke reaches 0.12 further, up to
            // 0.64, for the ragged edge.
            float r = 0.32f + (float)rng.NextDouble() * 0.2f + (i % 4 == 0 ? 0.12f : 0f);
            edge[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        for (int i = 0; i < spokes; i++)
        {
            // The modulo closes the ring: spoke 17 pairs with spoke 0.
            var a = edge[i]; var c = edge[(i + 1) % spokes];
            b.AddTriangle(Vector3.Zero, a * 0.55f, c * 0.55f, core);
            b.AddQuad(a * 0.55f, a, c, c * 0.55f, core, rim, rim, core);
        }
        for (int i = 0; i < 9; i++)
        {
            // Droplet centres lie 0.55 to 0.95 out, so the nearest can overlap the longer spokes.
            float a = (float)rng.NextDouble() * MathF.Tau, d = 0.55f + (float)rng.NextDouble() * 0.4f, s = 0.03f + (float)rng.NextDouble() * 0.05f;
            var p = new Vector3(MathF.Cos(a) * d, MathF.Sin(a) * d, -0.001f);
            b.AddQuad(p + new Vector3(-s, -s, 0), p + new Vector3(s, -s, 0), p + new Vector3(s, s, 0), p + new Vector3(-s, s, 0), rim);
        }
        return b.ToMesh("blood splat");
    }
}
