namespace Farsight.Engine;

/// <summary>How much of the 3D picture the interface leaves to be seen this frame.</summary>
public enum WorldView
{
    /// <summary>Nothing opaque covers it.</summary>
    Whole,
    /// <summary>Opaque images cover all but a window of it (a scope's surround, letterbox bars).</summary>
    Window,
    /// <summary>An opaque panel covers the whole screen.</summary>
    Hidden,
}
