namespace Farsight.Game;

/// <summary>The moments of a level that a screenshot run photographs, each once.</summary>
[Flags]
public enum LevelMoment
{
    None = 0,
    Briefing = 1 << 0,
    Play = 1 << 1,
    Pause = 1 << 2,
    Scope = 1 << 3,
    Reload = 1 << 4,
    Flight = 1 << 5,
    CloseUp = 1 << 6,
    Impact = 1 << 7,
    Closing = 1 << 8,
    Result = 1 << 9,
    Lose = 1 << 10,
    MidFlight = 1 << 11,
}
