/*
 * Adds two kinds of building detail. FireEscape works along one front picked by its normal, and
 * Billboard stands on a roof and turns toward the sniper's position. Both draw their iron parts
 * into solid, but only Billboard adds to layout.Solids, so the stairs get no collider from here.
 */
using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    static readonly Color Iron = new(0.12f, 0.12f, 0.13f);

    /// <summary>Zig-zag iron stairs and landings down a brick front, one landing a floor.</summary>
    void FireEscape(Vector3 min, Vector3 max, Vector3 n, float height)
    {
        // Picks a corner of the front and the direction along it, so the rest is written once for
        // all four sides. A normal that matches none of the first three tests is taken as +X.
        Vector3 a, along;
        if (n.Z < -0.5f) { a = new(min.X, 0, min.Z); along = Vector3.UnitX; }
        else if (n.Z > 0.5f) { a = new(max.X, 0, max.Z); along = -Vector3.UnitX; }
        else if (n.X < -0.5f) { a = new(min.X, 0, max.Z); along = -Vector3.UnitZ; }
        else { a = new(max.X, 0, min.Z); along = Vector3.UnitZ; }
        float width = MathF.Abs(Vector3.Dot(max - min, along));
        var center = a + along * Rand(width * 0.3f, width * 0.7f) + n * 0.7f;
        var size = new Vector3(MathF.Abs(along.X) * 4.2f + MathF.Abs(n.X) * 1.3f, 0.08f, MathF.Abs(along.Z) * 4.2f + MathF.Abs(n.Z) * 1.3f);
        for (float y = 4.6f; y < height - 2f; y += Floor)
        {
            var landing = center + new Vector3(0, y, 0);
            solid.AddBox(landing, size, Iron);
            solid.AddBox(landing + new Vector3(0, 0.5f, 0) + n * 0.62f, new Vector3(MathF.Abs(along.X) * 4.2f + 0.04f, 0.06f, MathF.Abs(along.Z) * 4.2f + 0.04f), Iron);
            // the flight down to the landing below
            var top = landing + along * 1.6f - n * 0.1f; var bottom = landing - along * 1.6f - new Vector3(0, Floor - 0.1f, 0) - n * 0.1f;
            // The lowest landing, at 4.6, gets no flight as long as Floor is more than 1.6.
            if (y - Floor > 3f) solid.AddCylinderBetween(top, bottom, 0.08f, 3, Iron, capped: false);
        }
    }

    /// <summary>A billboard on a roof, turned to the sniper; its panel glows by night.</summary>
    void Billboard(Vector3 roofCenter, float roofY)
    {
        var toSniper = sniper - roofCenter; toSniper.Y = 0;
        // Almost straight below or above the sniper the flat direction has no usable length to
        // normalise, so no billboard is built.
        if (toSniper.LengthSquared() < 1f) return;
        var n = Vector3.Normalize(toSniper);
        var right = Vector3.Cross(Vector3.UnitY, n);
        float w = Rand(8, 13), h = Rand(3.5f, 5f);
        var basePos = new Vector3(roofCenter.X, roofY, roofCenter.Z);
        for (int k = -1; k <= 1; k += 2)
            solid.AddCylinder(basePos + right * (k * w * 0.35f), 3f, 0.15f, 4, Iron, capped: false);
        var panel = basePos + new Vector3(0, 3f + h / 2, 0);
        solid.AddBox(panel - n * 0.12f, new Vector3(MathF.Abs(right.X) * w + MathF.Abs(n.X) * 0.2f, h, MathF.Abs(right.Z) * w + MathF.Abs(n.Z) * 0.2f), Iron);
        var a = new Color(Rand(0.2f, 1f), Rand(0.1f, 0.8f), Rand(0.1f, 0.9f)); var b = new Color(Rand(0.6f, 1f), Rand(0.6f, 1f), Rand(0.5f, 1f));
        var sink = s.Night ? glow : solid;
        var face = panel + n * 0.02f;
        // The two smaller quads lie 0.02 in front of this one so they don't fight with it for
        // depth.
        sink.AddFacingQuad(face, n, new Vector2(w * 0.96f, h * 0.92f), a);
        sink.AddFacingQuad(face + n * 0.02f + right * (w * 0.2f), n, new Vector2(w * 0.4f, h * 0.5f), b);
        sink.AddFacingQuad(face + n * 0.02f - right * (w * 0.28f) + new Vector3(0, h * 0.2f, 0), n, new Vector2(w * 0.3f, h * 0.18f), b.Shade(0.9f));
        // The panel starts 3 above the roof, so Colliders gives it a collider but no navigation
        // obstacle, which needs a bottom below 1.
        layout.Solids.Add(new CityBox(panel, new Vector3(MathF.Abs(right.X) * w + 0.3f, h, MathF.Abs(right.Z) * w + 0.3f)));
    }
}
