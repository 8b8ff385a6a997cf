namespace Farsight.Engine;

/// <summary>A window size and full-screen state the game asked the backend for.</summary>
public readonly record struct ScreenModeRequest(int Width, int Height, bool Fullscreen);
