namespace Farsight.Engine;

/// <summary>Placeholder: what the renderer draws (cameras, renderers, lights, fog, effects).</summary>
public sealed partial class RenderWorld
{
    internal void LateUpdate() { }
}
