/*
 * Turns good JSON content into damaged variants, driven by one seeded random generator. Next picks
 * a file and a kind of damage, and draws again when that kind returns null because the file offers
 * nothing for it. Some kinds edit a parsed JsonNode tree through All, Pick and Set; others cut or
 * splice the text itself, often at positions from PropertyTokens, which allows damage a tree can't
 * hold, such as a repeated key. The result carries the bytes and a description for failure
 * messages.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Farsight.Reliability.Tests.Content;

/// <summary>
/// Makes broken copies of the shipped content files. Every kind of damage is chosen so that the
/// result is certainly wrong (a free text swapped for another text would still be good data), so
/// the loader must answer each one with at least one problem.
/// </summary>
public sealed class ContentMutator
{
    // texts a designer writes freely; any other text is an enumeration value or a record name
    static readonly HashSet<string> freeText = new() { "missionLabel", "targetInfo", "storyTxt", "bulletInfo" };
    // fields that may be left out
    static readonly HashSet<string> optional = new()
    {
        "nextLevel", "cameraFar", "maxFOVCapacity", "maximumDamageCapacity", "maximumStabilityCapacity",
        "maximumBulletsPerClipCapacity", "addInWallet", "refreshWallet", "playerDiamonds", "playerCoins", "headShotReward",
    };
    /// <summary>
    /// 3.5e38 is just past the largest float, about 3.4e38, but fits a double; 1e308 still fits a
    /// double, 1e400 does not.
    /// </summary>
    static readonly string[] hugeNumbers = { "3.5e38", "-3.5e38", "1e308", "-1e308", "1e400", "-1e400", "1e99999" };
    /// <summary>
    /// Put in front of a property name, where none of these leaves valid JSON.
    /// </summary>
    static readonly string[] junk = { "@", "\u0001", "NaN", "}", "]]", "/* never closed", "'single'", "\u00ff\u00fe", "\0" };
    static readonly byte[][] junkBytes = { new byte[] { 0xFF }, new byte[] { 0xC3 }, new byte[] { 0xED, 0xA0, 0x80 }, new byte[] { 0 } };

    readonly Random rng;
    readonly IReadOnlyDictionary<string, string> originals;
    readonly Func<Random, string, string, ContentMutation>[] kinds;

    public ContentMutator(int seed, IReadOnlyDictionary<string, string> originals)
    {
        rng = new Random(seed);
        this.originals = originals;
        // The draw is an index into this list, so adding or moving an entry changes which cases a
        // given seed yields.
        kinds = new Func<Random, string, string, ContentMutation>[]
        {
            Truncate, WrongType, UnknownName, MissingReference, HugeNumber, DuplicateKey, RemoveField, UnknownField,
            DuplicateRecord, DropRecord, JunkBetweenTokens, JunkBytes, WholeFile,
        };
    }

    /// <summary>
    /// Ends because Truncate and WholeFile never return null, so a usable kind comes up sooner or
    /// later.
    /// </summary>
    public ContentMutation Next()
    {
        // Sorted so that the seed alone decides the sequence, whatever order the dictionary lists
        // its keys in.
        var files = originals.Keys.Order(StringComparer.Ordinal).ToArray();
        while (true)
        {
            var file = files[rng.Next(files.Length)];
            var m = kinds[rng.Next(kinds.Length)](rng, file, originals[file]);
            if (m is not null) return m;   // null: that kind does not apply to this file
        }
    }

    static ContentMutation Text(string file, string kind, string detail, string text) => new(file, kind, detail, Encoding.UTF8.GetBytes(text));

    static ContentMutation Truncate(Random r, string file, string text)
    {
        // Index of the last character that isn't white space; cutting below it always loses the
        // closing bracket. For "[1]" plus a newline it is 2, so the cut is 0 or 1.
        int lastSolid = text.TrimEnd().Length - 1;
        int cut = r.Next(0, lastSolid);
        return Text(file, "truncate", $"at {cut} of {text.Length}", text[..cut]);
    }

    static ContentMutation WrongType(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        var (parent, key, node) = Pick(r, root, includeRoot: true);
        // Replacements have another JSON type than the node, except that an array may become [1,
        // 2, 3], where the elements carry the damage.
        JsonNode replacement = (node?.GetValueKind() ?? JsonValueKind.Null) switch
        {
            JsonValueKind.Number => OneOf<JsonNode>(r, "\"12\"", "true", "null", "[]", "{}"),
            JsonValueKind.String => OneOf<JsonNode>(r, "12", "false", "[]", "{}", "[\"Kar98\"]"),
            JsonValueKind.True or JsonValueKind.False => OneOf<JsonNode>(r, "0", "1", "\"true\"", "null", "[]"),
            JsonValueKind.Array => OneOf<JsonNode>(r, "\"list\"", "1", "{}", "null", "[1, 2, 3]"),
            JsonValueKind.Object => OneOf<JsonNode>(r, "5", "\"record\"", "[]", "null", "true"),
            _ => null,
        };
        // Parsing the text null gives a null reference, so that draw, like a node that is null
        // already, ends here and Next tries again.
        if (replacement is null) return null;
        string before = node?.ToJsonString() ?? "null";
        if (parent is null) root = replacement; else Set(parent, key, replacement);
        return Text(file, "wrong type", $"{Where(key)}: {Short(before)} -> {replacement?.ToJsonString() ?? "null"}", root?.ToJsonString() ?? "null");
    }

    static ContentMutation UnknownName(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        // A string inside an array has an index as its key, so the test for a string key leaves it
        // out along with the free texts.
        var names = All(root).Where(t => t.node is JsonValue v && v.GetValueKind() == JsonValueKind.String && t.key is string k && !freeText.Contains(k)).ToList();
        if (names.Count == 0) return null;
        var (parent, key, node) = names[r.Next(names.Count)];
        var name = node.GetValue<string>();
        // From "Kar98" the four cases give "kar98", " Kar98", something like "Bogus417", and
        // "Kar9"; a one-letter name gets an x instead of being cut to nothing.
        var bad = r.Next(4) switch
        {
            0 => name.ToLowerInvariant() == name ? name.ToUpperInvariant() : name.ToLowerInvariant(),
            1 => " " + name,
            2 => "Bogus" + r.Next(1000).ToString(CultureInfo.InvariantCulture),
            _ => name.Length > 1 ? name[..^1] : name + "x",
        };
        Set(parent, key, JsonValue.Create(bad));
        return Text(file, "unknown name", $"{key}: \"{name}\" -> \"{bad}\"", root.ToJsonString());
    }

    static ContentMutation MissingReference(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        var refs = All(root).Where(t => t.key is "nextLevel" or "selectedLevel" or "selectedGun" or "selectedBullet"
                                         && t.node is JsonValue v && v.GetValueKind() == JsonValueKind.String).ToList();
        if (refs.Count == 0) return null;
        var (parent, key, node) = refs[r.Next(refs.Count)];
        var bad = (string)key switch
        {
            "nextLevel" or "selectedLevel" => OneOf(r, "NewYork/ContractKill/99", "Brazil/RaidKill/0", "Mars/ContractKill/1", "NewYork/ContractKill", ""),
            _ => OneOf(r, "Blunderbuss", "Kar 98", "Plastic", ""),
        };
        Set(parent, key, JsonValue.Create(bad));
        return Text(file, "missing reference", $"{key} -> \"{bad}\"", root.ToJsonString());
    }

    static ContentMutation HugeNumber(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        var numbers = All(root).Where(t => t.node is JsonValue v && v.GetValueKind() == JsonValueKind.Number).ToList();
        if (numbers.Count == 0) return null;
        var (parent, key, node) = numbers[r.Next(numbers.Count)];
        const string marker = "\"@@huge@@\"";
        // A number such as 1e400 doesn't fit a double, so a marker text goes into the tree and is
        // swapped afterwards, quotes included, which leaves a bare number in the output.
        Set(parent, key, JsonValue.Create("@@huge@@"));
        var huge = hugeNumbers[r.Next(hugeNumbers.Length)];
        return Text(file, "huge number", $"{Where(key)}: {node.ToJsonString()} -> {huge}", root.ToJsonString().Replace(marker, huge));
    }

    static ContentMutation DuplicateKey(Random r, string file, string text)
    {
        var tokens = PropertyTokens(text);
        if (tokens.Count == 0) return null;
        var (start, end, name) = tokens[r.Next(tokens.Count)];
        // the same key again, with the same value or another one
        var copy = r.Next(2) == 0 ? text[start..end] : $"\"{name}\": 0";
        // Spliced in right after the old value: "a": 1 becomes "a": 1, "a": 0 when the second form
        // is drawn.
        return Text(file, "duplicate key", name, text[..end] + ", " + copy + text[end..]);
    }

    static ContentMutation RemoveField(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        // Array elements have no name to remove, and a missing optional field would still be good
        // data.
        var fields = All(root).Where(t => t.parent is JsonObject && t.key is string k && !optional.Contains(k)).ToList();
        if (fields.Count == 0) return null;
        var (parent, key, _) = fields[r.Next(fields.Count)];
        ((JsonObject)parent).Remove((string)key);
        return Text(file, "remove field", (string)key, root.ToJsonString());
    }

    static ContentMutation UnknownField(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        // All doesn't yield the root itself, so it is added in front; an array root casts to null
        // and is filtered out.
        var objects = All(root).Where(t => t.node is JsonObject).Select(t => (JsonObject)t.node).Prepend(root as JsonObject).Where(o => o is not null).ToList();
        if (objects.Count == 0) return null;
        var name = OneOf(r, "colour", "LevelNo", "levelno", "weapon_name", "", "isfree");
        objects[r.Next(objects.Count)][name] = 1;
        return Text(file, "unknown field", name, root.ToJsonString());
    }

    /// <summary>
    /// Finds the list whose entries are records: a non-empty array at the root, or either chapters
    /// or modes when the root object has both as arrays. Other shapes give null, and the calling
    /// kind then doesn't apply.
    /// </summary>
    static JsonArray RecordList(Random r, JsonNode root)
    {
        if (root is JsonArray list && list.Count > 0) return list;
        if (root is JsonObject o && o["chapters"] is JsonArray c && o["modes"] is JsonArray m) return r.Next(2) == 0 ? c : m;
        return null;
    }

    static ContentMutation DuplicateRecord(Random r, string file, string text)
    {
        var root = JsonNode.Parse(text);
        if (RecordList(r, root) is not { } list) return null;
        int i = r.Next(list.Count);
        // A node can have only one parent, so the copy must be a deep clone; position list.Count
        // appends it at the end.
        list.Insert(r.Next(list.Count + 1), list[i]!.DeepClone());
        return Text(file, "duplicate record", $"[{i}]", root.ToJsonString());
    }

    static ContentMutation DropRecord(Random r, string file, string text)
    {
        // guns and bullets may lose a record that nothing needs; levels, modes and chapters never can
        if (file is not ("levels.json" or "modes.json")) return null;
        var root = JsonNode.Parse(text);
        if (RecordList(r, root) is not { } list) return null;
        int i = r.Next(list.Count);
        list.RemoveAt(i);
        // ContentMutation.MayShowElsewhere compares with this exact kind text, so the two must
        // change together.
        return Text(file, "drop record", $"[{i}]", root.ToJsonString());
    }

    static ContentMutation JunkBetweenTokens(Random r, string file, string text)
    {
        var tokens = PropertyTokens(text);
        if (tokens.Count == 0) return null;
        var (start, _, name) = tokens[r.Next(tokens.Count)];
        var bad = junk[r.Next(junk.Length)];
        // The start is a property's opening quote, so the junk lands between tokens and never
        // inside a string.
        return Text(file, "junk", $"{Printable(bad)} before {name}", text[..start] + bad + text[start..]);
    }

    static ContentMutation JunkBytes(Random r, string file, string text)
    {
        var tokens = PropertyTokens(text);
        if (tokens.Count == 0) return null;
        var (start, _, name) = tokens[r.Next(tokens.Count)];
        var before = Encoding.UTF8.GetBytes(text[..start]);
        var after = Encoding.UTF8.GetBytes(text[start..]);
        var bad = junkBytes[r.Next(junkBytes.Length)];
        // Built from bytes because Text encodes a string, and no string yields a lone 0xFF in
        // UTF-8.
        return new ContentMutation(file, "junk bytes", $"{Convert.ToHexString(bad)} before {name}", [.. before, .. bad, .. after]);
    }

    static ContentMutation WholeFile(Random r, string file, string text)
    {
        // The 5000 nested arrays go far past System.Text.Json's default depth limit of 64.
        var replacement = r.Next(7) switch
        {
            0 => "",
            1 => "   \n\t ",
            2 => "null",
            3 => file == "selection.json" || file == "wallet.json" ? "[]" : "{}",
            4 => new string('[', 5000) + new string(']', 5000),
            5 => "\"" + new string('x', 100_000) + "\"",
            _ => "// only a comment\n",
        };
        return Text(file, "whole file", Short(replacement), replacement);
    }

    // the span of every property ("name": value) found by the JSON reader, outside any string
    static List<(int start, int end, string name)> PropertyTokens(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var found = new List<(int, int, string)>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            int start = (int)reader.TokenStartIndex;
            string name = reader.GetString();
            // Read moves to the value and Skip jumps over it if it is an object or array, so
            // properties nested in a value get no span of their own: {"a": {"b": 1}, "c": 2}
            // yields a and c.
            reader.Read();
            reader.Skip();
            int end = (int)reader.BytesConsumed;
            // back to character offsets: texts may hold characters of more than one byte
            found.Add((Encoding.UTF8.GetCharCount(bytes, 0, start), Encoding.UTF8.GetCharCount(bytes, 0, end), name));
        }
        return found;
    }

    /// <summary>
    /// Walks the tree with a stack instead of recursion. The key is a string under an object and an
    /// int under an array; null values are yielded but not entered, and the root is not yielded.
    /// Callers turn the result into a list before they change the tree.
    /// </summary>
    static IEnumerable<(JsonNode parent, object key, JsonNode node)> All(JsonNode root)
    {
        var stack = new Stack<JsonNode>();
        if (root is not null) stack.Push(root);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            if (n is JsonObject o)
                foreach (var (k, v) in o.ToList()) { yield return (o, k, v); if (v is not null) stack.Push(v); }
            else if (n is JsonArray a)
                for (int i = 0; i < a.Count; i++) { yield return (a, i, a[i]); if (a[i] is not null) stack.Push(a[i]); }
        }
    }

    static (JsonNode parent, object key, JsonNode node) Pick(Random r, JsonNode root, bool includeRoot)
    {
        var all = All(root).ToList();
        // One time in 50, or when the root has no children, the root itself is chosen; the null
        // parent tells the caller so.
        if (includeRoot && (all.Count == 0 || r.Next(50) == 0)) return (null, null, root);
        return all[r.Next(all.Count)];
    }

    static void Set(JsonNode parent, object key, JsonNode value)
    {
        if (parent is JsonObject o) o[(string)key] = value;
        else ((JsonArray)parent)[(int)key] = value;
    }

    static T OneOf<T>(Random r, params string[] options) where T : JsonNode => (T)JsonNode.Parse(options[r.Next(options.Length)]);
    static string OneOf(Random r, params string[] options) => options[r.Next(options.Length)];
    static string Where(object key) => key is null ? "(root)" : key.ToString();
    /// <summary>
    /// 37 characters plus three dots make 40, so the result is at most 40 long.
    /// </summary>
    static string Short(string s) => s.Length <= 40 ? s : s[..37] + "...";
    static string Printable(string s) => Short(string.Concat(s.Select(c => char.IsControl(c) || c > 0x7e ? $"\\u{(int)c:x4}" : c.ToString())));
}
