namespace Farsight.Engine;

/// <summary>Placeholder: audio clips, sources, the listener and the audio clock.</summary>
public sealed partial class AudioSystem
{
    internal void Update() { }
}
