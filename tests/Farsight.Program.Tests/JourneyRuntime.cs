using Farsight.Engine;
using Farsight.Game;
using Farsight.Game.Autoplay;
using Farsight.Game.Content.Menu;

namespace Farsight.Program.Tests;

/// <summary>
/// The whole program in this process, headless, stepped frame by frame the way the headless loop
/// steps it, with helpers to wait for the game and to press its buttons with the pointer.
/// </summary>
sealed class JourneyRuntime : IDisposable
{
    public readonly GameRuntime Runtime;

    public JourneyRuntime(params string[] args)
    {
        var parsed = LaunchArguments.Parse(["--headless", .. args]);
        Assert.Null(parsed.Error);
        Runtime = new GameRuntime(parsed, new ListLog(), new HeadlessAppServices(), new SilentAudioDevice());
    }

    public Scene Scene => Runtime.Scene;
    public IPrefs Prefs => Runtime.Prefs;
    public GameLaunchOptions Options => Runtime.Services.Get<GameLaunchOptions>();
    public LevelOutcome Outcome => Runtime.Services.Get<LevelOutcome>();
    public Catalogue Catalogue => Runtime.Services.Get<Catalogue>();

    /// <summary>The menu as built, once the menu scene is up and its loading screen gone.</summary>
    public MainMenueSceneParts Menu => MenuReady ? Scene.FindFirst<MenuScreenshotTour>()?.parts : null;

    public bool MenuReady => Scene.Loader.IsLoaded(SceneNames.MainMenue) && !Scene.Loader.ShowingLoadingScreen;

    /// <summary>A level is in play: its controller scene is loaded and no loading screen shows.</summary>
    public bool LevelReady => Scene.Loader.IsLoaded(SceneNames.Controller) && !Scene.Loader.ShowingLoadingScreen;

    /// <summary>One frame; <paramref name="press"/> sets the left button as the window would after reading the mouse.</summary>
    public void Frame(bool? press = null)
    {
        var input = Runtime.Services.Input;
        input.BeginFrame();
        if (press is { } down) input.SetButton(PointerButton.Left, down);
        Scene.Tick(HeadlessLoop.Step);
        Scene.RunInterfacePass();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Steps until <paramref name="done"/> holds and returns the frames it took; fails naming what was awaited.</summary>
    public int Until(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Frame();
        }
        if (done()) return maxFrames;
        Assert.Fail($"{what}: not within {maxFrames} frames ({maxFrames * HeadlessLoop.Step:0.#} s of game time); " +
                    $"loaded: {string.Join(", ", Scene.Loader.Loaded)}; exceptions: {Scene.ExceptionCount}");
        return maxFrames;
    }

    /// <summary>
    /// Presses a button the way a player does: pointer over the middle of its rectangle, left button
    /// down for a frame, then up. Fails if the press did not reach the button (covered, hidden or disabled).
    /// </summary>
    public void Click(UIButton button, string what = null)
    {
        Assert.True(button != null, $"{what ?? "button"} does not exist");
        what ??= button.Object.Name;
        Assert.True(button.IsInteractable, $"{what} cannot be pressed (inactive or disabled)");
        var rect = button.GetComponent<UIRect>();
        Until(() => Reachable(button, rect), SettleFrames, $"{what} at rest on screen with nothing over it " +
            $"(over it: {UiSystem.For(Scene).HitTest(rect.GetScreenRect().Center).Node?.Path ?? "nothing"})");
        int clicks = 0;
        Action count = () => clicks++;
        button.onClick.Add(count);
        var at = rect.GetScreenRect();
        var onTop = UiSystem.For(Scene).HitTest(at.Center).Node;
        try
        {
            Runtime.Services.Input.MovePointer(at.Center);
            Frame();
            Frame(press: true);
            Frame(press: false);
        }
        finally { button.onClick.Remove(count); }
        Assert.True(clicks == 1, $"pressing {what} at {at} reached it {clicks} times; on top there: {onTop?.Path ?? "nothing"}");
    }

    const int SettleFrames = 240;
    ScreenRect lastRect;
    bool closingAdvert;

    // screens slide in when opened and adverts come up over a level's end: a player presses a button
    // once it stands still where it can be seen, closing an advert that is in the way
    bool Reachable(UIButton button, UIRect rect)
    {
        var now = rect.GetScreenRect();
        bool still = now.Equals(lastRect);
        lastRect = now;
        var screen = Runtime.Services.Input.ScreenSize;
        if (!still || now.X < 0 || now.Y < 0 || now.Right > screen.X || now.Bottom > screen.Y) return false;
        if (UiSystem.For(Scene).HitTest(now.Center).Button == button) return true;
        if (!closingAdvert) DismissAdvert();
        return false;
    }

    /// <summary>The button named <paramref name="name"/> somewhere under <paramref name="root"/>.</summary>
    public static UIButton ButtonUnder(SceneObject root, string name)
    {
        var found = root.Transform.FindDeep(name);
        Assert.True(found != null, $"no \"{name}\" under {root.Path}");
        return found.Object.GetComponent<UIButton>();
    }

    /// <summary>Closes every offer that popped up, with its "later" button.</summary>
    public void DismissOffers()
    {
        foreach (var offer in Scene.FindAll<OfferPanel>())
            if (offer.Object.ActiveInHierarchy) Click(ButtonUnder(offer.Object, "Later Button"), "the offer's Later button");
        Frames(2);
    }

    /// <summary>Closes the advert card if one is up, with its close button.</summary>
    public void DismissAdvert()
    {
        var host = Scene.FindFirst<AdCardHost>();
        if (host == null || !host.IsShowing) return;
        closingAdvert = true;
        try { Click(ButtonUnder(host.Object, "Close Button"), "the advert's Close button"); }
        finally { closingAdvert = false; }
        Assert.False(host.IsShowing);
    }

    public void Dispose() => Runtime.Dispose();
}
