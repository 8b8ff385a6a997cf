namespace Farsight.Game;

/// <summary>How a video network show ended.</summary>
public enum VideoShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
