namespace Farsight.Game;

/// <summary>A line of the scope's read-out (zoom, rounds, clip size), drawn by the interface.</summary>
public sealed class ScopeText : Farsight.Engine.Component
{
    public string text = "";
    public int fontSize = 30;
}
