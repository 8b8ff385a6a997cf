/*
 * Builds the win and lose panels of the HUD. Both start from ResultPanel, which makes a hidden
 * full-screen object with its WinPanel component, a card and the wallet counters. The win and lose
 * builders then add rows and buttons to the card and store what changes at run time in the
 * WinPanel's fields, with clicks bound to WinPanel methods. Order matters on the win side:
 * BuildCoinBundles reads previousCoins, which ResultPanel has already set.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public static partial class HudBuilder
{
    public const int CoinBundles = 5;

    static WinPanel ResultPanel(Scene scene, SceneObject root, string name, bool isWin, PlayerWallet wallet, MenueSelectionStats selection,
        out SceneObject card)
    {
        var o = FullScreen(scene, root, name, Dim);
        // Switched off before WinPanel is added, so the component's fields are filled while its
        // object is inactive.
        o.SetActive(false);
        var panel = o.AddComponent<WinPanel>();
        panel.isWinPanel = isWin;
        panel.playerWallet = wallet;
        panel.menueStats = selection;

        card = Rect(scene, o, "Card", new Vector2(0.5f, 0.5f), new Vector2(1180f, 800f), Vector2.Zero);
        Panel(card, Card);
        Label(scene, card, "Title", isWin ? "MISSION COMPLETE" : "MISSION FAILED", new Vector2(0.5f, 0f), new Vector2(900f, 100f),
            new Vector2(0f, 28f), 72f, isWin ? Gold : Accent, bold: true);
        // Parented to the full-screen object, not the card, so it is pinned to the screen's top
        // right corner.
        var wallets = Rect(scene, o, "Wallet", new Vector2(1f, 0f), new Vector2(640f, 90f), new Vector2(-30f, 24f));
        Panel(wallets, Card.WithAlpha(0.8f));
        // The two counters are 300 wide and centred 150 left and 160 right of the strip's middle,
        // which leaves 10 between them and keeps both inside its 640.
        panel.previousCoins = Balance(scene, wallets, "Coins", ImageShape.Coin, Gold, new Vector2(-150f, 10f));
        panel.previousDiamonds = Balance(scene, wallets, "Diamonds", ImageShape.Diamond, Cyan, new Vector2(160f, 10f));
        return panel;
    }

    static WinPanel BuildWinPanel(Scene scene, SceneObject root, PlayerWallet wallet, MenueSelectionStats selection, HudParts parts)
    {
        var panel = ResultPanel(scene, root, "Win Panel", true, wallet, selection, out var card);
        // Rows are 72 high, so this one ends at 242 and the next runs from 260 to 332, clear of
        // the rule at 345. Moving the total row from 370 also means changing the 406 in
        // BuildCoinBundles.
        panel.missionRewardText = RewardRow(scene, card, "Mission Reward", "MISSION REWARD", 170f);
        panel.headShotsRewardText = RewardRow(scene, card, "Head Shot Reward", "HEADSHOT BONUS", 260f);
        var line = Rect(scene, card, "Rule", new Vector2(0.5f, 0f), new Vector2(760f, 3f), new Vector2(0f, 345f));
        Panel(line, Muted.WithAlpha(0.5f), ImageShape.Rectangle);
        panel.totalRewardText = RewardRow(scene, card, "Total Reward", "TOTAL", 370f, Gold);

        // the coin sparkle is drawn in the interface (a pulse of the wallet counter on each landing),
        // so the world-space coinsParticle stays unset here
        BuildCoinBundles(scene, panel, card);

        // Five buttons span 5 × 210 + 4 × 22 = 1138, just inside the card's 1180; a sixth would
        // overflow it.
        var row = ButtonRow(scene, card, 40f,
            ("Menu Button", "MENU", Plain, panel.QuitToMainMenue),
            ("Upgrade Button", "UPGRADE", Plain, panel.GoToUpgradeWeapon),
            ("Chapters Button", "MISSIONS", Plain, panel.NextMission),
            ("Restart Button", "RESTART", Plain, panel.RestartMission),
            ("Next Button", "NEXT", Calm, panel.NextLevel));
        // ButtonRow returns the buttons in argument order, so NEXT must stay last in the list
        // above.
        panel.nextButton = row[^1];
        // The button stays still until something calls Restart on this component.
        panel.nextButton.Object.AddComponent<AttentionPulse>();

        // Fills 480 to 610 from the card's top, between the total row, which ends at 442, and the
        // button row, which starts at 800 - 40 - 86 = 674.
        panel.doubleRewardPanel = Rect(scene, card, "Double Reward Panel", new Vector2(0.5f, 0f), new Vector2(760f, 130f), new Vector2(0f, 480f));
        Panel(panel.doubleRewardPanel, Plain.WithAlpha(0.95f));
        Label(scene, panel.doubleRewardPanel, "Offer", "DOUBLE YOUR REWARD", new Vector2(0f, 0.5f), new Vector2(360f, 60f), new Vector2(24f, 0f),
            34f, Gold, TextAlignment.MiddleLeft, bold: true);
        parts.DoubleRewardButton = Button(scene, panel.doubleRewardPanel, "Double Button", "WATCH AD", new Vector2(1f, 0.5f),
            new Vector2(190f, 80f), new Vector2(-200f, 0f), Calm, panel.DoubleReward);
        Button(scene, panel.doubleRewardPanel, "No Thanks Button", "NO", new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-24f, 0f),
            Plain, panel.DisableDoubleReward);
        panel.doubleRewardPanel.SetActive(false);

        BuildRatePrompt(scene, panel);
        return panel;
    }

    /// <summary>
    /// Uses the same WinPanel type but leaves the reward texts, nextButton, doubleRewardPanel,
    /// rateUsPenel and the coin bundles unfilled, so WinPanel code that runs after a loss can't
    /// count on them.
    /// </summary>
    static WinPanel BuildLosePanel(Scene scene, SceneObject root, PlayerWallet wallet, MenueSelectionStats selection)
    {
        var panel = ResultPanel(scene, root, "Lose Panel", false, wallet, selection, out var card);
        Label(scene, card, "Objective Label", "OBJECTIVE MISSED", new Vector2(0.5f, 0f), new Vector2(800f, 44f), new Vector2(0f, 200f), 30f, Muted);
        panel.targetIdentifierText = Label(scene, card, "Objective", "", new Vector2(0.5f, 0f), new Vector2(960f, 140f), new Vector2(0f, 260f), 44f);
        ButtonRow(scene, card, 40f,
            ("Menu Button", "MENU", Plain, panel.QuitToMainMenue),
            ("Upgrade Button", "UPGRADE", Plain, panel.GoToUpgradeWeapon),
            ("Chapters Button", "MISSIONS", Plain, panel.NextMission),
            ("Restart Button", "RETRY", Accent, panel.RestartMission));
        return panel;
    }

    static UIText RewardRow(Scene scene, SceneObject card, string name, string caption, float top, Color? valueColor = null)
    {
        var row = Rect(scene, card, name, new Vector2(0.5f, 0f), new Vector2(760f, 72f), new Vector2(0f, top));
        Label(scene, row, "Caption", caption, new Vector2(0f, 0.5f), new Vector2(420f, 60f), Vector2.Zero, 36f, Muted, TextAlignment.MiddleLeft);
        Icon(scene, row, "Coin", ImageShape.Coin, Gold, new Vector2(1f, 0.5f), 48f, Vector2.Zero);
        // The value's right edge is 64 in from the row's, which clears the 48-wide coin by 16. A
        // null valueColor falls back to Ink, because a static readonly colour can't be a default
        // argument.
        return Label(scene, row, "Value", "0", new Vector2(1f, 0.5f), new Vector2(280f, 64f), new Vector2(-64f, 0f), 48f, valueColor ?? Ink,
            TextAlignment.MiddleRight, bold: true);
    }

    // each bundle is a small stack of coins that flies from the total row up to the wallet counter
    static void BuildCoinBundles(Scene scene, WinPanel panel, SceneObject card)
    {
        // Gives (-330, 6). The 406 is the total row's top, 370, plus half its height of 72;
        // subtracting half the card's 1180 × 800 makes it an offset from the centre, where the
        // bundles are anchored.
        var from = new Vector2(260f, 406f) - new Vector2(590f, 400f);   // the total row's coin, from the card's centre
        // Gives (790, -321) in the same centre-based space; y grows downward, so the flight goes
        // up and to the right.
        var to = new Vector2(590f + 30f + 320f - 150f, -400f + 24f + 55f); // the wallet's coin counter, above the card
        for (int i = 0; i < CoinBundles; i++)
        {
            var bundle = Rect(scene, card, "Coin Bundle " + (i + 1), new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), from);
            // Coins sit at (-9, 0), (0, -7) and (9, -14), each a step right of and above the one
            // before.
            for (int k = 0; k < 3; k++)
                Icon(scene, bundle, "Coin " + (k + 1), ImageShape.Coin, Gold, new Vector2(0.5f, 0.5f), 44f, new Vector2(k * 9f - 9f, -k * 7f));
            var flight = bundle.AddComponent<CoinBundleFlight>();
            flight.from = from;
            flight.to = to;
            // previousCoins is the number's text, so its parent is the whole counter row and the
            // icon pulses with the number. The bundles share this one target.
            flight.landingPulse = panel.previousCoins.Object.Transform.Parent.Object.GetComponent<UIRect>();
            // Switching a bundle on is what starts its flight, and it switches itself off again on
            // landing.
            bundle.SetActive(false);
            panel.coinBulkAnimations.Add(bundle);
        }
    }

    static void BuildRatePrompt(Scene scene, WinPanel panel)
    {
        // A child of the full-screen panel rather than its card, so the shade stretches over the
        // wallet counters' area too.
        var prompt = FullScreen(scene, panel.Object, "Rate Prompt", Dim);
        var card = Rect(scene, prompt, "Card", new Vector2(0.5f, 0.5f), new Vector2(760f, 420f), Vector2.Zero);
        Panel(card, Card);
        // Star centres fall at -160, -80, 0, 80 and 160, leaving 16 between the 64-wide icons.
        for (int i = 0; i < 5; i++)
            Icon(scene, card, "Star " + (i + 1), ImageShape.Star, Gold, new Vector2(0.5f, 0f), 64f, new Vector2((i - 2) * 80f, 50f));
        Label(scene, card, "Question", "ENJOYING FARSIGHT? RATE US!", new Vector2(0.5f, 0f), new Vector2(680f, 60f), new Vector2(0f, 150f), 38f, bold: true);
        Button(scene, card, "Rate Button", "RATE", new Vector2(0.5f, 1f), new Vector2(240f, 86f), new Vector2(-140f, -40f), Calm, () =>
        {
            panel.OpenLinkRateUs();
            prompt.SetActive(false);
        });
        Button(scene, card, "Later Button", "LATER", new Vector2(0.5f, 1f), new Vector2(240f, 86f), new Vector2(140f, -40f), Plain,
            () => prompt.SetActive(false));
        prompt.SetActive(false);
        panel.rateUsPenel = prompt;
    }
}
