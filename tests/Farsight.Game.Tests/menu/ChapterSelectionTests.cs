/*
 * Exercises the chapter screen of a MenuWorld: which level it opens on, browsing, locked levels,
 * mode tabs and the cycle of offers. The Open helper stores wins for the first mode and only then
 * opens the screen, since the opening level is worked out from that progress. The shown level,
 * currentLevel, counts from 1 and can be a locked one, whereas menueStats.selectedLevel is the
 * level that play would start.
 */
using System.Numerics;

namespace Farsight.Game.Tests;

public class ChapterSelectionTests
{
    /// <summary>
    /// Marks the first levels of the first mode as won and unlocks the successor of each, as real
    /// wins would. A negative number means all of them; the last level has no successor, so nothing
    /// is unlocked after it.
    /// </summary>
    static (MenuWorld w, ChapterSelection chapter, List<LevelDataFile> levels) Open(int won)
    {
        var w = new MenuWorld();
        var mode = w.Catalogue.Modes[0];
        var levels = w.Catalogue.LevelsOf(mode.chapter, mode.modesType);
        if (won < 0) won = levels.Count;
        for (int i = 0; i < won; i++)
        {
            levels[i].SetPlayed(true);
            if (levels[i].nextLevel is { } next) next.UnLockLevel();
        }
        w.Open(MenueScreenType.ChapterSelectionScreen);
        return (w, w.Parts.Chapter, levels);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 4, 4)]
    [InlineData(-1, 1, -1)]   // every level won: the first level and a full bar
    public void The_screen_opens_on_the_first_unwon_level_with_its_progress(int won, int shownLevel, int barSteps)
    {
        var (_, chapter, levels) = Open(won);
        int n = levels.Count;
        if (barSteps < 0) barSteps = n;
        Assert.Equal(shownLevel, chapter.currentLevel);
        Assert.Same(levels[shownLevel - 1], chapter.menueStats.selectedLevel);
        Assert.Equal($"{shownLevel} / {n}", chapter.currentSelectedMissionText.text);
        Assert.Equal(levels[shownLevel - 1].missionLabel, chapter.missionLabelText.text);
        // The bar counts the open level as well as the won ones: three wins fill 4 / n. With all
        // levels won it is full, although the screen goes back to level 1.
        Assert.Equal(new Vector2(barSteps / (float)n, 1f), chapter.levelProgressionBar.scale);
        Assert.Equal(shownLevel != 1, chapter.preBtn.interactable);
        Assert.True(chapter.startMissionBtn.interactable);
    }

    [Fact]
    public void Browsing_stops_at_both_ends()
    {
        var (_, chapter, levels) = Open(0);
        chapter.NextLevel(false);
        Assert.Equal(1, chapter.currentLevel);
        Assert.False(chapter.preBtn.interactable);
        // More presses than there are levels, to show that the number stops at the last one.
        for (int i = 0; i < levels.Count + 2; i++) chapter.NextLevel(true);
        Assert.Equal(levels.Count, chapter.currentLevel);
        Assert.False(chapter.nextBtn.interactable);
    }

    [Fact]
    public void A_locked_level_shows_its_texts_but_cannot_be_started_and_play_keeps_the_last_unlocked_level()
    {
        var (_, chapter, levels) = Open(1);   // level 2 is open, level 3 locked
        Assert.Equal(2, chapter.currentLevel);
        chapter.NextLevel(true);
        Assert.Equal(3, chapter.currentLevel);
        Assert.False(chapter.startMissionBtn.interactable);
        Assert.True(chapter.lockedBadge.ActiveSelf);
        Assert.Equal(levels[2].missionLabel, chapter.missionLabelText.text);
        // Browsing to the locked level 3 changes the texts but leaves level 2 selected for play.
        Assert.Same(levels[1], chapter.menueStats.selectedLevel);

        chapter.NextLevel(false);
        Assert.True(chapter.startMissionBtn.interactable);
        Assert.False(chapter.lockedBadge.ActiveSelf);
    }

    [Fact]
    public void Reopening_after_browsing_to_a_locked_level_can_start_the_opening_level()
    {
        var (w, chapter, _) = Open(0);
        chapter.NextLevel(true);
        Assert.False(chapter.startMissionBtn.interactable);
        // Showing another screen first makes the next call a true reopening, which must go back to
        // the opening level and enable its start button again.
        w.Open(MenueScreenType.GameplayScreen);
        w.Open(MenueScreenType.ChapterSelectionScreen);
        Assert.True(chapter.startMissionBtn.interactable);
    }

    [Fact]
    public void An_offer_shows_on_every_cycle_of_openings_starting_with_the_first()
    {
        List<OfferPanel> offers = null;
        // The offers are added in the callback that receives the world's parts, so they are in
        // place before the chapter screen is first opened.
        var w = new MenuWorld(before => offers = before.AddOffers(OfferId.awmoffer, OfferId.bulletoffer));
        var chapter = w.Parts.Chapter;
        var shown = new List<int>();
        for (int opening = 0; opening < 7; opening++)
        {
            w.Open(MenueScreenType.ChapterSelectionScreen);
            // Read while the screen is still open, so each entry is the offer count right after
            // that opening.
            shown.Add(w.Prefs.GetInt(PrefKeys.OfferIndex));
            w.Open(MenueScreenType.GameplayScreen);
        }
        Assert.Equal(7, w.Prefs.GetInt(PrefKeys.ChapterCycle));
        // one more offer at openings 1, 1 + cycle, 1 + 2 cycles
        var expected = Enumerable.Range(0, 7).Select(i => i / chapter.offerPanelShowCycle + 1).ToList();
        // With a cycle of 3, for example, the whole-number division gives 1, 1, 1, 2, 2, 2, 3 for
        // the seven openings.
        Assert.Equal(expected, shown);
        Assert.True(offers[0].Object.ActiveSelf);
    }

    [Fact]
    public void A_mode_tab_becomes_the_mode_the_screen_opens_on()
    {
        var (w, chapter, _) = Open(0);
        // Tabs are indexed from 0, so this is the fifth of six. Choosing it selects its first
        // level and moves the playing flag, which only one mode may hold.
        chapter.SelectMode(4);
        var mode = chapter.chapterModes[4].chapterMode;
        Assert.Same(mode, chapter.currentSelectedMode);
        Assert.Same(chapter.chapterModes[4].modeLevels[0], chapter.menueStats.selectedLevel);
        Assert.Equal(new[] { false, false, false, false, true, false }, chapter.chapterModes.Select(m => m.chapterMode.IsCurrentlyPlaying()));

        // Leaving and reopening shows that the choice is remembered and the screen does not fall
        // back to the first mode.
        w.Open(MenueScreenType.GameplayScreen);
        w.Open(MenueScreenType.ChapterSelectionScreen);
        Assert.Same(mode, chapter.currentSelectedMode);
    }
}
