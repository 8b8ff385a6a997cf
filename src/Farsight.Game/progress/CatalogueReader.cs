/*
 * Fills the catalogue from parsed JSON in two passes. The Read methods map records through a
 * RecordMapper, which gathers links to other records as plain names; ResolveReferences then swaps
 * those names for records found in the catalogue, so it must run after the last Read call. A null
 * input, left by a file that could not be parsed, is skipped without a second problem. Faults
 * found in the data's shape or links go to the shared problem list.
 */
using System.Text.Json;

namespace Farsight.Game;

/// <summary>Turns the parsed content files into catalogue records, noting every problem on the way.</summary>
sealed class CatalogueReader
{
    static readonly HashSet<string> levelOptional = new() { nameof(LevelDataFile.nextLevel), nameof(LevelDataFile.cameraFar) };
    static readonly HashSet<string> gunOptional = new()
    {
        nameof(CustomGunsDetail.maxFOVCapacity), nameof(CustomGunsDetail.maximumDamageCapacity),
        nameof(CustomGunsDetail.maximumStabilityCapacity), nameof(CustomGunsDetail.maximumBulletsPerClipCapacity),
    };
    static readonly HashSet<string> walletOptional = new()
    {
        nameof(PlayerWallet.addInWallet), nameof(PlayerWallet.refreshWallet),
        nameof(PlayerWallet.playerDiamonds), nameof(PlayerWallet.playerCoins), nameof(PlayerWallet.headShotReward),
    };

    readonly Catalogue catalogue;
    readonly ContentProblems problems;
    /// <summary>
    /// Each mapper is kept with its file so that ResolveReferences can report a bad name against
    /// the right one; modes.json adds two, for chapters and for modes.
    /// </summary>
    readonly List<(RecordMapper mapper, string file)> mappers = new();

    public CatalogueReader(Catalogue catalogue, ContentProblems problems) { this.catalogue = catalogue; this.problems = problems; }

    RecordMapper Mapper(string file)
    {
        var m = new RecordMapper(problems, file);
        mappers.Add((m, file));
        return m;
    }

    public void ReadLevels(JsonElement? json) => ReadList(json, Catalogue.LevelsFile, "", catalogue.Levels, levelOptional);

    public void ReadGuns(JsonElement? json) => ReadList(json, Catalogue.GunsFile, "", catalogue.Guns, null);

    public void ReadBullets(JsonElement? json) => ReadList(json, Catalogue.BulletsFile, "", catalogue.BulletTypes, null);

    public void ReadModes(JsonElement? json)
    {
        if (json is not { } root) return;
        const string file = Catalogue.ModesFile;
        // Property calls TryGetProperty, which throws on anything but an object, so a root of
        // another kind must end here.
        if (!ExpectObject(root, file, "(root)", "chapters", "modes")) return;
        ReadList(Property(root, file, "chapters"), file, "chapters", catalogue.Chapters, null);
        ReadList(Property(root, file, "modes"), file, "modes", catalogue.Modes, null);
    }

    public void ReadWallet(JsonElement? json)
    {
        // On null the catalogue keeps its default wallet, which gives CheckWallet a record to
        // read.
        if (json is { } root) catalogue.Wallet = Mapper(Catalogue.WalletFile).Read<PlayerWallet>(root, "wallet", walletOptional);
    }

    public void ReadSelection(JsonElement? json)
    {
        if (json is { } root) catalogue.Selection = Mapper(Catalogue.SelectionFile).Read<MenueSelectionStats>(root, "selection");
    }

    public void ResolveReferences()
    {
        foreach (var (mapper, file) in mappers)
            foreach (var (record, field, path, name) in mapper.References)
            {
                object target = Resolve(field.FieldType, name);
                // A name that finds nothing leaves the field untouched, and the problem recorded
                // here is the only sign of it.
                if (target is null) problems.Add(file, path, '"' + name + '"', NoSuchRecord(field.FieldType));
                else field.SetValue(record, target);
            }
    }

    /// <summary>
    /// The field's type decides which list is searched. A new kind of link needs a case both here
    /// and in NoSuchRecord, whose last line gives the bullet message for any type left over.
    /// </summary>
    object Resolve(Type type, string name)
    {
        if (type == typeof(LevelDataFile)) return catalogue.FindLevel(name);
        // TryParse also accepts numbers, while IsDefined on a string wants the exact member name.
        // In the bullet case below, "2" parses as Electric, but no member is called "2", so the
        // result is null and the link is reported.
        if (type == typeof(CustomGunsDetail))
            return Enum.TryParse(name, out WeaponName w) && Enum.IsDefined(typeof(WeaponName), name) ? catalogue.FindGun(w) : null;
        if (type == typeof(Bullets))
            return Enum.TryParse(name, out BulletType b) && Enum.IsDefined(typeof(BulletType), name) ? catalogue.FindBullet(b) : null;
        return null;
    }

    static string NoSuchRecord(Type type)
    {
        if (type == typeof(LevelDataFile)) return $"no such level in {Catalogue.LevelsFile} (levels are named Region/Mode/Number)";
        if (type == typeof(CustomGunsDetail)) return $"no such gun in {Catalogue.GunsFile} (guns are named by weaponName)";
        return $"no such bullet in {Catalogue.BulletsFile} (bullets are named by bulletType)";
    }

    void ReadList<T>(JsonElement? json, string file, string path, List<T> into, ISet<string> optional) where T : new()
    {
        if (json is not { } list) return;
        if (list.ValueKind != JsonValueKind.Array)
        {
            problems.Add(file, path.Length == 0 ? "(root)" : path, RecordMapper.Show(list), "expected a list of records");
            return;
        }
        var mapper = Mapper(file);
        int i = 0;
        // Every item adds one entry, so list index and JSON index agree, and CatalogueRules can
        // name entries by index. An empty path gives [0]; "modes" gives modes[0].
        foreach (var item in list.EnumerateArray()) into.Add(mapper.Read<T>(item, $"{path}[{i++}]", optional));
    }

    JsonElement? Property(JsonElement root, string file, string name)
    {
        // The null returned for a missing field makes ReadList do nothing, so the field is
        // reported once.
        if (root.TryGetProperty(name, out var value)) return value;
        problems.Add(file, name, null, "missing field");
        return null;
    }

    /// <summary>
    /// False only when root is not an object. An unknown field is reported but does not stop the
    /// known ones from being read.
    /// </summary>
    bool ExpectObject(JsonElement root, string file, string path, params string[] known)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, path, RecordMapper.Show(root), "expected an object");
            return false;
        }
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0) problems.Add(file, p.Name, null, "unknown field (names are case-sensitive)");
        return true;
    }
}
