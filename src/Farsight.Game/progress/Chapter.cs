namespace Farsight.Game;

/// <summary>A chapter (region) of the campaign.</summary>
public sealed class Chapter
{
    public RegionTypes chapter;

    public override string ToString() => chapter.ToString();
}
