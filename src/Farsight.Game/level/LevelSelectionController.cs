using Farsight.Engine;

namespace Farsight.Game;

/// <summary>In a mode scene: activates the level object whose number matches the selected level.</summary>
public sealed class LevelSelectionController : Behaviour
{
    /// <summary>The mode scene's selector; the last one created replaces the earlier.</summary>
    public static LevelSelectionController instance => SingletonSlot<LevelSelectionController>.Current;

    public MenueSelectionStats menuestats;
    public Level currentSelectedlevel;
    public List<Level> levelsList = new();

    protected override void OnCreated()
    {
        SingletonSlot<LevelSelectionController>.Replace(this);
        var selected = menuestats?.selectedLevel;
        if (selected is null)
        {
            Log.Error("Null  Reference !!!! Please Select Level In Menue Stats File");
            return;
        }
        foreach (var level in levelsList)
        {
            if (level == null) continue;
            bool match = level.levelDataFile != null && level.levelDataFile.levelNo == selected.levelNo;
            level.Object.SetActive(match);
            if (match) currentSelectedlevel = level;
        }
    }

    protected override void OnDestroyed() => SingletonSlot<LevelSelectionController>.Release(this);
}
