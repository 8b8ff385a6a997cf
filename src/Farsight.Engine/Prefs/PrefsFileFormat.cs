using System.Globalization;
using System.Text;

namespace Farsight.Engine;

/// <summary>
/// The preference file: a header line, one entry a line as "type key=value" (type i, f or s; key and
/// value escaped with backslashes), and an "end N H" line that says how many entries came before and
/// gives a 64-bit FNV-1a hash of the lines above it (as 16 hex digits, line ends counted as "\n"), so
/// a cut-off file or a changed byte is recognised as damaged. Files from before the hash end in
/// "end N" and are still read. Floats are written so that they read back bit for bit.
/// </summary>
public static class PrefsFileFormat
{
    public const string Header = "farsight-prefs 1";

    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        var sb = new StringBuilder();
        var all = values as Dictionary<string, object> ?? new Dictionary<string, object>(values, StringComparer.Ordinal);
        Write(all, sb, new List<string>(all.Count));
        return sb.ToString();
    }

    static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    /// <summary>
    /// Writes the file's text into <paramref name="into"/> (cleared first), using <paramref name="keys"/> as the
    /// sorting list; with both kept by the caller, a save makes no garbage.
    /// </summary>
    public static void Write(Dictionary<string, object> values, StringBuilder into, List<string> keys)
    {
        var sb = into;
        var invariant = CultureInfo.InvariantCulture;
        sb.Clear();
        sb.Append(Header).Append('\n');
        keys.Clear();
        foreach (var key in values.Keys) keys.Add(key);
        keys.Sort(Ordinal);
        foreach (var key in keys)
        {
            switch (values[key])
            {
                case int i: sb.Append("i "); Escape(sb, key); sb.Append('=').Append(invariant, $"{i}"); break;
                case float f: sb.Append("f "); Escape(sb, key); sb.Append('=').Append(invariant, $"{f:R}"); break;
                case string s: sb.Append("s "); Escape(sb, key); sb.Append('='); Escape(sb, s); break;
                default: continue;
            }
            sb.Append('\n');
        }
        ulong hash = FnvOffset;
        foreach (var chunk in sb.GetChunks()) hash = Hash(hash, chunk.Span);
        sb.Append(invariant, $"end {values.Count} {hash:x16}\n");
    }

    /// <summary>Reads a whole file's text; on any fault returns false with a reason naming the line.</summary>
    public static bool TryRead(string text, Dictionary<string, object> into, out string problem)
    {
        into.Clear();
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header) { problem = "the first line is not the file header"; return false; }
        ulong hash = Hash(Hash(FnvOffset, Header), "\n");
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                var rest = line.AsSpan(4);
                int space = rest.IndexOf(' ');
                var countText = space < 0 ? rest : rest[..space];
                if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count != into.Count)
                { problem = $"line {n + 1}: the entry count does not match"; return false; }
                if (space >= 0 && !(rest.Length - space - 1 == 16
                        && ulong.TryParse(rest[(space + 1)..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong stored)
                        && stored == hash))
                { problem = $"line {n + 1}: the check value does not match the entries (the file was changed or damaged)"; return false; }
                for (int after = n + 1; after < lines.Length; after++)
                    if (lines[after].Trim().Length > 0) { problem = $"line {after + 1}: text after the end line"; return false; }
                problem = null;
                return true;
            }
            if (!TryEntry(line, out var key, out var value)) { problem = $"line {n + 1}: not a valid entry"; return false; }
            // the writer gives each key once, so a second one is a doubled or stray line
            if (!into.TryAdd(key, value)) { problem = $"line {n + 1}: the key is given twice"; return false; }
            hash = Hash(Hash(hash, line), "\n");
        }
        problem = "the end line is missing (the file was cut off)";
        return false;
    }

    const ulong FnvOffset = 14695981039346656037, FnvPrime = 1099511628211;

    static ulong Hash(ulong hash, ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            hash = (hash ^ (byte)c) * FnvPrime;
            hash = (hash ^ (byte)(c >> 8)) * FnvPrime;
        }
        return hash;
    }

    static bool TryEntry(string line, out string key, out object value)
    {
        key = null; value = null;
        if (line.Length < 3 || line[1] != ' ') return false;
        // the writer escapes every control character, so a raw one is damage (zeros after a power cut…)
        foreach (char c in line) if (char.IsControl(c)) return false;
        int eq = FindUnescaped(line, '=', 2);
        if (eq < 0 || !TryUnescape(line, 2, eq, out key)) return false;
        var raw = line.AsSpan(eq + 1);
        switch (line[0])
        {
            case 'i':
                if (!int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = i; return true;
            case 'f':
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = f; return true;
            case 's':
                if (!TryUnescape(line, eq + 1, line.Length, out var s)) return false;
                value = s; return true;
            default: return false;
        }
    }

    static int FindUnescaped(string s, char c, int from)
    {
        for (int i = from; i < s.Length; i++)
        {
            if (s[i] == '\\') { i++; continue; }
            if (s[i] == c) return i;
        }
        return -1;
    }

    static void Escape(StringBuilder sb, string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '=': sb.Append("\\="); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    // a lone surrogate has no UTF-8 form, so it is kept as an escape too
                    if (char.IsControl(c) || (char.IsSurrogate(c) && !IsPaired(s, i)))
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
    }

    static bool IsPaired(string s, int i) => char.IsHighSurrogate(s[i])
        ? i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])
        : i > 0 && char.IsHighSurrogate(s[i - 1]);

    static bool TryUnescape(string s, int start, int end, out string result)
    {
        var sb = new StringBuilder(end - start);
        result = null;
        for (int i = start; i < end; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= end) return false;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case '=': sb.Append('='); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (i + 4 >= end || !int.TryParse(s.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code)) return false;
                    sb.Append((char)code); i += 4; break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
