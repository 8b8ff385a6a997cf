/*
 * Turns one good preference text into a stream of altered byte arrays, each labelled with what a
 * reader must make of it. The constructor splits the text into lines once; Next then picks a kind
 * at random, and that method edits a fresh copy, so changes never build up between calls. The
 * kinds share one seeded random source. The text must have a header line, at least two entries
 * with an "i " one among them, an end line with count and check value, and a final newline.
 */
using System.Globalization;
using System.Text;

namespace Farsight.Reliability.Tests.Prefs;

/// <summary>Makes changed copies of a good preference file: cut off, lines lost or doubled, junk, bad bytes, flipped bits.</summary>
public sealed class PrefsMutator
{
    /// <summary>
    /// Each string goes in as a whole line. They cover text that is not a number, values just
    /// outside or far outside int, broken escapes, missing parts, wrong type letters, stray end
    /// lines and raw control characters.
    /// </summary>
    static readonly string[] badEntries =
    {
        "garbage", "i Coins=12x", "i Coins=99999999999", "i Coins=-2147483649", "f Zoom=abc", "f Zoom=1,5", "s Note=bad\\q",
        "s Note=trail\\", "s Note=\\u12", "s Note=\\uzzzz", "i", "i Coins", "q Coins=1", "I Coins=1", "i  Coins=1x", "end", "end -1",
        "\0\0\0\0", "s Note=raw\u0001control", "s Note=nul\0inside", "i Coins=1\u000b",
    };

    readonly Random rng;
    readonly string text;
    readonly string[] lines;   // the last element is the empty text after the final newline
    readonly Func<PrefsMutation>[] kinds;

    public PrefsMutator(int seed, string goodText)
    {
        // The same seed and text give the same run of changes, so a failure can be repeated.
        // Reordering the kinds or adding a draw changes what a seed produces.
        rng = new Random(seed);
        text = goodText;
        lines = goodText.Split('\n');
        // A kind's share is how often it is listed: FlipByte stands here twice, so it comes up 2
        // times in 17.
        kinds = new Func<PrefsMutation>[]
        {
            Truncate, DropLine, DoubleLine, WrongCount, WrongCheckValue, WithoutCheckValue, BadHeader, InsertBadLine, ZeroBlock, BadBytes, HugeValue,
            FlipByte, FlipByte, SwapEntries, CrLf, ByteOrderMark, WholeFile,
        };
    }

    public PrefsMutation Next() => kinds[rng.Next(kinds.Length)]();

    static byte[] Bytes(string s) => Encoding.UTF8.GetBytes(s);
    /// <summary>
    /// The upper bound is exclusive: with three entries there are 6 elements, so the result is 1 to
    /// 3, while 4 is the end line and 5 the empty tail.
    /// </summary>
    int EntryLine() => rng.Next(1, lines.Length - 2);   // neither the header nor the end line
    /// <summary>
    /// Undoes the split exactly: the empty last element brings back the final newline.
    /// </summary>
    string Join(IEnumerable<string> ls) => string.Join('\n', ls);

    PrefsMutation Truncate()
    {
        // The longest cut keeps Length - 2 characters, so the last character of the end line goes
        // as well as its newline. A cut of 0 gives an empty file.
        int cut = rng.Next(0, text.Length - 1);   // anything short of the final newline breaks the end line or loses it
        return new("truncate", $"{cut} of {text.Length}", Bytes(text[..cut]), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation DropLine()
    {
        int n = EntryLine();
        return new("drop line", lines[n], Bytes(Join(lines.Where((_, i) => i != n))), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation DoubleLine()
    {
        int n = EntryLine();
        var copy = lines.ToList();
        // Offsets 0 and 1 put the copy next to its source, 2 puts it one line further on. For the
        // last entry, 2 lands after the end line.
        copy.Insert(n + rng.Next(0, 3), lines[n]);
        return new("double line", lines[n], Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation WrongCount()
    {
        var copy = lines.ToArray();
        var parts = copy[^2].Split(' ');   // end, count, check value
        int count = int.Parse(parts[1], CultureInfo.InvariantCulture);
        // With 120 entries this gives 121, 119, 0 or 1200. A count of 0 would stay 0 in two of the
        // cases, so there must be entries.
        var other = rng.Next(4) switch { 0 => count + 1, 1 => count - 1, 2 => 0, _ => count * 10 };
        copy[^2] = $"end {other.ToString(CultureInfo.InvariantCulture)} {parts[2]}";
        return new("wrong count", copy[^2], Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation WrongCheckValue()
    {
        var copy = lines.ToArray();
        var parts = copy[^2].Split(' ');
        // Sixteen zeros, the first 15 characters only, or one character too many; the count stays
        // right, so only the check value can give the file away.
        var bad = rng.Next(3) switch { 0 => new string('0', 16), 1 => parts[2][..15], _ => parts[2] + "0" };
        copy[^2] = $"end {parts[1]} {bad}";
        return new("wrong check value", copy[^2], Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    // a file written before the end line carried its check value still reads
    PrefsMutation WithoutCheckValue()
    {
        var copy = lines.ToArray();
        copy[^2] = copy[^2][..copy[^2].LastIndexOf(' ')];
        return new("without check value", copy[^2], Bytes(Join(copy)), PrefsMutation.Outcome.Same);
    }

    PrefsMutation BadHeader()
    {
        var copy = lines.ToArray();
        copy[0] = rng.Next(3) switch { 0 => "farsight-prefs 2", 1 => "Farsight-prefs 1", _ => "" };
        return new("bad header", copy[0], Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation InsertBadLine()
    {
        var copy = lines.ToList();
        var bad = badEntries[rng.Next(badEntries.Length)];
        copy.Insert(rng.Next(1, copy.Count), bad);   // after the end line counts as well: text after the end
        return new("bad line", Escaped(bad), Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation ZeroBlock()
    {
        var bytes = Bytes(text);
        // Both upper bounds are exclusive, so at least two bytes remain from the start and the
        // last byte is never cleared. In 100 bytes, a start of 98 allows a length of 1 only.
        int at = rng.Next(0, bytes.Length - 1), length = rng.Next(1, Math.Min(512, bytes.Length - at));
        Array.Clear(bytes, at, length);
        return new("zero block", $"{length} at {at}", bytes, PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation BadBytes()
    {
        var bytes = Bytes(text);
        // None of these is valid UTF-8: a byte that never occurs, two sequences cut short, an
        // encoded surrogate, a five-byte form and an overlong slash.
        byte[][] bad = { [0xFF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xC0, 0xAF] };
        var insert = bad[rng.Next(bad.Length)];
        int at = rng.Next(0, bytes.Length);
        return new("bad bytes", $"{Convert.ToHexString(insert)} at {at}", [.. bytes[..at], .. insert, .. bytes[at..]], PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation HugeValue()
    {
        // Covers the same lines as EntryLine but keeps only int entries; with none, the pick below
        // would index an empty array.
        var ints = Enumerable.Range(1, lines.Length - 3).Where(i => lines[i].StartsWith("i ", StringComparison.Ordinal)).ToArray();
        int n = ints[rng.Next(ints.Length)];
        var copy = lines.ToArray();
        // Keeps the type and key up to the first '='. The first number is one above int.MaxValue,
        // the second does not fit even in 64 bits.
        copy[n] = copy[n][..(copy[n].IndexOf('=') + 1)] + (rng.Next(2) == 0 ? "2147483648" : "-99999999999999999999");
        return new("huge value", copy[n], Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation FlipByte()
    {
        var bytes = Bytes(text);
        int at = rng.Next(bytes.Length);
        byte was = bytes[at];
        // Exactly one bit is set in the mask, so the byte always changes while the length stays
        // the same.
        bytes[at] ^= (byte)(1 << rng.Next(8));
        return new("flip byte", $"{was:x2}->{bytes[at]:x2} at {at}", bytes, PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation SwapEntries()
    {
        // Needs two entries: with only one, b could never differ from a and the loop would not
        // end.
        int a = EntryLine(), b = EntryLine();
        while (b == a) b = EntryLine();
        var copy = lines.ToArray();
        (copy[a], copy[b]) = (copy[b], copy[a]);
        // the same entries, but not as the writer put them: the check value covers the order too
        return new("swap entries", $"{a} and {b}", Bytes(Join(copy)), PrefsMutation.Outcome.Damaged);
    }

    PrefsMutation CrLf() => new("CRLF", "", Bytes(text.Replace("\n", "\r\n", StringComparison.Ordinal)), PrefsMutation.Outcome.Same);

    PrefsMutation ByteOrderMark() => new("byte order mark", "", [0xEF, 0xBB, 0xBF, .. Bytes(text)], PrefsMutation.Outcome.Same);

    PrefsMutation WholeFile()
    {
        var (name, bytes) = rng.Next(5) switch
        {
            0 => ("empty", Array.Empty<byte>()),
            1 => ("zeros", new byte[text.Length]),
            2 => ("json", Bytes("{ \"Coins\": 10 }")),
            3 => ("header only", Bytes(lines[0] + "\n")),
            _ => ("random", RandomBytes(rng.Next(1, 4096))),
        };
        return new("whole file", name, bytes, PrefsMutation.Outcome.Damaged);
    }

    byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        rng.NextBytes(b);
        return b;
    }

    /// <summary>
    /// Makes control characters visible in test output: a raw U+0001 becomes \x01.
    /// </summary>
    static string Escaped(string s) => string.Concat(s.Select(c => char.IsControl(c) ? $"\\x{(int)c:x2}" : c.ToString()));
}
