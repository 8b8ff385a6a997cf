using System.Numerics;

namespace Farsight.Game.Content.Environments;

internal sealed partial class CityBuilder
{
    /// <summary>How far past the route loops anyone the kill camera follows may walk or run, metres.</summary>
    public const float PlayMargin = 40f;
    /// <summary>How high above the street the kill camera flies at the end of a shot, metres.</summary>
    public const float PlayCeiling = 12f;
    /// <summary>How far beyond the play area, and how high, the briefing camera circles.</summary>
    public const float BriefingMargin = 50f, BriefingFloor = 50f, BriefingCeiling = 400f;
    /// <summary>How far from the sniping spot, and at what heights, the menu's camera flies round the city.</summary>
    public const float MenuReach = 190f, MenuFloor = 85f, MenuCeiling = 105f;

    /// <summary>
    /// Every place a camera can be: the sniping spots, the kill camera flying from them to anyone on the streets
    /// of the play area (and the close-up beside them), the briefing circling high over the play area and the
    /// menu's slow circle round the city. A face turned away from all of these is never seen.
    /// </summary>
    void CameraReach()
    {
        foreach (var spot in layout.SnipingSpots)
            hidden.AddReach(new CityBox(spot.Position + new Vector3(0f, 1f, 0f), new Vector3(4f)));
        var play = PlayArea();
        hidden.AddReach(play);
        var margin = new Vector3(BriefingMargin, 0f, BriefingMargin);
        hidden.AddReach(CityBox.FromCorners((play.Min - margin) with { Y = BriefingFloor }, (play.Max + margin) with { Y = BriefingCeiling }));
        hidden.AddReach(CityBox.FromCorners(new Vector3(sniper.X - MenuReach, MenuFloor, sniper.Z - MenuReach),
            new Vector3(sniper.X + MenuReach, MenuCeiling, sniper.Z + MenuReach)));
    }

    /// <summary>The ground the route loops cover, widened by <see cref="PlayMargin"/>, up to <see cref="PlayCeiling"/>.</summary>
    internal CityBox PlayArea()
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var loop in layout.TrafficPaths.Values)
            foreach (var p in loop) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        foreach (var loop in layout.WalkPaths.Values)
            foreach (var p in loop) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var margin = new Vector3(PlayMargin, 0f, PlayMargin);
        return CityBox.FromCorners((min - margin) with { Y = 0f }, (max + margin) with { Y = PlayCeiling });
    }
}
