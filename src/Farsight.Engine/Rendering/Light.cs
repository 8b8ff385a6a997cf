namespace Farsight.Engine;

/// <summary>
/// A light source on its object: directional lights shine along the object's forward, point lights
/// fade out to nothing at <see cref="Range"/>, spot lights also narrow to <see cref="SpotAngle"/>
/// around the forward. The renderer takes the sun from the scene settings and the strongest nearby
/// point and spot lights of each frame.
/// </summary>
public sealed class Light : RenderComponent
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>Metres at which a point or spot light has faded out.</summary>
    public float Range = 10f;
    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle = 30f;

    internal override void Join(RenderWorld world) => world.lights.Add(this);
    internal override void Leave(RenderWorld world) => world.lights.Remove(this);
}
