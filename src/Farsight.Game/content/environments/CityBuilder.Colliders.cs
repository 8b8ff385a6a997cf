using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>Water is on its own layer so shots into it splash instead of sparking.</summary>
    public const int WaterLayer = 18;

    /// <summary>
    /// Static colliders for everything bullets stop at (ground, buildings, roof clutter, water),
    /// with the ground-level ones marked as obstacles and the sidewalks and streets as walkable
    /// for the navigation bake.
    /// </summary>
    void Colliders()
    {
        var holder = root.CreateChild("Colliders");
        Collider(holder, "Ground", new CityBox(new Vector3(0, -0.5f, 250), new Vector3(2000, 1f, 1500)));
        int n = 0;
        foreach (var box in layout.Solids)
        {
            var o = Collider(holder, $"Solid {n++}", box);
            if (box.Min.Y < 1f) o.AddComponent<NavigationObstacle>();
        }
        n = 0;
        foreach (var area in layout.Walkable)
        {
            // raised ground (kerbs, plazas) is solid; street areas lie on the ground collider
            var o = holder.CreateChild($"Walkable {n++}");
            if (area.Top > 0.05f)
            {
                o.Transform.Position = area.Center;
                o.AddComponent<BoxCollider>().Size = area.Size;
                o.AddComponent<NavigationArea>();
            }
            else
            {
                o.Transform.Position = new Vector3(area.Center.X, area.Top, area.Center.Z);
                o.AddComponent<NavigationArea>().Size = new Vector2(area.Size.X, area.Size.Z);
            }
        }
        foreach (var w in layout.Water)
        {
            var o = Collider(holder, "Water", w);
            o.Tag = "Water";
            o.Layer = WaterLayer;
        }
    }

    static SceneObject Collider(SceneObject parent, string name, CityBox box)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = box.Center;
        o.AddComponent<BoxCollider>().Size = Vector3.Max(box.Size, new Vector3(0.05f));
        return o;
    }
}
