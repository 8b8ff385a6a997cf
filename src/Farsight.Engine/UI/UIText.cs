namespace Farsight.Engine;

/// <summary>
/// A text drawn inside its object's <see cref="UIRect"/>. The font size is in canvas units, so it
/// scales with the canvas. Texts do not take the pointer unless <see cref="raycastTarget"/> is set.
/// Texts that change every frame (count-ups, timers, typing) are written with <see cref="SetCharacters"/>
/// or <see cref="SetNumber(int)"/> into a buffer of the text's own, so no string is made per change;
/// the renderer draws <see cref="Characters"/>, and reading <see cref="text"/> makes the string then.
/// </summary>
public sealed class UIText : Component
{
    string shown = "";
    public float fontSize = 32f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool wrap = true;
    /// <summary>Scales a line that is too wide down until it fits (prices, names).</summary>
    public bool shrinkToFit;
    public bool bold;
    public TextEffect effect;
    public Color effectColor = new(0, 0, 0, 0.6f);
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1.15f;
    public bool raycastTarget;
    public bool enabled = true;

    // the buffer holds the text while bufferIsNewer; the string is made from it only when someone asks
    char[] buffer;
    int bufferLength;
    bool bufferIsNewer;

    public override bool IsEnabledSelf => enabled;

    public string text
    {
        get
        {
            if (bufferIsNewer)
            {
                shown = new string(buffer, 0, bufferLength);
                bufferIsNewer = false;
            }
            return shown;
        }
        set
        {
            shown = value ?? "";
            bufferIsNewer = false;
        }
    }

    /// <summary>What is shown, without making a string.</summary>
    public ReadOnlySpan<char> Characters => bufferIsNewer ? buffer.AsSpan(0, bufferLength) : shown.AsSpan();

    /// <summary>Shows <paramref name="characters"/>; allocates only when the buffer has to grow.</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters)) return;
        EnsureBuffer(characters.Length);
        characters.CopyTo(buffer);
        bufferLength = characters.Length;
        bufferIsNewer = true;
    }

    /// <summary>Shows a whole number in invariant digits ("-1250").</summary>
    public void SetNumber(int number) => SetNumber(default, number, default);

    /// <summary>Shows <paramref name="prefix"/>, the number, then <paramref name="suffix"/> ("/" 30, "x").</summary>
    public void SetNumber(ReadOnlySpan<char> prefix, int number, ReadOnlySpan<char> suffix = default)
    {
        Span<char> chars = stackalloc char[prefix.Length + 11 + suffix.Length];
        prefix.CopyTo(chars);
        number.TryFormat(chars[prefix.Length..], out int digits, default, System.Globalization.CultureInfo.InvariantCulture);
        int n = prefix.Length + digits;
        suffix.CopyTo(chars[n..]);
        SetCharacters(chars[..(n + suffix.Length)]);
    }

    /// <summary>Shows a number in a .NET number <paramref name="format"/> ("0.0"), then <paramref name="suffix"/>.</summary>
    public void SetNumber(float number, ReadOnlySpan<char> format, ReadOnlySpan<char> suffix = default)
    {
        Span<char> chars = stackalloc char[64 + suffix.Length];
        if (!number.TryFormat(chars[..64], out int n, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            text = number.ToString(format.ToString(), System.Globalization.CultureInfo.InvariantCulture) + suffix.ToString();
            return;
        }
        suffix.CopyTo(chars[n..]);
        SetCharacters(chars[..(n + suffix.Length)]);
    }

    /// <summary>Makes room for <paramref name="length"/> characters now, so a text that grows later (typing) never allocates.</summary>
    public void ReserveCharacters(int length) => EnsureBuffer(length);

    void EnsureBuffer(int length)
    {
        if (buffer is not null && buffer.Length >= length) return;
        var grown = new char[Math.Max(16, Math.Max(length, (buffer?.Length ?? 0) * 2))];
        if (bufferIsNewer) buffer.AsSpan(0, bufferLength).CopyTo(grown);
        buffer = grown;
    }

    // a copy must not write into its template's buffer
    protected internal override void OnCopied()
    {
        shown = text;
        buffer = null;
        bufferLength = 0;
    }
}
