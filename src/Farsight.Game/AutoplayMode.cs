namespace Farsight.Game;

/// <summary>What the autoplay bot tries to do: win the level, shoot a civilian, or let a target escape.</summary>
public enum AutoplayMode { None, Win, Civilian, Escape }
