namespace Farsight.Game;

/// <summary>The appearance slots a character is dressed in, each served by one selector on its root.</summary>
public enum ClassificationType
{
    Shoes = 0,
    Pants = 1,
    Jacket = 2,
    Glass = 3,
    HeadPhone = 4,
    Skin = 5,
    Face = 6,
    Beard = 7,
    HairStyle = 8,
    Watch = 9,
    Shirt = 10,
    Hat = 11,
    Tie = 12,
}
