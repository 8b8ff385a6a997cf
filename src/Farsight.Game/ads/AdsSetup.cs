using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Menu;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game;

/// <summary>
/// Creates the run's advert services (controller, video bridge and ad manager), each once and kept
/// across scene loads, with the identifiers from the settings; and furnishes the menu with the offers.
/// </summary>
public static class AdsSetup
{
    public const string ControllerName = "AdsController";
    public const string BridgeName = "VideoAdsBridge";
    public const string ManagerName = "AdManager";
    public const int LoadingCoverSortOrder = 900;

    /// <summary>The advert services now, and the offers, bundles and reward buttons whenever the menu is built.</summary>
    public static void Install(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        EnsureServices(scene);
        var hooks = scene.Services.Get<MenuSceneHooks>();
        if (hooks is null)
        {
            hooks = new MenuSceneHooks();
            scene.Services.Set(hooks);
        }
        hooks.onBuilt.Add(parts => MenuOfferWiring.Furnish(scene, parts));
    }

    /// <summary>Creates whichever of the three advert services the run does not have yet.</summary>
    public static void EnsureServices(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = AdNetworks.Of(scene).Settings;
        scene.BeginWakeBatch();
        try
        {
            if (SingletonSlot<VideoAdsBridge>.Current == null)
            {
                var o = scene.CreateObject(BridgeName);
                o.MarkKeepAcrossLoads();
                var bridge = o.AddComponent<VideoAdsBridge>();
                bridge.videoGameId = settings.VideoGameId;
                bridge.mySurfacingId = settings.VideoRewardedPlacementId;
            }
            if (SingletonSlot<admanager>.Current == null)
            {
                var o = scene.CreateObject(ManagerName);
                o.MarkKeepAcrossLoads();
                o.AddComponent<admanager>();
            }
            if (SingletonSlot<AdsController>.Current == null && scene.FindFirst<AdsController>() is null) Controller(scene, settings);
        }
        finally { scene.EndWakeBatch(); }
    }

    /// <summary>A fresh copy of the "AdsController" object: the controller with the run's identifiers and its loading cover.</summary>
    public static AdsController SpawnController(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.BeginWakeBatch();
        try { return Controller(scene, AdNetworks.Of(scene).Settings); }
        finally { scene.EndWakeBatch(); }
    }

    static AdsController Controller(Scene scene, GameSettings settings)
    {
        var o = scene.CreateObject(ControllerName);
        o.MarkKeepAcrossLoads();
        var controller = o.AddComponent<AdsController>();
        controller.BannerID = settings.BannerAdUnitId;
        controller.InterstitialID = settings.InterstitialAdUnitId;
        controller.RewardedVideoID = settings.RewardedAdUnitId;
        controller.VideoNetworkID = settings.VideoGameId;
        controller._LoadingScreen = LoadingCover(o);
        return controller;
    }

    static SceneObject LoadingCover(SceneObject parent)
    {
        var cover = parent.Scene.CreateObject("Loading Screen", parent.Transform);
        cover.AddComponent<Canvas>().sortOrder = LoadingCoverSortOrder;
        cover.AddComponent<CanvasFit>();
        // opaque, as a loading screen is, so nothing is drawn under it while the advert loads
        var shade = Panel(Stretch(cover, "Shade"), new Color(0.02f, 0.03f, 0.05f), ImageShape.Rectangle);
        shade.raycastTarget = true;
        Icon(cover, "Spinner", ImageShape.Ring, MenuStyle.Gold, new Vector2(0.5f, 0.5f), 96f, new Vector2(0f, -70f));
        Label(cover, "Loading Text", "LOADING...", new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), new Vector2(0f, 40f), 48f, bold: true);
        cover.SetActive(false);
        return cover;
    }
}
