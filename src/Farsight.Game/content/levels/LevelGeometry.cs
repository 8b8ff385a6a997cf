using System.Numerics;

namespace Farsight.Game.Content.Levels;

/// <summary>
/// The streets every city shares in front of its sniping spots: the avenue running away from the
/// sniper with a sidewalk either side, and the cross streets. Routes are made along these and
/// turn into a cross street, out of the sniper's sight, when a target gets away.
/// </summary>
public static class LevelGeometry
{
    /// <summary>Centre line of the sidewalks either side of the avenue straight ahead.</summary>
    public const float EastWalk = 11.2f, WestWalk = -11.2f;
    /// <summary>Distance of a cross street's sidewalks from its centre line.</summary>
    public const float StreetWalk = 8.7f;
    public const float Step = 6f;

    /// <summary>Centre lines of the cross streets, nearest first.</summary>
    public static readonly float[] Streets = { 100f, 170f, 240f, 310f, 380f, 450f };

    /// <summary>Points every <see cref="Step"/> metres from <paramref name="a"/> to <paramref name="b"/>, both included.</summary>
    public static IEnumerable<Vector2> Line(Vector2 a, Vector2 b)
    {
        int n = Math.Max(1, (int)MathF.Round(Vector2.Distance(a, b) / Step));
        for (int i = 0; i <= n; i++) yield return Vector2.Lerp(a, b, i / (float)n);
    }

    /// <summary>A route through the corners, densified; a corner is not repeated.</summary>
    public static Vector2[] Path(params Vector2[] corners)
    {
        var list = new List<Vector2>();
        for (int i = 0; i + 1 < corners.Length; i++)
            foreach (var p in Line(corners[i], corners[i + 1]))
                if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 0.01f) list.Add(p);
        if (corners.Length == 1) list.Add(corners[0]);
        return list.ToArray();
    }

    /// <summary>The first cross street beyond <paramref name="z"/> whose near sidewalk lies ahead.</summary>
    public static float NextStreet(float z)
    {
        foreach (var s in Streets) if (s - StreetWalk > z + 1f) return s;
        return Streets[^1];
    }

    /// <summary>
    /// The run of a target on an avenue sidewalk: on along the sidewalk to the next cross street,
    /// then <paramref name="into"/> metres along that street's near sidewalk, away from the avenue.
    /// </summary>
    public static Vector2[] EscapeAlongAvenue(Vector2 from, float into)
    {
        float side = MathF.Sign(from.X) == 0 ? 1f : MathF.Sign(from.X);
        float z = NextStreet(from.Y) - StreetWalk;
        return Path(from, new Vector2(from.X, z), new Vector2(from.X + side * into, z));
    }

    /// <summary>Backwards down the avenue: to the previous cross street's far sidewalk, then away from the avenue.</summary>
    public static Vector2[] EscapeBackAlongAvenue(Vector2 from, float into)
    {
        float side = MathF.Sign(from.X) == 0 ? 1f : MathF.Sign(from.X);
        float street = Streets[0];
        foreach (var s in Streets) if (s + StreetWalk < from.Y - 1f) street = s;
        float z = street + StreetWalk;
        return Path(from, new Vector2(from.X, z), new Vector2(from.X + side * into, z));
    }
}
