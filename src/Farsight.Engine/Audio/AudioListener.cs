namespace Farsight.Engine;

/// <summary>The ears of the scene (usually on the camera). The last one enabled is the one heard through.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnabled() => Services.Audio?.SetListener(this);
    protected internal override void OnDisabled() => Services.Audio?.ClearListener(this);
}
