namespace Farsight.Game;

/// <summary>Hit area of a limb collider and of a limb hit.</summary>
public enum BodyParts
{
    Head = 0,
    Body = 1,
    Foot = 2,
    Hands = 3,
}
