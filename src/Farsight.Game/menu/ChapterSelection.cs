/*
 * Enabling the screen picks the first mode flagged as playing, or the first in the list if none
 * is, and ShowMode opens it on a level. From then on two positions can differ: currentLevel is the
 * level being browsed, while currentSelectedLevel is the one that would be started, and it is also
 * written to menueStats.selectedLevel. NextLevel moves the first and lets the second follow only
 * onto unlocked levels. Texts, lock badge and pips are drawn from the browsed level.
 */
using System.Globalization;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The chapter screen: opens on the current mode's first unwon level, browses the mode's levels
/// (locked ones show their texts but cannot be started) and writes the choice into the selection.
/// </summary>
public sealed partial class ChapterSelection : Behaviour
{
    public int offerPanelShowCycle = 1;
    public MenueSelectionStats menueStats;
    public UIText currentSelectedMissionText;
    public UIText targetIdentifierText;
    public UIText targetStoryText;
    public UIText missionLabelText;
    public UIText missionRewardText;
    public UIRect levelProgressionBar;
    public UIButton preBtn;
    public UIButton nextBtn;
    public UIButton startMissionBtn;
    public List<chapterModesContainer> chapterModes = new();
    public ChapterModes currentSelectedMode;
    public List<LevelDataFile> currentSelectedModeLevels = new();
    public LevelDataFile currentSelectedLevel;
    public int currentLevel;

    protected override void OnEnabled()
    {
        if (chapterModes.Count == 0) return;
        var mode = chapterModes[0];
        foreach (var m in chapterModes)
        {
            if (m.chapterMode is not null && m.chapterMode.IsCurrentlyPlaying()) { mode = m; break; }
        }
        ShowMode(mode);
        ShowOfferEveryCycle();
    }

    void ShowMode(chapterModesContainer mode)
    {
        currentSelectedMode = mode.chapterMode;
        currentSelectedModeLevels = mode.modeLevels;
        OpenOnCurrentLevel();
        RefreshDecorations(currentSelectedLevel);
    }

    void OpenOnCurrentLevel()
    {
        var levels = currentSelectedModeLevels;
        if (levels.Count == 0) return;
        // These starting values stand when no unplayed level is found: the screen then opens on
        // the first level, while the bar is full because position equals the count.
        int position = levels.Count;
        var opening = levels[0];
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].HasPlayed()) continue;
            opening = levels[i];
            position = i + 1;
            break;
        }
        SetUpCurrentLevel(opening);
        // a locked level browsed on an earlier opening must not leave Play disabled on a playable level
        if (startMissionBtn is not null) startMissionBtn.interactable = opening.isUnlocked();
        // The bar counts the level being opened as well as those before it: with 10 levels and the
        // first 3 played, position is 4 and the scale 0.4. Without the float cast, integer
        // division would give 0 for each position below the count.
        if (levelProgressionBar is not null) levelProgressionBar.scale = new Vector2(position / (float)levels.Count, 1f);
        RefreshBrowseButtons();
    }

    void ShowOfferEveryCycle()
    {
        int cycle = Prefs.GetInt(PrefKeys.ChapterCycle);
        // With a cycle of 3, stored counts 0, 3 and 6 show an offer. A cycle of zero or less turns
        // offers off, and testing it first also avoids a modulo by zero. The count advances on
        // openings without an offer too.
        if (offerPanelShowCycle > 0 && cycle % offerPanelShowCycle == 0) MenuOffers.ShowNext(Scene);
        Prefs.SetInt(PrefKeys.ChapterCycle, cycle + 1);
    }

    public void SetUpCurrentLevel(LevelDataFile selectedLevel)
    {
        currentSelectedLevel = selectedLevel;
        if (menueStats is not null) menueStats.selectedLevel = selectedLevel;
        // The browse position comes from the level's own number, and NextLevel uses it as a list
        // position, so a mode's levels must be listed in order and numbered from 1.
        currentLevel = selectedLevel?.levelNo ?? 1;
        SetUpUILevelStats();
    }

    public void NextLevel(bool isNext)
    {
        int count = currentSelectedModeLevels.Count;
        if (count == 0) return;
        currentLevel = Math.Clamp(currentLevel + (isNext ? 1 : -1), 1, count);
        var browsed = currentSelectedModeLevels[currentLevel - 1];
        bool unlocked = browsed.isUnlocked();
        // Moving from an open level 3 to a locked level 4 shows the texts of 4 and disables the
        // start button, but the stored selection stays on 3.
        if (unlocked) currentSelectedLevel = browsed;
        if (startMissionBtn is not null) startMissionBtn.interactable = unlocked;
        if (menueStats is not null) menueStats.selectedLevel = currentSelectedLevel;
        SetUpUILevelStats(browsed);
        RefreshBrowseButtons();
        RefreshDecorations(browsed);
    }

    public void SetUpUILevelStats() => SetUpUILevelStats(currentSelectedLevel);

    public void SetUpUILevelStats(LevelDataFile levelFile)
    {
        if (levelFile is null) return;
        if (currentSelectedMissionText is not null)
            currentSelectedMissionText.text = levelFile.levelNo.ToString(CultureInfo.InvariantCulture) + " / " + currentSelectedModeLevels.Count.ToString(CultureInfo.InvariantCulture);
        if (missionLabelText is not null) missionLabelText.text = levelFile.missionLabel;
        if (targetStoryText is not null) targetStoryText.text = levelFile.storyTxt;
        if (targetIdentifierText is not null) targetIdentifierText.text = levelFile.targetInfo;
        if (missionRewardText is not null) missionRewardText.text = levelFile.missionReward.ToString(CultureInfo.InvariantCulture);
    }

    void RefreshBrowseButtons()
    {
        // In a mode with a single level both buttons are disabled.
        if (preBtn is not null) preBtn.interactable = currentLevel != 1;
        if (nextBtn is not null) nextBtn.interactable = currentLevel != currentSelectedModeLevels.Count;
    }
}
