using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Bakes the navigation when its level is activated, after the city and the level's own cover
/// stand, so walkers route round the barriers. Characters ask for paths only after their start-up wait.
/// When the level goes, its grid goes with it, so the menu does not hold a city's worth of cells.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    int bake = -1;

    protected override void OnStarted()
    {
        var navigation = Services.Navigation;
        if (navigation is null) return;
        navigation.Bake(Scene);
        bake = navigation.BakeCount;
    }

    protected override void OnDestroyed()
    {
        // a later level that already baked its own grid keeps it
        if (Services.Navigation is { } navigation && navigation.BakeCount == bake) navigation.Clear();
    }
}
