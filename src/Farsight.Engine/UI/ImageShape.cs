namespace Farsight.Engine;

/// <summary>
/// What an image draws. The first four fill the rectangle (the circle and ring fit its shorter side);
/// the rest are icons drawn by the backend inside the largest centred square.
/// </summary>
public enum ImageShape
{
    Rectangle, RoundedRectangle, Circle, Ring,
    Coin, Diamond, Lock, Star, Crosshair, Pause, BackArrow, Gear,
}
