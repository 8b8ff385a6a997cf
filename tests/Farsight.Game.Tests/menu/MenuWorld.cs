/*
 * Gives the menu tests a running menu without a window or stored data. The constructor creates the
 * services, scene, renderer and catalogue, runs the caller's hook, then builds the menu and ticks
 * two frames. After that a test opens screens with Open, lets time pass with Frames, and inspects
 * Parts, Prefs, Log and Loaded.
 */
using Farsight.Engine;
using Farsight.Game.Content.Menu;

namespace Farsight.Game.Tests;

/// <summary>The real menu scene (without its city backdrop) on an empty in-memory store, stepped by hand.</summary>
sealed class MenuWorld
{
    public const float Frame = 1f / 60f;

    public readonly MemoryPrefs Prefs = new();
    public readonly ListLog Log = new();
    public readonly HeadlessAppServices App = new();
    public readonly Scene Scene;
    public readonly Catalogue Catalogue;
    public readonly List<string> Loaded = new();
    /// <summary>
    /// Stays null until the menu scene is built, so the beforeBuild hook cannot use it.
    /// </summary>
    public MainMenueSceneParts Parts;

    public MenuWorld(Action<MenuWorld> beforeBuild = null)
    {
        var services = new EngineServices { Log = Log, Prefs = Prefs, App = App };
        Scene = new Scene(services) { RethrowExceptions = true };
        services.Render = new RenderWorld(Scene);
        Catalogue = Catalogue.LoadAndInstall(services);
        foreach (var env in Enum.GetValues<EnvironmenName>())
        {
            var name = env.ToString();
            // Environments get loaders that only note their name, so starting a mission can be
            // checked without building a level.
            Scene.Loader.Register(name, _ => Loaded.Add(name));
        }
        // The last point at which settings, requests or offers can be put in place before the
        // menu's components see them.
        beforeBuild?.Invoke(this);
        Scene.Loader.Register(SceneNames.MainMenue, s => { Parts = MainMenueSceneBuilder.Build(s); });
        Scene.Loader.LoadNow(SceneNames.MainMenue);
        Frames(2);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Tick(Frame);
    }

    public void Open(MenueScreenType type)
    {
        Parts.Screens.OpenNewScreen(type);
        Frames(1);
    }

    /// <summary>An offers controller with one hidden panel per offer id given (call before the menu builds).</summary>
    public List<OfferPanel> AddOffers(params OfferId[] ids)
    {
        var panels = new List<OfferPanel>();
        // The batch holds back waking until the controller has its full list and the panels are
        // hidden. Without it, components would wake as they are added, before offerId and offers
        // are filled.
        Scene.BeginWakeBatch();
        var controller = Scene.CreateObject("Offers").AddComponent<OfferPanelsController>();
        foreach (var id in ids)
        {
            var o = Scene.CreateObject(id.ToString(), controller.Transform);
            var panel = o.AddComponent<OfferPanel>();
            panel.offerId = id;
            o.SetActive(false);
            panels.Add(panel);
        }
        controller.offers.AddRange(panels);
        Scene.EndWakeBatch();
        return panels;
    }

    public CustomGunsDetail Gun(WeaponName name) => Catalogue.FindGun(name);
}
