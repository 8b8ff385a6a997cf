using System.Globalization;
using System.Text;

namespace Farsight.Engine;

/// <summary>
/// The preference file: a header line, one entry a line as "type key=value" (type i, f or s; key and
/// value escaped with backslashes), and an "end N" line that says how many entries came before, so a
/// cut-off file is recognised as damaged. Floats are written so that they read back bit for bit.
/// </summary>
public static class PrefsFileFormat
{
    public const string Header = "farsight-prefs 1";

    public static string Write(IReadOnlyDictionary<string, object> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            switch (values[key])
            {
                case int i: sb.Append("i "); Escape(sb, key); sb.Append('=').Append(i.ToString(CultureInfo.InvariantCulture)); break;
                case float f: sb.Append("f "); Escape(sb, key); sb.Append('=').Append(f.ToString("R", CultureInfo.InvariantCulture)); break;
                case string s: sb.Append("s "); Escape(sb, key); sb.Append('='); Escape(sb, s); break;
                default: continue;
            }
            sb.Append('\n');
        }
        sb.Append("end ").Append(values.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>Reads a whole file's text; on any fault returns false with a reason naming the line.</summary>
    public static bool TryRead(string text, Dictionary<string, object> into, out string problem)
    {
        into.Clear();
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header) { problem = "the first line is not the file header"; return false; }
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                if (!int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count != into.Count)
                { problem = $"line {n + 1}: the entry count does not match"; return false; }
                for (int rest = n + 1; rest < lines.Length; rest++)
                    if (lines[rest].Trim().Length > 0) { problem = $"line {rest + 1}: text after the end line"; return false; }
                problem = null;
                return true;
            }
            if (!TryEntry(line, out var key, out var value)) { problem = $"line {n + 1}: not a valid entry"; return false; }
            into[key] = value;
        }
        problem = "the end line is missing (the file was cut off)";
        return false;
    }

    static bool TryEntry(string line, out string key, out object value)
    {
        key = null; value = null;
        if (line.Length < 3 || line[1] != ' ') return false;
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
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': sb.Append("\\\\"); break;
                case '=': sb.Append("\\="); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
    }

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
