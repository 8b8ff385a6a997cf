using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Bakes the navigation when its level is activated, after the city and the level's own cover
/// stand, so walkers route round the barriers. Characters ask for paths only after their start-up wait.
/// </summary>
public sealed class LevelNavigation : Behaviour
{
    protected override void OnStarted()
    {
        var navigation = Services.Navigation;
        if (navigation is null) return;
        navigation.Bake(Scene);
    }
}
