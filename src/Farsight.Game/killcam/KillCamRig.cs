using Farsight.Engine;

namespace Farsight.Game;

/// <summary>What <see cref="KillCamRigBuilder.Build"/> made: the directors and the parts tests and other builders reach.</summary>
public sealed class KillCamRig
{
    public SceneObject Root;
    /// <summary>The rig view: a root of its own, so that switching it off at the impact touches nothing else.</summary>
    public SceneObject View;
    public BulletLaunchController Launcher;
    public BulletTimeController Director;
    public TimeScaleController TimeScale;
    public Bullet Bullet;
    public Camera RigCamera;
    public CameraBrain Brain;
    public VirtualCamera StandingCamera;
    public Camera ClosingCamera;
    public SceneObject ClosingPivot;
    public CameraShake Shake;
    public ScreenEffects RadialBlur;
    public ParticleEmitter BloodBurst;
    public readonly List<string> SetupNames = new();
}
