using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The colours of people: skin tones, hair shades and cloth colours picked to stay apart from one
/// another (and from the grey city) when seen through a scope from a rooftop.
/// </summary>
public static class CharacterPalette
{
    public static readonly Color[] Skins =
    {
        new(0.96f, 0.80f, 0.69f), new(0.87f, 0.67f, 0.50f), new(0.74f, 0.53f, 0.36f),
        new(0.52f, 0.35f, 0.23f), new(0.33f, 0.22f, 0.15f),
    };

    public static readonly Color[] Hair =
    {
        new(0.06f, 0.05f, 0.05f), new(0.22f, 0.13f, 0.07f), new(0.42f, 0.27f, 0.13f), new(0.85f, 0.70f, 0.38f),
        new(0.62f, 0.25f, 0.08f), new(0.55f, 0.55f, 0.55f), new(0.88f, 0.88f, 0.86f), new(0.15f, 0.35f, 0.85f),
        new(0.90f, 0.30f, 0.60f),
    };

    public static readonly Color[] Cloth =
    {
        new(0.85f, 0.12f, 0.12f), new(0.10f, 0.25f, 0.70f), new(0.95f, 0.80f, 0.10f), new(0.12f, 0.55f, 0.25f),
        new(0.95f, 0.95f, 0.95f), new(0.08f, 0.08f, 0.09f), new(0.95f, 0.45f, 0.10f), new(0.50f, 0.20f, 0.60f),
        new(0.30f, 0.70f, 0.85f), new(0.55f, 0.40f, 0.25f), new(0.40f, 0.42f, 0.45f), new(0.90f, 0.55f, 0.65f),
        new(0.30f, 0.35f, 0.18f), new(0.65f, 0.05f, 0.20f),
    };

    public static readonly Color Black = new(0.05f, 0.05f, 0.06f);
    public static readonly Color Eye = new(0.95f, 0.95f, 0.93f);
    public static readonly Color Lips = new(0.55f, 0.22f, 0.22f);
    public static readonly Color Metal = new(0.75f, 0.76f, 0.78f);
    public static readonly Color Gold = new(0.85f, 0.68f, 0.22f);

    public static Color Pick(Color[] colors, int index) => colors[((index % colors.Length) + colors.Length) % colors.Length];

    /// <summary>A deterministic generator for variant <paramref name="index"/> of a family.</summary>
    public static Random Seeded(string family, int index)
    {
        int h = 17;
        foreach (char c in family) h = h * 31 + c;
        return new Random(h * 7919 + index * 104729);
    }
}
