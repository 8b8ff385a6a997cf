using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class ChapterSelection
{
    /// <summary>Shows the region and mode of the level list.</summary>
    public UIText modeTitleText;
    /// <summary>Shown while the browsed level is locked.</summary>
    public SceneObject lockedBadge;
    /// <summary>One dot per level of the mode: won, open or locked.</summary>
    public List<UIImage> levelPips = new();
    /// <summary>The mode tab backgrounds, in the order of <see cref="chapterModes"/>.</summary>
    public List<UIImage> modeTabImages = new();
    public Color pipWonColor = new(1f, 0.78f, 0.18f);
    public Color pipOpenColor = new(0.92f, 0.94f, 0.96f);
    public Color pipLockedColor = new(0.3f, 0.33f, 0.38f);
    public Color tabSelectedColor = new(0.86f, 0.24f, 0.16f);
    public Color tabColor = new(0.16f, 0.19f, 0.24f, 0.92f);

    /// <summary>
    /// A mode tab: makes mode <paramref name="index"/> the one the screen opens on (the only mode
    /// flagged as currently playing) and shows it.
    /// </summary>
    public void SelectMode(int index)
    {
        if (index < 0 || index >= chapterModes.Count) return;
        for (int i = 0; i < chapterModes.Count; i++) chapterModes[i].chapterMode?.SetIsCurrentlyPlaying(i == index);
        ShowMode(chapterModes[index]);
    }

    void RefreshDecorations(LevelDataFile shown)
    {
        if (modeTitleText is not null && currentSelectedMode is not null)
            modeTitleText.text = MenuText.ModeTitle(currentSelectedMode.chapter, currentSelectedMode.modesType);
        if (lockedBadge is not null) lockedBadge.SetActive(shown is not null && !shown.isUnlocked());
        for (int i = 0; i < levelPips.Count; i++)
        {
            var pip = levelPips[i];
            if (pip == null) continue;
            bool exists = i < currentSelectedModeLevels.Count;
            pip.Object.SetActive(exists);
            if (!exists) continue;
            var level = currentSelectedModeLevels[i];
            pip.color = level.HasPlayed() ? pipWonColor : level.isUnlocked() ? pipOpenColor : pipLockedColor;
            pip.borderWidth = level == shown ? 4f : 0f;
        }
        for (int i = 0; i < modeTabImages.Count && i < chapterModes.Count; i++)
            if (modeTabImages[i] is { } tab) tab.color = chapterModes[i].chapterMode == currentSelectedMode ? tabSelectedColor : tabColor;
    }
}
