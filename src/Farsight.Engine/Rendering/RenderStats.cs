namespace Farsight.Engine;

/// <summary>What the backend drew in the last frame; it fills these, the game and the run statistics read them.</summary>
public sealed class RenderStats
{
    public int DrawCalls;
    public int Triangles;
    /// <summary>Mesh renderers skipped because they lay outside every camera's view.</summary>
    public int Culled;
    /// <summary>Mesh renderers in view but skipped because big solids hid them.</summary>
    public int Occluded;
    public int Particles;
    /// <summary>Wall-clock milliseconds spent handing the frame to the GPU, and in the buffer swap.</summary>
    public double SubmitMilliseconds;
    public double PresentMilliseconds;

    public void Reset()
    {
        DrawCalls = Triangles = Culled = Occluded = Particles = 0;
        SubmitMilliseconds = PresentMilliseconds = 0;
    }
}
