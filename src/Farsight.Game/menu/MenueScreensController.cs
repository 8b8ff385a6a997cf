using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Opens one menu screen at a time and keeps the trail of opened screens for the back control
/// (a button, or Esc). The first available screen is home.
/// </summary>
public sealed class MenueScreensController : Behaviour
{
    public static MenueScreensController instance => SingletonSlot<MenueScreensController>.Current;

    public List<MenueScreen> availableScreens = new();
    public readonly Stack<MenueScreen> screensStack = new();

    /// <summary>The screen showing now, or null.</summary>
    public MenueScreen CurrentScreen { get; private set; }

    Action back;

    protected override void OnCreated()
    {
        if (availableScreens.Count > 0)
        {
            screensStack.Push(availableScreens[0]);
            CurrentScreen = availableScreens[0];
        }
        if (GameUtils.openSpecialScreenRequest)
        {
            GameUtils.openSpecialScreenRequest = false;
            OpenNewScreen(GameUtils.specialScreeToOpen);
        }
        SingletonSlot<MenueScreensController>.Replace(this);
    }

    protected override void OnEnabled() => UiSystem.For(Scene).onBack.Add(back ??= OpenLastScreen);

    protected override void OnDisabled() { if (back is not null) UiSystem.For(Scene).onBack.Remove(back); }

    protected override void OnDestroyed() => SingletonSlot<MenueScreensController>.Release(this);

    public void OpenNewScreen(MenueScreen screenToOpen)
    {
        if (screenToOpen != null) OpenNewScreen(screenToOpen.screenType);
    }

    public void OpenNewScreen(MenueScreenType screenToOpen)
    {
        foreach (var screen in availableScreens)
        {
            if (screen == null) continue;
            bool match = screen.screenType == screenToOpen;
            screen.Object.SetActive(match);
            if (!match) continue;
            CurrentScreen = screen;
            if (!screensStack.Contains(screen)) screensStack.Push(screen);
        }
    }

    /// <summary>The back control: returns to the screen opened before the current one.</summary>
    public void OpenLastScreen()
    {
        if (screensStack.Count == 0) return;
        if (screensStack.Count == 1)
        {
            Log.Info("Show Exit Panel");
            return;
        }
        screensStack.Pop();
        OpenNewScreen(screensStack.Pop());
    }
}
