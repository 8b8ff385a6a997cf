using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>On the root of a built vehicle: its kind, the painted body (tint it for a colour), wheels and lamps.</summary>
public sealed class VehicleModel : Component
{
    public VehicleKind kind;
    public MeshRenderer paint;
    public List<SceneObject> wheels = new();
    /// <summary>Head and tail lamps; switched on for night scenes.</summary>
    public SceneObject lamps;
    public float length, width, height;

    public void SetPaint(Color color) { if (paint != null) paint.Tint = color; }
}
