using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// All designer records of the game: levels, chapters and their modes, guns, bullets, the wallet and
/// the starting selection. Loaded once from the JSON files of a content folder; the records live for
/// the whole run and their configured values never change.
/// </summary>
public sealed partial class Catalogue
{
    public const string LevelsFile = "levels.json";
    public const string ModesFile = "modes.json";
    public const string GunsFile = "guns.json";
    public const string BulletsFile = "bullets.json";
    public const string WalletFile = "wallet.json";
    public const string SelectionFile = "selection.json";

    public List<LevelDataFile> Levels { get; } = new();
    public List<Chapter> Chapters { get; } = new();
    public List<ChapterModes> Modes { get; } = new();
    public List<CustomGunsDetail> Guns { get; } = new();
    public List<Bullets> BulletTypes { get; } = new();
    public PlayerWallet Wallet { get; set; } = new();
    public MenueSelectionStats Selection { get; set; } = new();

    /// <summary>The content folder next to the program: content/data.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    /// <summary>The catalogue the running game uses (kept with the scene runtime's services).</summary>
    public static Catalogue Current => Scene.Current?.Services.Get<Catalogue>();

    /// <summary>Makes this the catalogue of <paramref name="services"/>.</summary>
    public void Install(EngineServices services) => services.Set(this);

    /// <summary>Loads the content folder (the program's by default), refusing bad data, and installs the catalogue.</summary>
    public static Catalogue LoadAndInstall(EngineServices services, string folder = null)
    {
        var catalogue = Load(folder ?? DefaultFolder);
        catalogue.Install(services);
        return catalogue;
    }

    /// <summary>
    /// Selects a level by its "Region/Mode/Number" name, as the menu would (for starting straight
    /// into a level); false, and the selection unchanged, when there is no such level.
    /// </summary>
    public bool TrySelectLevel(string id)
    {
        var level = id is null ? null : FindLevel(id);
        if (level is null) return false;
        Selection.selectedLevel = level;
        return true;
    }

    public LevelDataFile FindLevel(RegionTypes region, ModesTypes mode, int levelNo)
    {
        foreach (var l in Levels) if (l.region == region && l.modeType == mode && l.levelNo == levelNo) return l;
        return null;
    }

    /// <summary>By the "Region/Mode/Number" name, e.g. "Brazil/RaidKill/3".</summary>
    public LevelDataFile FindLevel(string id)
    {
        foreach (var l in Levels) if (l.Id == id) return l;
        return null;
    }

    /// <summary>The levels of one mode in play order (level 1 first).</summary>
    public List<LevelDataFile> LevelsOf(RegionTypes region, ModesTypes mode)
    {
        var list = new List<LevelDataFile>();
        foreach (var l in Levels) if (l.region == region && l.modeType == mode) list.Add(l);
        list.Sort((a, b) => a.levelNo.CompareTo(b.levelNo));
        return list;
    }

    public ChapterModes FindMode(RegionTypes region, ModesTypes mode)
    {
        foreach (var m in Modes) if (m.chapter == region && m.modesType == mode) return m;
        return null;
    }

    public CustomGunsDetail FindGun(WeaponName name)
    {
        foreach (var g in Guns) if (g.weaponName == name) return g;
        return null;
    }

    public Bullets FindBullet(BulletType type)
    {
        foreach (var b in BulletTypes) if (b.bulletType == type) return b;
        return null;
    }
}
