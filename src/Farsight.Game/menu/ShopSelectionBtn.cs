using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A tab button of the shop panel.</summary>
public sealed class ShopSelectionBtn : Component
{
    public ShopScreenType buttonType;
}
