namespace Farsight.Game.Content.Menu;

/// <summary>
/// Extra furnishing for the menu scene (offer panels, bundle tabs, reward buttons), published in the
/// services; each action runs once the menu is built, inside the same build.
/// </summary>
public sealed class MenuSceneHooks
{
    public readonly List<Action<MainMenueSceneParts>> onBuilt = new();
}
