namespace Farsight.Engine;

/// <summary>What a camera does to the picture before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Paints the sky (and fresh depth): the world camera.</summary>
    Sky,
    /// <summary>Fills with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Keeps the picture and clears only depth: overlay cameras such as the rifle camera.</summary>
    DepthOnly,
}
