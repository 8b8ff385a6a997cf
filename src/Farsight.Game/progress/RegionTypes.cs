namespace Farsight.Game;

/// <summary>Chapters; the names enter level and mode keys and mode scene names.</summary>
public enum RegionTypes
{
    NewYork = 0,
    Brazil = 1,
}
