using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>
/// One loaded font with its glyph advances cached for Latin-1, so measuring a line never calls into
/// the library. Falls back to the built-in font when no TrueType file is found.
/// </summary>
internal sealed class UiFont
{
    const int AtlasSize = 72;
    readonly float[] advances = new float[256];

    public Font Font { get; }
    public bool Owned { get; }
    public float BaseSize => Font.BaseSize;
    /// <summary>True for the built-in pixel font, which needs no filtering and has no bold face.</summary>
    public bool IsBuiltIn => !Owned;

    UiFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (int c = 0; c < advances.Length; c++) advances[c] = MeasureGlyph(c);
    }

    /// <summary>Loads the system font that fontconfig picks for the pattern ("DejaVu Sans:bold"), or null.</summary>
    public static UiFont LoadSystem(string pattern)
    {
        string path = FindFont(pattern);
        if (path is null) return null;
        var codepoints = new int[95 + 96];
        for (int i = 0; i < 95; i++) codepoints[i] = 32 + i;
        for (int i = 0; i < 96; i++) codepoints[95 + i] = 0xA0 + i;
        var font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(font)) return null;
        var texture = font.Texture;
        GenTextureMipmaps(ref texture);
        font.Texture = texture;
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new UiFont(font, owned: true);
    }

    public static UiFont BuiltIn() => new(GetFontDefault(), owned: false);

    public void Unload() { if (Owned) UnloadFont(Font); }

    /// <summary>Advance of one character at font size <paramref name="size"/>, spacing excluded.</summary>
    public float Advance(char c, float size)
    {
        float scale = size / Font.BaseSize;
        return (c < advances.Length ? advances[c] : MeasureGlyph(c)) * scale;
    }

    unsafe float MeasureGlyph(int codepoint)
    {
        int index = GetGlyphIndex(Font, codepoint);
        float advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    static string FindFont(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            bool trueType = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return trueType && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;   // no fontconfig on this machine
        }
    }
}
