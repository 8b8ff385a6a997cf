using Farsight.Engine;

namespace Farsight.Game;

/// <summary>In an environment scene: loads the selected level's mode scene additively, once.</summary>
public sealed class ModeLevelLoader : Behaviour
{
    public MenueSelectionStats menueStats;

    protected override void OnCreated() => LoadLevel();

    public void LoadLevel()
    {
        var level = menueStats?.selectedLevel;
        if (level is null)
        {
            Log.Error("ModeLevelLoader: no level is selected");
            return;
        }
        var name = SceneNames.Mode(level.region, level.modeType);
        if (!Scene.Loader.IsLoaded(name)) Scene.Loader.LoadAdditive(name);
    }
}
