/*
 * Tells the kinds of Light apart.
 */
namespace Farsight.Engine;

/// <summary>
/// The zero value is Directional, yet a new Light starts as Point.
/// </summary>
public enum LightType { Directional, Point, Spot }
