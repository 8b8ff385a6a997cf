namespace Farsight.Game;

/// <summary>Fog fall-off a level record asks for.</summary>
public enum LevelFogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}
