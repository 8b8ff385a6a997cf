namespace Farsight.Game.Content.Models;

/// <summary>
/// How finely a character piece is built: in full, or as the cheap stand-in drawn while the piece is only a few
/// pixels across (round shapes with a handful of sides, small details left out). Both come from the same code, so
/// the stand-in keeps the shape, colours and place of the full piece.
/// </summary>
public readonly struct Detail
{
    public static readonly Detail Full = default;
    public static readonly Detail Distant = new(true);

    Detail(bool far) { Far = far; }

    /// <summary>Building the distant stand-in.</summary>
    public bool Far { get; }
    /// <summary>Building the full piece: small details (buttons, brows, fingers) are only worth their triangles here.</summary>
    public bool Near => !Far;

    /// <summary><paramref name="near"/> for the full piece, <paramref name="far"/> for the stand-in (side and ring counts).</summary>
    public int Pick(int near, int far) => Far ? far : near;

    /// <summary>The mesh name: the stand-in's is marked so that the two are told apart when debugging.</summary>
    public string Named(string name) => Far ? name + " (distant)" : name;
}
