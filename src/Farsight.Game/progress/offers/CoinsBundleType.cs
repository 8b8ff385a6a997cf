/*
 * Identifies the coin bundles; BundleCatalogue.Gold has one entry for each.
 */
namespace Farsight.Game;

public enum CoinsBundleType
{
    goldbundle1 = 0,
    goldbundle2 = 1,
    goldbundle3 = 2,
    goldbundle4 = 3,
    goldbundle5 = 4,
}
