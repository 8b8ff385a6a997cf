/*
 * Tags a DiamondBundle with one of five bundle kinds, numbered from 0.
 */
namespace Farsight.Game;

public enum DiamondBundleType
{
    diamondbundle1 = 0,
    diamondbundle2 = 1,
    diamondbundle3 = 2,
    diamondbundle4 = 3,
    diamondbundle5 = 4,
}
