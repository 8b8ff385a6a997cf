using Farsight.Engine;

namespace Farsight.Game;

/// <summary>Marks a character as a civilian.</summary>
public sealed class Civilian : Behaviour
{
}
