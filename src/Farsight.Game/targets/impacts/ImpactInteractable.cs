using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Names the impact kind of a surface collider.</summary>
public sealed class ImpactInteractable : Component
{
    public ImpactObjects impactObject;
}
