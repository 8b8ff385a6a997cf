using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The level's traffic: lets a level close a route by switching its object off.</summary>
public sealed class TrafficController : Behaviour, ITrafficRouteSwitch
{
    public static TrafficController instance => SingletonSlot<TrafficController>.Current;

    public List<Route> routesList = new();

    protected override void OnCreated() => SingletonSlot<TrafficController>.Replace(this);
    protected override void OnDestroyed() => SingletonSlot<TrafficController>.Release(this);

    /// <summary>Deactivates the first listed route with this letter; unlisted routes change nothing.</summary>
    public void DisableRoute(Routes routeToDisable)
    {
        for (int i = 0; i < routesList.Count; i++)
        {
            var r = routesList[i];
            if (r == null || r.route != routeToDisable) continue;
            r.Object.SetActive(false);
            return;
        }
    }
}
