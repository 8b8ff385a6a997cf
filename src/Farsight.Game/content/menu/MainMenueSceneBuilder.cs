using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

/// <summary>
/// Builds "MainMenueScene": a city at dusk as the backdrop, the top bar with the balances, and every
/// menu screen with its 3D stage, wired to the catalogue's records.
/// </summary>
public static partial class MainMenueSceneBuilder
{
    public const float TopBarHeight = 116f;
    public const int SortOrder = 5;

    /// <summary>The scene builder registered under "MainMenueScene", in steps for the loading bar.</summary>
    public static IEnumerable<float> BuildSteps(Scene scene)
    {
        foreach (var p in MenuBackdrop.BuildSteps(scene)) yield return p * 0.8f;
        Build(scene);
        yield return 1f;
    }

    /// <summary>Builds the menu (without the backdrop) and returns its parts.</summary>
    public static MainMenueSceneParts Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var catalogue = Catalogue.Current ?? Catalogue.LoadAndInstall(scene.Services);
        var parts = new MainMenueSceneParts();
        scene.BeginWakeBatch();
        try
        {
            BuildControllers(scene, catalogue, parts);
            BuildCanvas(scene, parts);
            var ctx = new Context(scene, catalogue, parts);
            parts.Home = BuildHome(ctx);
            parts.Chapter = BuildChapter(ctx);
            parts.Gear = BuildGear(ctx);
            parts.GunShop = BuildGunShop(ctx);
            parts.Upgrade = BuildUpgrade(ctx);
            parts.BulletScreen = BuildBullets(ctx);
            parts.ShopPanel = BuildShop(ctx);
            parts.Options = BuildOptions(ctx);
            BuildTopBar(ctx);
            parts.OverlayRoot = Stretch(parts.CanvasRoot, "Overlay");
            BuildFocusRing(parts);
            foreach (var screen in parts.ScreenByType.Values) if (screen.screenType != MenueScreenType.GameplayScreen) screen.Object.SetActive(false);
            scene.Services.Get<MenuSceneHooks>()?.onBuilt.ForEach(hook => hook(parts));
            parts.Root.AddComponent<MenuScreenshotTour>().parts = parts;
            return parts;
        }
        finally { scene.EndWakeBatch(); }
    }

    static void BuildControllers(Scene scene, Catalogue catalogue, MainMenueSceneParts parts)
    {
        var root = scene.CreateObject("Main Menue");
        parts.Root = root;
        parts.Controller = root.AddComponent<MainMenueController>();
        parts.Controller.menueStats = catalogue.Selection;
        parts.Controller.playerWallet = catalogue.Wallet;
        parts.Screens = root.AddComponent<MenueScreensController>();
        parts.Sounds = root.AddComponent<SoundsManager>();
        for (int i = 0; i < 4; i++)
        {
            var voice = scene.CreateObject("Interface Voice " + i, root.Transform).AddComponent<AudioSource>();
            voice.SpatialBlend = 0f;
            voice.Volume = 0.7f;
            parts.Sounds.pooledAudioSources.Add(voice);
        }
    }

    static void BuildCanvas(Scene scene, MainMenueSceneParts parts)
    {
        var canvasRoot = scene.CreateObject("Menu Canvas", parts.Root.Transform);
        canvasRoot.AddComponent<Canvas>().sortOrder = SortOrder;
        canvasRoot.AddComponent<CanvasFit>();
        parts.CanvasRoot = canvasRoot;
        // a soft shade at the top and bottom keeps text readable over the city
        Panel(Band(canvasRoot, "Top Shade", 0f, 260f), new Color(0f, 0f, 0f, 0.35f), ImageShape.Rectangle);
        Panel(Band(canvasRoot, "Bottom Shade", 1f, 180f), new Color(0f, 0f, 0f, 0.3f), ImageShape.Rectangle);
    }

    /// <summary>The keyboard focus ring, drawn above everything else of the menu.</summary>
    static void BuildFocusRing(MainMenueSceneParts parts)
    {
        var ring = Rect(parts.CanvasRoot, "Focus Ring", Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        var rect = ring.GetComponent<UIRect>();
        rect.pivot = new Vector2(0.5f, 0.5f);
        var image = Panel(ring, MenuStyle.Gold.WithAlpha(0.1f), ImageShape.RoundedRectangle, 22f);
        image.borderWidth = 5f;
        image.borderColor = MenuStyle.Gold;
        ring.SetActive(false);
        var focus = parts.Root.AddComponent<KeyboardFocus>();
        focus.ring = rect;
        focus.root = parts.CanvasRoot.Transform;
        parts.Focus = focus;
    }

    /// <summary>What every screen builder needs.</summary>
    sealed class Context
    {
        public readonly Scene Scene;
        public readonly Catalogue Catalogue;
        public readonly MainMenueSceneParts Parts;
        public int StageCount;

        public Context(Scene scene, Catalogue catalogue, MainMenueSceneParts parts) { Scene = scene; Catalogue = catalogue; Parts = parts; }

        public MenueSelectionStats Selection => Catalogue.Selection;
        public PlayerWallet Wallet => Catalogue.Wallet;

        /// <summary>Each 3D stage at its own spot high above the city.</summary>
        public Vector3 NextStageOrigin() => new(StageCount++ * 40f, 400f, 0f);

        public void Open(MenueScreenType type) => Parts.Screens.OpenNewScreen(type);
    }

    /// <summary>A screen filling the area below the top bar, faded and slid in by its <see cref="MenueScreen"/>.</summary>
    static (SceneObject area, MenueScreen screen) Screen(Context ctx, MenueScreenType type, string name)
    {
        var o = ctx.Scene.CreateObject(name, ctx.Parts.CanvasRoot.Transform);
        var rect = o.AddComponent<UIRect>();
        rect.Stretch();
        rect.size = new Vector2(0f, -TopBarHeight);
        rect.anchoredPosition = new Vector2(0f, TopBarHeight * 0.5f);
        var group = o.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var screen = o.AddComponent<MenueScreen>();
        screen.screenType = type;
        screen.canvasGroup = group;
        ctx.Parts.Screens.availableScreens.Add(screen);
        ctx.Parts.ScreenByType[type] = screen;
        return (o, screen);
    }

    /// <summary>Makes <paramref name="o"/> slide in from <paramref name="from"/> (an offset from its place) when its screen opens.</summary>
    static void Slide(MenueScreen screen, SceneObject o, Vector2 from)
    {
        var rect = o.GetComponent<UIRect>();
        screen.animatedComponents.Add(rect);
        screen.animatedPosition.Add(rect.anchoredPosition);
        screen.defaultPosition.Add(rect.anchoredPosition + from);
        rect.anchoredPosition += from;
    }

    static void Slide(MenueScreen screen, Component c, Vector2 from) => Slide(screen, c.Object, from);
}
