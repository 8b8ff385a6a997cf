using Farsight.Engine;
using Farsight.Game.Autoplay;
using Farsight.Game.Content.Scenes;

namespace Farsight.Game;

/// <summary>
/// In a screenshot run, photographs each key moment of a level once: the briefing with its story
/// typed, the first view of play with the HUD, the pause panel, the scope on a target, a reload, the
/// kill-cam bullet early in its flight, halfway and at the close-up, the impact, the closing camera, the result
/// panel while it counts up, and the lose panel. A bot is held back at the start of play until the HUD
/// and pause pictures are taken, and is asked for one reload after its first ordinary shot.
/// </summary>
public sealed partial class LevelScreenshotTour : Behaviour
{
    public const string BriefingName = "briefing";
    public const string PlayName = "play-hud";
    public const string PauseName = "pause";
    public const string ScopeName = "scope";
    public const string ReloadName = "reload";
    public const string FlightName = "killcam-flight";
    public const string MidFlightName = "killcam-midflight";
    public const string CloseUpName = "killcam-closeup";
    public const string ImpactName = "impact";
    public const string ClosingName = "closing-camera";
    public const string ResultName = "result-countup";
    public const string LoseName = "lose-panel";

    public PlayerRig rig;
    public HudParts hud;
    public KillCamRig killCam;
    public BriefingParts briefing;
    public AutoplayBot bot;
    /// <summary>Real seconds after the briefing's exit, for the screen fade and the HUD fade to finish.</summary>
    public float playSettleSeconds = 0.6f;
    /// <summary>Real seconds the scope stays open before a picture without the marker on a target.</summary>
    public float scopeFallbackSeconds = 2.5f;
    /// <summary>Degrees between the marker's ray and the target that count as "on the target".</summary>
    public float onTargetDegrees = 1.5f;

    readonly List<string> taken = new();
    ScreenCapture capture;
    LevelMoment done;
    bool botHeld;

    /// <summary>The pictures asked for so far, in order.</summary>
    public IReadOnlyList<string> Taken => taken;
    public LevelMoment Done => done;

    /// <summary>Adds the tour to a freshly built controller scene when the run saves screenshots; otherwise null.</summary>
    public static LevelScreenshotTour Install(Scene scene, ControllerSceneBuilder.Parts parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        if (scene.Services.Get<ScreenCapture>()?.Directory is null) return null;
        var tour = scene.CreateObject("Screenshot Tour", parts.Rig?.Root?.Transform.Parent).AddComponent<LevelScreenshotTour>();
        tour.rig = parts.Rig;
        tour.hud = parts.Hud;
        tour.killCam = parts.KillCam;
        tour.briefing = parts.Briefing;
        tour.bot = parts.Bot;
        tour.HoldBot();
        return tour;
    }

    protected override void OnCreated() => capture = Services.Get<ScreenCapture>();

    protected override void OnDestroyed() => ReleaseBot();

    // late, so every behaviour has moved for this frame and the picture shows what the frame shows
    protected override void OnLateUpdate()
    {
        if (capture is null) return;
        // the frame the level was built in can last seconds; it must not count as seconds of play watched
        float dt = MathF.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);
        WatchBriefing();
        WatchPlay(dt);
        WatchScope(dt);
        WatchReload(dt);
        WatchFlight(dt);
        WatchImpact(dt);
        WatchResults(dt);
    }

    bool Has(LevelMoment moment) => (done & moment) != 0;

    void Take(LevelMoment moment, string name)
    {
        if (Has(moment)) return;
        done |= moment;
        taken.Add(name);
        capture.Request(name);
        Log.Info($"screenshot {name} at {Time.RealTime:0.00} s");
    }

    void HoldBot()
    {
        if (bot == null) return;
        bot.Enabled = false;
        botHeld = true;
    }

    void ReleaseBot()
    {
        if (!botHeld) return;
        botHeld = false;
        if (bot != null) bot.Enabled = true;
    }
}
