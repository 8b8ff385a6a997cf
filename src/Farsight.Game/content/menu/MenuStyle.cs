/*
 * Holds the menu's shared palette, with channels given from 0 to 1, and two gradients for selected
 * and deselected items. MenuWidgets falls back on these colours when a caller passes none, so a
 * change here reaches many widgets at once.
 */
using Farsight.Engine;

namespace Farsight.Game.Content.Menu;

/// <summary>The menu's colours.</summary>
public static class MenuStyle
{
    public static readonly Color Ink = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.76f);
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Cyan = new(0.35f, 0.85f, 1f);
    public static readonly Color Card = new(0.06f, 0.08f, 0.11f, 0.86f);
    public static readonly Color CardLight = new(0.12f, 0.15f, 0.2f, 0.92f);
    public static readonly Color Bar = new(0.04f, 0.05f, 0.07f, 0.92f);
    public static readonly Color Accent = new(0.86f, 0.24f, 0.16f);
    public static readonly Color AccentDark = new(0.5f, 0.12f, 0.08f);
    public static readonly Color Go = new(0.2f, 0.6f, 0.34f);
    public static readonly Color Plain = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color Locked = new(0.3f, 0.33f, 0.38f);
    public static readonly Color Step = new(0.4f, 0.9f, 0.45f);

    /// <summary>
    /// Must stay below Gold, since static fields initialise in textual order and Gold would still
    /// be unset. The first colour repeats Accent's channels at 0.95 alpha, so change both together.
    /// </summary>
    public static readonly ColorGradient Selected = new(new Color(0.86f, 0.24f, 0.16f, 0.95f), Gold);
    public static readonly ColorGradient Deselected = new(new Color(0.14f, 0.17f, 0.22f, 0.92f), new Color(1f, 1f, 1f, 0.12f));
}
