/*
 * Gives each test its own scene, log and empty prefs, and builds bare level and gun records.
 * Create it before using a record, because the records read and write the store that it sets up.
 */
using Farsight.Engine;

namespace Farsight.Game.Tests;

/// <summary>A scene runtime with an empty in-memory store, which the catalogue records then use.</summary>
sealed class ProgressWorld
{
    public readonly MemoryPrefs Prefs = new();
    public readonly ListLog Log = new();
    public readonly Scene Scene;

    public ProgressWorld() => Scene = new Scene(new EngineServices { Log = Log, Prefs = Prefs }) { RethrowExceptions = true };

    /// <summary>
    /// Lists the keys written so far, which lets a test see exactly what an action stored.
    /// </summary>
    public IEnumerable<string> Keys => Prefs.Snapshot.Keys;

    public static LevelDataFile Level(RegionTypes region, ModesTypes mode, int no, bool free = false)
        => new() { region = region, modeType = mode, levelNo = no, isFree = free };

    /// <summary>
    /// The callback runs after the name is set, and fields it does not touch keep their defaults.
    /// </summary>
    public static CustomGunsDetail Gun(WeaponName name = WeaponName.Awm, Action<CustomGunsDetail> configure = null)
    {
        var g = new CustomGunsDetail { weaponName = name };
        configure?.Invoke(g);
        return g;
    }
}
