using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A plain marker of which prop type an object is; it does nothing when a character dies.</summary>
public sealed class DropAble : Component
{
    public HolderType holderType;
}
