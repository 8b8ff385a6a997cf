using Farsight.Engine;

namespace Farsight.Game.Content.Placeholder;

/// <summary>Shows the title for a moment, keeps the screen awake, then loads the menu behind the loading screen.</summary>
public sealed class SplashPlaceholder : Behaviour
{
    public float menuLoadWait = 1.5f;

    protected override void OnStarted()
    {
        Services.App.KeepScreenAwake = true;
        Schedule(LoadMenu, menuLoadWait);
    }

    void LoadMenu() => Scene.Loader.LoadWithLoadingScreen(PlaceholderScenes.Menu);

    protected override void OnInterface(ImmediateGui gui)
    {
        var size = gui.ScreenSize;
        gui.Label(new System.Numerics.Vector2(size.X * 0.5f - 150, size.Y * 0.4f), "FARSIGHT", 72, Color.White);
    }
}
