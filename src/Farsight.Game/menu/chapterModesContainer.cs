namespace Farsight.Game;

/// <summary>A chapter mode of the chapter screen with its levels in play order (entry i is level i + 1).</summary>
public sealed class chapterModesContainer
{
    public Chapter chapter;
    public ChapterModes chapterMode;
    public List<LevelDataFile> modeLevels = new();
}
