/*
 * Builds the mission selection screen: a row of mode tabs, a mission card with reward and
 * progress, and arrows to step through the levels. The catalogue's modes are first joined with
 * their chapters and levels into chapterModes, and the tabs are then made from that list, so a
 * tab's index is also the index passed to SelectMode. All widgets that change are stored on the
 * ChapterSelection component, which is also what the tab and arrow buttons call.
 */
using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Menu.MenuWidgets;

namespace Farsight.Game.Content.Menu;

public static partial class MainMenueSceneBuilder
{
    /// <summary>
    /// Number of progress dots built, whatever the number of levels in a mode. Twelve fill the row
    /// exactly: the last starts at 11 * 28 = 308 and is 22 wide, ending at the row's width of 330.
    /// More dots would need a smaller step.
    /// </summary>
    const int PipSlots = 12;

    static ChapterSelection BuildChapter(Context ctx)
    {
        var (area, screen) = Screen(ctx, MenueScreenType.ChapterSelectionScreen, "Chapter Selection Screen");
        var chapter = area.AddComponent<ChapterSelection>();
        chapter.menueStats = ctx.Selection;
        chapter.offerPanelShowCycle = 3;
        foreach (var mode in ctx.Catalogue.Modes)
        {
            // Finds the chapter a mode belongs to. If several match, the last wins; if none does,
            // the entry is still added with a null chapter, so the tab count always follows the
            // modes.
            Chapter region = null;
            foreach (var c in ctx.Catalogue.Chapters) if (c.chapter == mode.chapter) region = c;
            chapter.chapterModes.Add(new chapterModesContainer
            {
                chapter = region, chapterMode = mode, modeLevels = ctx.Catalogue.LevelsOf(mode.chapter, mode.modesType),
            });
        }

        var tabs = Rect(area, "Mode Tabs", new Vector2(0.5f, 0f), new Vector2(1800f, 84f), new Vector2(0f, 26f));
        int n = chapter.chapterModes.Count;
        const float tabWidth = 284f, gap = 19f;
        // Width of the whole row, with one gap fewer than there are tabs. Six tabs take 6 * 284 +
        // 5 * 19 = 1799 and just fit the 1800 wide strip; a seventh would stick out.
        float span = n * tabWidth + (n - 1) * gap;
        for (int i = 0; i < n; i++)
        {
            var mode = chapter.chapterModes[i].chapterMode;
            // The click callback needs its own copy, since a for loop has a single i and every tab
            // would otherwise select index n.
            int index = i;
            // Tabs are placed by their centres, measured from the middle of the strip. With six
            // tabs the first is at -899.5 + 142 = -757.5 and each next one 303 further right.
            var tab = Button(tabs, "Mode Tab " + i, MenuText.Words(mode.chapter.ToString()) + "\n" + MenuText.Words(mode.modesType.ToString()),
                new Vector2(0.5f, 0.5f), new Vector2(tabWidth, 84f), new Vector2(-span / 2f + tabWidth / 2f + i * (tabWidth + gap), 0f),
                MenuStyle.CardLight, () => chapter.SelectMode(index), 24f);
            // Found by the child name "Label", so this breaks if Button names its caption
            // differently. The caption has two lines, chapter and mode, and is set to wrap at its
            // given size instead of shrinking.
            var label = tab.Object.Transform.Find("Label").Object.GetComponent<UIText>();
            label.wrap = true;
            label.shrinkToFit = false;
            // Must be filled in tab order, to stay in step with chapterModes.
            chapter.modeTabImages.Add(tab.TargetImage);
        }
        Slide(screen, tabs, new Vector2(0f, -200f));

        chapter.modeTitleText = Label(area, "Mode Title", "", new Vector2(0.5f, 0f), new Vector2(1200f, 70f), new Vector2(0f, 128f), 52f, bold: true);

        var card = Card(area, "Mission Card", new Vector2(0.5f, 0f), new Vector2(1180f, 600f), new Vector2(0f, 214f)).Object;
        Slide(screen, card, new Vector2(0f, 900f));
        Label(card, "Mission Caption", "MISSION", new Vector2(0f, 0f), new Vector2(200f, 44f), new Vector2(50f, 36f), 30f, MenuStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        chapter.currentSelectedMissionText = Label(card, "Mission Number", "1 / 1", new Vector2(0f, 0f), new Vector2(200f, 44f), new Vector2(200f, 36f), 30f,
            MenuStyle.Gold, TextAlignment.MiddleLeft, bold: true);
        chapter.missionLabelText = Label(card, "Mission Label", "", new Vector2(0f, 0f), new Vector2(1080f, 80f), new Vector2(50f, 84f), 60f,
            alignment: TextAlignment.MiddleLeft, bold: true);
        Icon(card, "Target Icon", ImageShape.Crosshair, MenuStyle.Accent, new Vector2(0f, 0f), 44f, new Vector2(50f, 186f));
        chapter.targetIdentifierText = Label(card, "Target Info", "", new Vector2(0f, 0f), new Vector2(1010f, 50f), new Vector2(110f, 183f), 34f,
            MenuStyle.Ink, TextAlignment.MiddleLeft);
        chapter.targetStoryText = Label(card, "Story", "", new Vector2(0f, 0f), new Vector2(1080f, 150f), new Vector2(50f, 250f), 28f,
            MenuStyle.Muted, TextAlignment.UpperLeft, wrap: true);

        Label(card, "Reward Caption", "REWARD", new Vector2(0f, 1f), new Vector2(200f, 40f), new Vector2(50f, -130f), 26f, MenuStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        Icon(card, "Reward Icon", ImageShape.Coin, MenuStyle.Gold, new Vector2(0f, 1f), 50f, new Vector2(50f, -70f));
        chapter.missionRewardText = Label(card, "Reward", "0", new Vector2(0f, 1f), new Vector2(220f, 56f), new Vector2(112f, -67f), 44f,
            MenuStyle.Gold, TextAlignment.MiddleLeft, bold: true);

        Label(card, "Progress Caption", "PROGRESS", new Vector2(0f, 1f), new Vector2(300f, 40f), new Vector2(380f, -130f), 26f, MenuStyle.Muted, TextAlignment.MiddleLeft, bold: true);
        var track = Rect(card, "Progress Track", new Vector2(0f, 1f), new Vector2(330f, 22f), new Vector2(380f, -86f));
        Panel(track, MenuStyle.Bar, ImageShape.RoundedRectangle, 11f);
        // The fill is given the track's full size, so a change to the track's 330 by 22 must be
        // made here as well.
        chapter.levelProgressionBar = BarFill(track, "Progress Fill", MenuStyle.Gold, new Vector2(330f, 22f));
        var pips = Rect(card, "Level Pips", new Vector2(0f, 1f), new Vector2(330f, 24f), new Vector2(380f, -44f));
        for (int i = 0; i < PipSlots; i++)
        {
            var pip = Icon(pips, "Pip " + (i + 1), ImageShape.Circle, MenuStyle.Locked, new Vector2(0f, 0.5f), 22f, new Vector2(i * 28f, 0f));
            pip.borderColor = MenuStyle.Accent;
            chapter.levelPips.Add(pip);
        }

        // The controller is read from ctx.Parts at the click, not while building, so it may be set
        // after this screen is made.
        chapter.startMissionBtn = Button(card, "Start Mission Button", "START MISSION", new Vector2(1f, 1f), new Vector2(380f, 110f), new Vector2(-40f, -40f),
            MenuStyle.Accent, () => ctx.Parts.Controller.PlayGame(), 44f);
        // Covers the start button exactly, with the same anchor, size and offset. Its panel is
        // made a raycast target so that it takes the pointer in the button's place while shown.
        var badge = Rect(card, "Locked Badge", new Vector2(1f, 1f), new Vector2(380f, 110f), new Vector2(-40f, -40f));
        Panel(badge, new Color(0.1f, 0.11f, 0.14f)).raycastTarget = true;
        Icon(badge, "Lock", ImageShape.Lock, MenuStyle.Muted, new Vector2(0f, 0.5f), 60f, new Vector2(24f, 0f));
        Label(badge, "Locked Text", "LOCKED", new Vector2(0f, 0f), new Vector2(260f, 50f), new Vector2(100f, 12f), 38f, MenuStyle.Ink, TextAlignment.MiddleLeft, bold: true);
        Label(badge, "Locked Hint", "Win the mission before", new Vector2(0f, 0f), new Vector2(260f, 36f), new Vector2(100f, 60f), 24f, MenuStyle.Muted, TextAlignment.MiddleLeft);
        badge.SetActive(false);
        chapter.lockedBadge = badge;

        // The arrows mirror each other around the card. The card reaches 590 from the middle and
        // an arrow's inner edge lies at 680 - 55 = 625, which leaves 35 between them.
        chapter.preBtn = Button(area, "Previous Level Button", "<", new Vector2(0.5f, 0f), new Vector2(110f, 160f), new Vector2(-680f, 430f),
            MenuStyle.Plain, () => chapter.NextLevel(false), 70f);
        chapter.nextBtn = Button(area, "Next Level Button", ">", new Vector2(0.5f, 0f), new Vector2(110f, 160f), new Vector2(680f, 430f),
            MenuStyle.Plain, () => chapter.NextLevel(true), 70f);
        area.AddComponent<KeyboardShortcuts>().Bind(Key.Left, chapter.preBtn).Bind(Key.Right, chapter.nextBtn).Bind(Key.Enter, chapter.startMissionBtn);
        return chapter;
    }
}
