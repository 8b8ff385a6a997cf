namespace Farsight.Game;

/// <summary>Audience gender carried by a primary-network request.</summary>
public enum AdGender
{
    Unknown = 0,
    Male = 1,
    Female = 2,
}
