using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The first scene: keeps the screen awake and opens the menu behind the loading screen.</summary>
public sealed class SplashScreen : Behaviour
{
    public float MainMenueLoadWait = 1f;

    protected override void OnStarted()
    {
        Services.App.KeepScreenAwake = true;
        Schedule(LoadMainMenue, MainMenueLoadWait);
    }

    void LoadMainMenue() => Scene.Loader.LoadWithLoadingScreen(SceneNames.MainMenue);
}
