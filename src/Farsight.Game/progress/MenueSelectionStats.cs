namespace Farsight.Game;

/// <summary>
/// The current selection: carries the player's choice of level, gun and bullet from the menu into
/// the level scenes. Held in memory only, never stored.
/// </summary>
public sealed class MenueSelectionStats
{
    public LevelDataFile selectedLevel;
    public CustomGunsDetail selectedGun;
    public Bullets selectedBullet;
}
