using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farsight.Engine;

/// <summary>
/// The player's machine settings from "settings.json": sound, look, display, the simulated advert
/// networks and the addresses the game opens. The program loads it and publishes it with
/// <c>Services.Set(settings)</c>. A bad value falls back to its default, an unknown key is ignored,
/// and each is reported in <see cref="Messages"/>; saving keeps every other key of the file.
/// </summary>
public sealed partial class GameSettings
{
    public float Volume = 1f;
    public float LookSensitivity = 1f;
    public bool InvertLook;
    public float ResolutionScale = 1f;
    public bool Fullscreen;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    /// <summary>Share of advert requests the simulated networks fill (0..1).</summary>
    public float AdFillRate = 1f;
    /// <summary>Seconds a simulated network takes to load an advert.</summary>
    public float AdLatencySeconds = 0.5f;
    /// <summary>The simulated networks behave as if there were no connection.</summary>
    public bool AdsOffline;
    public string StorePageAddress = "https://example.com/farsight";
    public string CrossPromotionAddress = "https://example.com/farsight/more-games";
    public string BannerAdUnitId = "sim-banner-01";
    public string InterstitialAdUnitId = "sim-interstitial-01";
    public string RewardedAdUnitId = "sim-rewarded-01";
    public string VideoGameId = "sim-video-game-01";
    public string VideoRewardedPlacementId = "rewardedVideo";
    public string VideoInterstitialPlacementId = "video";

    readonly List<string> messages = new();
    JsonObject document = new();
    // the file held text that could not be read: the first save keeps it aside instead of dropping it
    bool keepUnreadableOnSave;

    /// <summary>What was wrong with the file when it was read (unknown keys, bad values, unreadable text).</summary>
    public IReadOnlyList<string> Messages => messages;
    public string FilePath { get; private set; }

    /// <summary>Reads <paramref name="path"/>; a missing file gives the defaults without a message.</summary>
    public static GameSettings Load(string path)
    {
        var s = new GameSettings { FilePath = path };
        if (path is null || !File.Exists(path)) return s;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s.messages.Add($"settings: {path} could not be read ({e.Message}); using the defaults");
            return s;
        }
        s.Read(text);
        return s;
    }

    /// <summary>Applies the JSON text over the defaults.</summary>
    public void Read(string json)
    {
        JsonNode root;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, AllowDuplicateProperties = false };
        try { root = JsonNode.Parse(json, documentOptions: options); }
        catch (JsonException e)
        {
            messages.Add($"settings: not valid JSON ({e.Message}); using the defaults");
            keepUnreadableOnSave = true;
            return;
        }
        if (root is not JsonObject obj)
        {
            messages.Add("settings: the file must hold one JSON object; using the defaults");
            keepUnreadableOnSave = true;
            return;
        }
        document = obj;
        foreach (var (key, node) in obj)
        {
            if (!Fields.TryGetValue(key, out var field)) { messages.Add($"settings: unknown key \"{key}\" ignored"); continue; }
            if (!field.TryApply(this, node, out var why)) messages.Add($"settings: \"{key}\" {why}; using the default {field.DefaultText}");
        }
    }

    /// <summary>Writes every known setting, keeping the file's other keys, atomically.</summary>
    public void Save(string path = null)
    {
        path ??= FilePath ?? throw new InvalidOperationException("no settings file to save to");
        if (keepUnreadableOnSave && path == FilePath && File.Exists(path)) File.Copy(path, path + ".unreadable", overwrite: true);
        keepUnreadableOnSave = false;
        AtomicFile.WriteAllText(path, ToJson());
        FilePath = path;
    }

    public string ToJson()
    {
        var copy = (JsonObject)document.DeepClone();
        foreach (var (key, field) in Fields) copy[key] = field.ToNode(this);
        return copy.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }
}
