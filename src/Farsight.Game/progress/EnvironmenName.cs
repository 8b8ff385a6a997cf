namespace Farsight.Game;

/// <summary>Environment scenes that host levels; a level loads the scene of this name.</summary>
public enum EnvironmenName
{
    NewYorkNight = 0,
    NewYorkDay = 1,
    BrazilDay = 2,
    BrazilNight = 3,
}
