/*
 * Maps each settings key to the code that checks, applies and writes back its value. Every table
 * entry comes from a small factory chosen by value kind, which wraps a getter and setter pair in a
 * Field. Applying a node runs the kind check, then any range or address check, and only then the
 * setter, so a refused value leaves the settings object unchanged. The static defaults object must
 * exist before the table is built, because the factories read default texts from it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farsight.Engine;

public sealed partial class GameSettings
{
    /// <summary>One key of the file: how to check and apply its value, and how to write it back.</summary>
    sealed class Field
    {
        /// <summary>
        /// The returned reason is a phrase without a subject, such as "is not a number", so the
        /// caller has to supply the key's name.
        /// </summary>
        public Func<GameSettings, JsonNode, string> Apply;   // returns null when applied, else why not
        public Func<GameSettings, JsonNode> ToNode;
        /// <summary>
        /// Captured once while the table is built; strings are wrapped in quotes but not escaped.
        /// </summary>
        public string DefaultText;
        /// <summary>
        /// Stores the reason and tests it in one expression: a null reason means the value was set.
        /// </summary>
        public bool TryApply(GameSettings s, JsonNode node, out string why) => (why = Apply(s, node)) is null;
    }

    /// <summary>
    /// Must stay above the table: static initialisers run in textual order, and the factories would
    /// otherwise call their getters on null.
    /// </summary>
    static readonly GameSettings Defaults = new();

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, so "Volume" does not find "volume".
    /// </summary>
    static readonly Dictionary<string, Field> Fields = new(StringComparer.Ordinal)
    {
        ["volume"] = Number(0f, 1f, s => s.Volume, (s, v) => s.Volume = v),
        ["lookSensitivity"] = Number(0.05f, 10f, s => s.LookSensitivity, (s, v) => s.LookSensitivity = v),
        ["invertLook"] = Flag(s => s.InvertLook, (s, v) => s.InvertLook = v),
        ["resolutionScale"] = Number(0.25f, 1f, s => s.ResolutionScale, (s, v) => s.ResolutionScale = v),
        ["fullscreen"] = Flag(s => s.Fullscreen, (s, v) => s.Fullscreen = v),
        ["windowWidth"] = Whole(320, 7680, s => s.WindowWidth, (s, v) => s.WindowWidth = v),
        ["windowHeight"] = Whole(240, 4320, s => s.WindowHeight, (s, v) => s.WindowHeight = v),
        ["adFillRate"] = Number(0f, 1f, s => s.AdFillRate, (s, v) => s.AdFillRate = v),
        ["adLatencySeconds"] = Number(0f, 30f, s => s.AdLatencySeconds, (s, v) => s.AdLatencySeconds = v),
        ["adsOffline"] = Flag(s => s.AdsOffline, (s, v) => s.AdsOffline = v),
        ["storePageAddress"] = Address(s => s.StorePageAddress, (s, v) => s.StorePageAddress = v),
        ["crossPromotionAddress"] = Address(s => s.CrossPromotionAddress, (s, v) => s.CrossPromotionAddress = v),
        ["bannerAdUnitId"] = Text(s => s.BannerAdUnitId, (s, v) => s.BannerAdUnitId = v),
        ["interstitialAdUnitId"] = Text(s => s.InterstitialAdUnitId, (s, v) => s.InterstitialAdUnitId = v),
        ["rewardedAdUnitId"] = Text(s => s.RewardedAdUnitId, (s, v) => s.RewardedAdUnitId = v),
        ["videoGameId"] = Text(s => s.VideoGameId, (s, v) => s.VideoGameId = v),
        ["videoRewardedPlacementId"] = Text(s => s.VideoRewardedPlacementId, (s, v) => s.VideoRewardedPlacementId = v),
        ["videoInterstitialPlacementId"] = Text(s => s.VideoInterstitialPlacementId, (s, v) => s.VideoInterstitialPlacementId = v),
    };

    /// <summary>The keys the file may hold.</summary>
    public static IEnumerable<string> KnownKeys => Fields.Keys;

    /// <summary>
    /// Both bounds are inclusive: for volume, 1 is applied, while 1.5 returns "must be between 0
    /// and 1".
    /// </summary>
    static Field Number(float min, float max, Func<GameSettings, float> get, Action<GameSettings, float> set) => new()
    {
        Apply = (s, n) =>
        {
            // A JSON null arrives as a null node, which fails the type pattern and is refused here
            // instead of throwing.
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return "is not a number";
            // Narrowing comes before the range test, so the value checked is exactly the one
            // stored; 1.00000001 rounds to 1 and passes a maximum of 1.
            float f = (float)v.GetValue<double>();
            if (!float.IsFinite(f) || f < min || f > max) return $"must be between {min} and {max}";
            set(s, f);
            return null;
        },
        ToNode = s => JsonValue.Create(get(s)),
        DefaultText = get(Defaults).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    static Field Whole(int min, int max, Func<GameSettings, int> get, Action<GameSettings, int> set) => new()
    {
        Apply = (s, n) =>
        {
            // The int conversion fails for fractions such as 1280.5 and for numbers beyond the int
            // range, so neither is rounded or wrapped.
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue(out int i)) return "is not a whole number";
            if (i < min || i > max) return $"must be between {min} and {max}";
            set(s, i);
            return null;
        },
        ToNode = s => JsonValue.Create(get(s)),
        DefaultText = get(Defaults).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    static Field Flag(Func<GameSettings, bool> get, Action<GameSettings, bool> set) => new()
    {
        Apply = (s, n) =>
        {
            // True and false are separate JSON kinds, so both are listed; the number 1 and the
            // string "true" are refused.
            if (n is not JsonValue v || v.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False)) return "is not true or false";
            set(s, v.GetValue<bool>());
            return null;
        },
        ToNode = s => JsonValue.Create(get(s)),
        DefaultText = get(Defaults) ? "true" : "false",
    };

    static Field Text(Func<GameSettings, string> get, Action<GameSettings, string> set) => new()
    {
        Apply = (s, n) =>
        {
            // Only the kind is checked, so any string is accepted, including an empty one.
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return "is not text";
            set(s, v.GetValue<string>());
            return null;
        },
        ToNode = s => JsonValue.Create(get(s)),
        DefaultText = "\"" + get(Defaults) + "\"",
    };

    static Field Address(Func<GameSettings, string> get, Action<GameSettings, string> set) => new()
    {
        Apply = (s, n) =>
        {
            if (n is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return "is not text";
            var text = v.GetValue<string>();
            // The same test guards OpenAddress in DesktopAppServices, so loosening it widens both
            // what can be stored and what can be opened.
            if (!IsWebAddress(text)) return "is not an http or https address";
            set(s, text);
            return null;
        },
        ToNode = s => JsonValue.Create(get(s)),
        DefaultText = "\"" + get(Defaults) + "\"",
    };

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
