namespace Farsight.Game;

/// <summary>Kind of a walking character.</summary>
public enum PeopleType
{
    Civilian = 0,
    Target = 1,
}
