using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>The colours of one rifle: furniture, a second furniture tone, metal and the scope.</summary>
public readonly record struct RifleFinish(Color Furniture, Color Accent, Color Metal, Color Scope)
{
    public static readonly Color Blued = new(0.11f, 0.115f, 0.13f);
    public static readonly Color Parkerized = new(0.17f, 0.17f, 0.16f);
}
