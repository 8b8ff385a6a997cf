/*
 * Pairs a chapter and a mode with a level count, and keeps that mode's currently-playing flag in
 * ProgressStore under a key built from both enum names, not in the record.
 */
namespace Farsight.Game;

/// <summary>One mode of a chapter.</summary>
public sealed class ChapterModes
{
    public RegionTypes chapter;
    public ModesTypes modesType;
    public int maximumLevels;

    public ModesTypes GetModeType() => modesType;

    public int GetMaximumLevels() => maximumLevels;

    public bool IsCurrentlyPlaying() => ProgressStore.IsFlagSet(PrefKeys.ModeCurrentlyPlaying(chapter, modesType));

    public void SetIsCurrentlyPlaying(bool status)
        => ProgressStore.SetInt(PrefKeys.ModeCurrentlyPlaying(chapter, modesType), PrefFlags.From(status));

    public override string ToString() => $"{chapter}{modesType}";
}
