using Farsight.Engine;

namespace Farsight.Game;

/// <summary>A two-colour look for a button: its face and its rim.</summary>
public readonly record struct ColorGradient(Color face, Color rim);
