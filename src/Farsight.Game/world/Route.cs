using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One traffic route: the parent object of that route's vehicles and paths.</summary>
public sealed class Route : Component
{
    public Routes route;
}
