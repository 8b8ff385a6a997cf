using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Gives character renderers their distant stand-ins. A renderer switches to its stand-in once it is drawn at less
/// than <see cref="PixelsPerMetre"/>: the threshold in pixels is that scale times the full mesh's box diagonal, so
/// every part of a person switches at about the same distance.
/// </summary>
public static class DistantLooks
{
    /// <summary>
    /// The scale of the switch: a person about 110 pixels tall. There a centimetre is 0.6 pixels, so what the
    /// stand-ins leave out or flatten (irises, buttons, thumbs, zips: a centimetre or two) is about a pixel, and their
    /// shapes with fewer sides move an outline by well under a pixel. The switch comes at about 23 pixels for an
    /// upper arm's box, 25–30 for a head, 33 for a thigh, 38 for the chest, 12 for a hand.
    /// </summary>
    public const float PixelsPerMetre = 60f;

    /// <summary>
    /// Sets <paramref name="renderer"/>'s stand-in for the mesh it draws now; none (or one no cheaper) leaves it
    /// drawing the full mesh at every distance.
    /// </summary>
    public static void Apply(MeshRenderer renderer, Mesh distant)
    {
        var mesh = renderer.Mesh;
        distant = Cheaper(mesh, distant);
        renderer.DistantMesh = distant;
        renderer.DistantBelowPixels = distant is null ? 0f : PixelsPerMetre * Vector3.Distance(mesh.BoundsMin, mesh.BoundsMax);
    }

    /// <summary><paramref name="distant"/> if it costs fewer triangles than <paramref name="full"/>, else null: a stand-in no cheaper is not worth its upload.</summary>
    public static Mesh Cheaper(Mesh full, Mesh distant)
        => full is not null && distant is not null && distant.TriangleCount < full.TriangleCount ? distant : null;
}
