namespace Farsight.Game;

/// <summary>
/// The two readings of a stored flag: catalogue records count a flag only when it is exactly 1,
/// while the offer, remove-ads, rated-app and advert-gate flags count any non-zero value.
/// </summary>
public static class PrefFlags
{
    public static bool IsExactlyOne(int stored) => stored == 1;
    public static bool IsNonZero(int stored) => stored != 0;
    public static int From(bool status) => status ? 1 : 0;
}
