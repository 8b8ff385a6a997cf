/*
 * Creates the HUD root with its canvas and controllers, then hangs the play area, pause panel and
 * result panels under it. Build is the entry point: it passes one HudParts through the builders,
 * which record the pieces that outside code wires to, while MainUIController receives the objects
 * it shows, hides or writes text into. Construction happens inside a wake batch on the scene, and
 * the ad wiring comes last because it works from the collected parts.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Builds the gameplay HUD for the controller scene: objective, alert message, pause button, the
/// pause panel and the two result panels, laid out on a 1920×1080 reference canvas that scales to
/// any window.
/// </summary>
public static partial class HudBuilder
{
    public const int SortOrder = 10;

    /// <summary>
    /// Only the scene is checked for null; wallet and selection are handed to the panels as they
    /// are.
    /// </summary>
    public static HudParts Build(Scene scene, Transform parent, PlayerWallet wallet, MenueSelectionStats selection)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var parts = new HudParts();
        // Opened before the first object is created and closed in the finally, so the batch ends
        // even when a builder throws.
        scene.BeginWakeBatch();
        try
        {
            var root = scene.CreateObject("HUD", parent);
            parts.Root = root;
            var canvas = root.AddComponent<Canvas>();
            canvas.sortOrder = SortOrder;
            // CanvasFit rewrites the canvas's matchWidthOrHeight on each late update, so a value
            // set here would not last.
            root.AddComponent<CanvasFit>();
            root.AddComponent<CanvasGroup>();
            var hud = root.AddComponent<MainUIController>();
            parts.Controller = hud;
            parts.TimeScale = root.AddComponent<TimeScaleController>();

            BuildPlayArea(scene, root, hud, parts);
            BuildPausePanel(scene, root, hud, parts, wallet, selection);
            parts.WinPanel = BuildWinPanel(scene, root, wallet, selection, parts);
            parts.LosePanel = BuildLosePanel(scene, root, wallet, selection);
            // The controller gets the panels' objects, while parts keeps their WinPanel
            // components.
            hud.winPanel = parts.WinPanel.Object;
            hud.loosePanel = parts.LosePanel.Object;
            // Must stay after the builders: by now each field of parts is set, including
            // DoubleRewardButton, which BuildWinPanel fills in.
            AdsHudWiring.Wire(scene, parts);
            return parts;
        }
        finally { scene.EndWakeBatch(); }
    }

    static void BuildPlayArea(Scene scene, SceneObject root, MainUIController hud, HudParts parts)
    {
        // Covers 28 to 102 from the top of the screen; the alert below starts at 118, so the two
        // can show together without touching.
        var objective = Rect(scene, root, "Objective", new Vector2(0.5f, 0f), new Vector2(940f, 74f), new Vector2(0f, 28f));
        Panel(objective, Card.WithAlpha(0.7f));
        Icon(scene, objective, "Target Icon", ImageShape.Crosshair, Accent, new Vector2(0f, 0.5f), 46f, new Vector2(18f, 0f));
        // Shifted 24 right to clear the icon: the icon ends 64 into the strip and the text box
        // starts at 84. It stays empty until a Level passes its target info to the controller.
        hud.objectiveText = Label(scene, objective, "Objective Text", "", new Vector2(0.5f, 0.5f), new Vector2(820f, 60f), new Vector2(24f, 0f), 32f);

        var alert = Rect(scene, root, "Alert Message", new Vector2(0.5f, 0f), new Vector2(640f, 64f), new Vector2(0f, 118f));
        Panel(alert, Accent.WithAlpha(0.85f));
        Label(scene, alert, "Alert Text", "TARGETS ALERTED", new Vector2(0.5f, 0.5f), new Vector2(600f, 56f), Vector2.Zero, 34f, bold: true);
        alert.SetActive(false);
        hud.AlertMessage = alert;

        var buttons = Rect(scene, root, "Gameplay Buttons", new Vector2(1f, 0f), new Vector2(120f, 120f), new Vector2(-28f, 28f));
        hud.gameplayButtons = buttons;
        // The empty label keeps Button from making text, and the icon added next takes its place.
        // The click uses the same ShowPausePanel as RESUME, with the opposite flag.
        parts.PauseButton = Button(scene, buttons, "Pause Button", "", new Vector2(0.5f, 0.5f), new Vector2(104f, 104f), Vector2.Zero,
            Card.WithAlpha(0.75f), () => hud.ShowPausePanel(true));
        Icon(scene, parts.PauseButton.Object, "Pause Icon", ImageShape.Pause, Ink, new Vector2(0.5f, 0.5f), 56f, Vector2.Zero);
    }

    static void BuildPausePanel(Scene scene, SceneObject root, MainUIController hud, HudParts parts, PlayerWallet wallet, MenueSelectionStats selection)
    {
        var panel = FullScreen(scene, root, "Pause Panel", Dim);
        // Hidden before PausePanel is added, so the wallet and selection are in place before the
        // panel is first shown.
        panel.SetActive(false);
        hud.pausePanel = panel;
        var pause = panel.AddComponent<PausePanel>();
        pause.playerWallet = wallet;
        pause.menueStats = selection;
        parts.PausePanel = pause;

        var card = Rect(scene, panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(860f, 640f), Vector2.Zero);
        Panel(card, Card);
        Label(scene, card, "Title", "PAUSED", new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 30f), 64f, bold: true);
        Label(scene, card, "Objective Label", "OBJECTIVE", new Vector2(0.5f, 0f), new Vector2(700f, 40f), new Vector2(0f, 140f), 28f, Muted);
        pause.objectiveText = Label(scene, card, "Objective", "", new Vector2(0.5f, 0f), new Vector2(760f, 60f), new Vector2(0f, 184f), 36f);
        // Centred 170 to either side, the 300-wide counters leave 40 between them.
        pause.playerCoinsTxt = Balance(scene, card, "Coins", ImageShape.Coin, Gold, new Vector2(-170f, 300f));
        pause.playerDiamondsTxt = Balance(scene, card, "Diamonds", ImageShape.Diamond, Cyan, new Vector2(170f, 300f));
        // Offsets are measured up from the card's bottom. The menu button takes 44 to 124 and this
        // one starts at 150, a gap of 26.
        parts.ResumeButton = Button(scene, card, "Resume Button", "RESUME", new Vector2(0.5f, 1f), new Vector2(340f, 92f), new Vector2(0f, -150f),
            Calm, () => hud.ShowPausePanel(false));
        Button(scene, card, "Menu Button", "MAIN MENU", new Vector2(0.5f, 1f), new Vector2(340f, 80f), new Vector2(0f, -44f), Plain, hud.GoToMainMenue);
    }

    /// <summary>An icon with a number beside it, centred on <paramref name="at"/> from the top of the parent.</summary>
    static UIText Balance(Scene scene, SceneObject parent, string name, ImageShape icon, Color color, Vector2 at)
    {
        var row = Rect(scene, parent, name, new Vector2(0.5f, 0f), new Vector2(300f, 70f), at);
        Icon(scene, row, name + " Icon", icon, color, new Vector2(0f, 0.5f), 56f, new Vector2(10f, 0f));
        // The 220-wide box is pinned right in a 300-wide row, so the number starts at 80, just
        // past the icon's end at 66. Left alignment keeps it beside the icon however many digits
        // it has.
        return Label(scene, row, name + " Text", "0", new Vector2(1f, 0.5f), new Vector2(220f, 64f), Vector2.Zero, 44f, color,
            TextAlignment.MiddleLeft, bold: true);
    }
}
