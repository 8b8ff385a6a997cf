namespace Farsight.Game;

/// <summary>The two banner sizes the game knows: the standard strip and the medium rectangle.</summary>
public enum BannerSize
{
    Standard = 0,
    MediumRectangle = 1,
}
