using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Directs the camera rig while the kill-cam bullet flies: takes the next camera setup in turn, lays a
/// copy of its track around the bullet, runs a cart along it at a speed matched to the bullet and,
/// near the target, clears track and cart and slows time further so the standing camera watches the end.
/// </summary>
public sealed class BulletTimeController : Behaviour
{
    public bool isTestingBullet;
    public int testingBulletIndex;
    public CameraBrain cameraBrain;
    public List<BulletTrackingSetup> bulletTackingSetup = new();
    public float distanceToChangeCamera;
    public TimeScaleController timeScaleController;
    public DollyTrack trackInstance;
    public CameraCartController dollyInstance;
    public Bullet activeBullet;
    public Vector3 targetPosition;
    public bool isLastCameraActive;
    public BulletTrackingSetup selectedTrackingSetup;

    /// <summary>Index of the setup the last sequence used (−1 before any).</summary>
    public int SelectedIndex { get; private set; } = -1;
    /// <summary>Setups whose distance band held the shot distance at the last sequence start.</summary>
    public readonly List<int> SuitingSetups = new();

    protected override void OnCreated()
    {
        if (timeScaleController == null) timeScaleController = GetComponent<TimeScaleController>();
    }

    /// <summary>Starts the flying camera for a launched bullet heading for <paramref name="targetPosition"/>.</summary>
    public void StartSequence(Bullet activeBullet, Vector3 targetPosition)
    {
        isLastCameraActive = false;
        trackInstance = null;
        dollyInstance = null;
        this.activeBullet = null;
        this.targetPosition = default;

        int index = GetDistinguishedTrack();
        SelectedIndex = index;
        NoteSuitingSetups(activeBullet, targetPosition);
        selectedTrackingSetup = index >= 0 && index < bulletTackingSetup.Count ? bulletTackingSetup[index] : null;
        if (index == 1 && activeBullet != null) activeBullet.DisableBulletFlare();
        if (selectedTrackingSetup?.avaliableTrack == null || selectedTrackingSetup.avaliableDolly == null) return;

        this.activeBullet = activeBullet;
        this.targetPosition = targetPosition;

        var holder = selectedTrackingSetup.avaliableTrack;
        if (holder.path != null && activeBullet != null)
        {
            var copy = Instantiate(holder.path.Object, activeBullet.Transform);
            copy.SetActive(true);
            copy.Transform.LocalPosition = holder.Transform.Position;
            copy.Transform.LocalRotation = holder.Transform.Rotation;
            trackInstance = copy.GetComponent<DollyTrack>();
        }
        var cartTemplate = selectedTrackingSetup.avaliableDolly.Object;
        var cart = Instantiate(cartTemplate, cartTemplate.Transform.Position, cartTemplate.Transform.Rotation);
        cart.SetActive(true);
        dollyInstance = cart.GetComponent<CameraCartController>();

        if (cameraBrain != null) cameraBrain.Object.SetActive(true);
        if (dollyInstance != null) dollyInstance.InitDolly(trackInstance, activeBullet?.Transform, CalculateDollySpeed());
    }

    /// <summary>The next setup in turn; the stored counter advances even while a testing index is forced.</summary>
    public int GetDistinguishedTrack()
    {
        int count = bulletTackingSetup.Count;
        int stored = Prefs.GetInt(PrefKeys.BulletTrack);
        int next = count > 0 ? ((stored + 1) % count + count) % count : 0;
        Prefs.SetInt(PrefKeys.BulletTrack, next);
        return isTestingBullet ? testingBulletIndex : next;
    }

    /// <summary>Cart speed that brings a bullet of constant speed and its cart to their ends together.</summary>
    public float CalculateDollySpeed()
    {
        if (trackInstance == null || activeBullet == null) return 0f;
        float distance = Vector3.Distance(activeBullet.Transform.Position, targetPosition);
        if (distance <= 1e-4f) return 0f;
        return activeBullet.shootingForce * trackInstance.PathLength / distance;
    }

    protected override void OnUpdate()
    {
        if (activeBullet == null || isLastCameraActive) return;
        if (Vector3.Distance(activeBullet.Transform.Position, targetPosition) < distanceToChangeCamera) SwitchToCloseUp();
    }

    void SwitchToCloseUp()
    {
        isLastCameraActive = true;
        if (activeBullet.hitTransform == null) return;
        BulletLaunchController.instance?.DisableDOF();
        DestroyTrackingSetup();
        if (timeScaleController != null) timeScaleController.SlowDownTime();
        var standing = VirtualCamInstance.instance?.virtualCam;
        if (standing != null)
        {
            standing.NoiseFrequencyGain = 0f;
            standing.NoiseAmplitudeGain = 0f;
        }
    }

    public void DestroyTrackingSetup()
    {
        if (trackInstance != null) Destroy(trackInstance.Object);
        if (dollyInstance != null) Destroy(dollyInstance.Object);
    }

    void NoteSuitingSetups(Bullet bullet, Vector3 target)
    {
        SuitingSetups.Clear();
        if (bullet == null) return;
        float distance = Vector3.Distance(bullet.Transform.Position, target);
        for (int i = 0; i < bulletTackingSetup.Count; i++)
            if (bulletTackingSetup[i] is { } s && s.Suits(distance)) SuitingSetups.Add(i);
    }
}
