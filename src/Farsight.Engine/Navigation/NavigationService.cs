namespace Farsight.Engine;

/// <summary>Placeholder: the navigation grid and its path searches.</summary>
public sealed partial class NavigationService
{
    internal void Update() { }
}
