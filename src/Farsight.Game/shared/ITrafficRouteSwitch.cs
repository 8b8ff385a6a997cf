namespace Farsight.Game;

/// <summary>What a level needs of the traffic controller: switching one route off.</summary>
public interface ITrafficRouteSwitch
{
    void DisableRoute(Routes route);
}
