using Farsight.Engine;

namespace Farsight.Game.Content.Environments;

/// <summary>On the city's root: the layout the level set-up reads (sniping spots, routes, spots).</summary>
public sealed class CityMap : Component
{
    public CityLayout layout;
}
