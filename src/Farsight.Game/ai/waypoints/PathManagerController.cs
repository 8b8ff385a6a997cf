using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Finds the level's path for a route letter. The first one created serves the level.</summary>
public sealed class PathManagerController : Behaviour
{
    public static PathManagerController instance => SingletonSlot<PathManagerController>.Current;

    public List<RoutePath> paths = new();

    protected override void OnCreated() => SingletonSlot<PathManagerController>.ClaimFirst(this);
    protected override void OnDestroyed() => SingletonSlot<PathManagerController>.Release(this);

    /// <summary>The first path of that route, or null.</summary>
    public RoutePath GetPath(Routes pathToCheck)
    {
        foreach (var p in paths)
            if (p != null && p.route == pathToCheck) return p;
        return null;
    }
}
