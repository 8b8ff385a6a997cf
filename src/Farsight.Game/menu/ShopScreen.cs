using Farsight.Engine;

namespace Farsight.Game;

/// <summary>One tab of the shop panel; the bundle tabs build on it.</summary>
public class ShopScreen : Behaviour
{
    public PlayerWallet playerWallet;
    public ShopScreenType shopScreenType;
}
