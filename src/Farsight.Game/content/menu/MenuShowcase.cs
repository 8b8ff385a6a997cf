using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Menu;

/// <summary>
/// A 3D stage for a menu screen: its own camera drawing over the backdrop, a key light, and a
/// turning pivot for the models. Everything sits on <see cref="Layer"/>, which only stage cameras see.
/// </summary>
sealed class MenuShowcase
{
    public const int Layer = 24;

    public SceneObject Root;
    public Camera Camera;
    public Transform Pivot;
    public Transform DefaultTurn;
    public GunTurntable Turntable;

    static readonly Quaternion SideOn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>A stage at <paramref name="origin"/>; the camera stands back by <paramref name="distance"/> and off by <paramref name="shift"/>.</summary>
    public static MenuShowcase Build(SceneObject parent, string name, Vector3 origin, float distance, Vector2 shift, float fieldOfView = 30f)
    {
        var scene = parent.Scene;
        var s = new MenuShowcase();
        s.Root = scene.CreateObject(name, parent.Transform);
        s.Root.Transform.Position = origin;

        var cam = scene.CreateObject("Showcase Camera", s.Root.Transform);
        cam.Transform.LocalPosition = new Vector3(shift.X, shift.Y, -distance);
        s.Camera = cam.AddComponent<Camera>();
        s.Camera.FieldOfView = fieldOfView;
        s.Camera.Near = 0.02f;
        s.Camera.Far = 40f;
        s.Camera.Depth = 5f;
        s.Camera.ClearMode = CameraClearMode.DepthOnly;
        s.Camera.CullingMask = 1 << Layer;

        var key = scene.CreateObject("Key Light", s.Root.Transform);
        key.Transform.LocalPosition = new Vector3(-1.2f, 1.4f, -1.6f);
        var light = key.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 7f;
        light.Intensity = 2.2f;
        light.Color = new Color(1f, 0.95f, 0.88f);
        var rim = scene.CreateObject("Rim Light", s.Root.Transform);
        rim.Transform.LocalPosition = new Vector3(1.4f, 0.6f, 1.4f);
        var rimLight = rim.AddComponent<Light>();
        rimLight.Type = LightType.Point;
        rimLight.Range = 6f;
        rimLight.Intensity = 1.4f;
        rimLight.Color = new Color(0.6f, 0.8f, 1f);

        var turn = scene.CreateObject("Default Turn", s.Root.Transform);
        turn.Transform.LocalRotation = SideOn;
        s.DefaultTurn = turn.Transform;
        var pivot = scene.CreateObject("Pivot", s.Root.Transform);
        pivot.Transform.LocalRotation = SideOn;
        s.Pivot = pivot.Transform;
        s.Turntable = s.Root.AddComponent<GunTurntable>();
        s.Turntable.pivot = s.Pivot;
        return s;
    }

    /// <summary>One entry per gun under the pivot, each holding its rifle centred on the pivot; all start hidden.</summary>
    public List<GunComponent3D> AddGuns(IReadOnlyList<CustomGunsDetail> guns)
    {
        var list = new List<GunComponent3D>(guns.Count);
        foreach (var gun in guns)
        {
            var entry = Root.Scene.CreateObject(gun.weaponName.ToString(), Pivot);
            var component = entry.AddComponent<GunComponent3D>();
            component.gunFile = gun;
            var model = RifleModels.Build(Root.Scene, gun.weaponName, entry.Transform);
            Centre(model.Object.Transform, model.renderers);
            entry.SetActive(false);
            list.Add(component);
        }
        MenuWidgets.SetLayer(Root, Layer);
        return list;
    }

    /// <summary>The cartridges of the bullet types, enlarged, one entry each; all start hidden.</summary>
    public List<BulletModel> AddBullets(IReadOnlyList<Bullets> bullets, float enlarge = 9f)
    {
        var list = new List<BulletModel>(bullets.Count);
        foreach (var b in bullets)
        {
            var entry = Root.Scene.Instantiate(BulletModels.BuildCartridgeTemplate(b.bulletType), Pivot);
            entry.Name = b.bulletType.ToString();
            entry.Transform.LocalScale = new Vector3(enlarge);
            entry.Transform.LocalPosition = new Vector3(0f, 0f, -0.036f * enlarge);
            var model = entry.AddComponent<BulletModel>();
            model.bulletFile = b;
            entry.SetActive(false);
            list.Add(model);
        }
        MenuWidgets.SetLayer(Root, Layer);
        return list;
    }

    /// <summary>Moves a model so the middle of its meshes sits on its parent's origin.</summary>
    static void Centre(Transform model, List<MeshRenderer> renderers)
    {
        var toModel = model.WorldToLocal;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r?.Mesh is null) continue;
            Bounds.Transform(r.Mesh.BoundsMin, r.Mesh.BoundsMax, r.Transform.LocalToWorld * toModel, out var lo, out var hi);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }
        if (min.X > max.X) return;
        model.LocalPosition -= (min + max) * 0.5f;
    }
}
