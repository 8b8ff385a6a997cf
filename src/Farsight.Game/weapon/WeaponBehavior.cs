using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The player's rifle: stats from the selected gun record, per-frame aiming and readiness, the
/// trigger gate and the hit-scan shot, the hand-over of the final kill to the kill camera, reload
/// and the muzzle, shell, tracer and smoke effects. Split by concern over the partial files.
/// </summary>
public sealed partial class WeaponBehavior : Behaviour
{
    /// <summary>The rifle of the current scene: the last one created.</summary>
    public static WeaponBehavior instance => SingletonSlot<WeaponBehavior>.Current;
    /// <summary>The final kill camera may be used; nothing clears it.</summary>
    public static bool canPlayBulletMode
    {
        get => WeaponSession.Current.canPlayBulletMode;
        set => WeaponSession.Current.canPlayBulletMode = value;
    }
    /// <summary>The final kill shot is in flight; the enemies keep quiet meanwhile.</summary>
    public static bool slowBulletPlaying
    {
        get => WeaponSession.Current.slowBulletPlaying;
        set => WeaponSession.Current.slowBulletPlaying = value;
    }

    // identity and links
    public CustomGunsDetail gunsDetail;
    public WeaponType weaponType = WeaponType.Sniper;
    public SceneObject weaponModel, weaponHands, weaponMesh, scopeMesh;
    public List<MeshRenderer> gunsMeshes = new();
    public Transform FinalBulletTransform;
    /// <summary>The aim point on the swaying rifle.</summary>
    public Transform hitpoint;
    /// <summary>The screen marker that follows <see cref="hitpoint"/>.</summary>
    public SceneObject screenSwayPoint;
    public Transform shotOrigin;
    public float shotOriginDist = 0.5f;
    public SceneObject muzzleFlash;
    public ParticleEmitter customMuzzleFlash;
    public ParticleEmitter customMuzzleTracer;

    // rig components, set by the rig builder (or found on the rig at start)
    public PlayerController playerController;
    public MovementController movementController;
    public SightsController sightsController;
    public InputControl inputControl;
    public LookControl lookControl;
    public CameraControl cameraControl;
    public WeaponList weaponList;
    public WeaponPivot weaponPivot;
    public WeaponEffects weaponEffects;
    public ObjectPool objectPool;
    public Camera mainCamera;
    /// <summary>The scope interface the rifle registers with; the scene's one when unset.</summary>
    public SniperUIController sniperUI;

    // selection
    public bool haveWeapon = true;
    public bool cycleSelect = true, droppable = true, addsToTotalWeaps = true;
    public int weaponNumber;

    // ammunition
    public int ammo = 150;
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    public bool doReload = true;
    public bool nonReloadWeapon;
    public bool unarmed;

    // hit
    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    public float range = 100f;
    public LayerMask bulletMask = LayerMask.Everything;
    public LayerMask liquidMask;
    public int projectileCount = 1;
    public int projectilePoolIndex;
    public float projSpawnForward = 0.5f;
    public float shotSpread;
    public int hitCount;

    // timing
    public float fireRate = 0.097f;
    public float reloadTime = 1.75f;
    public float readyTime = 0.6f;
    public float offhandThrowReadyMod = 0.4f;
    public float reloadLastTime = 1.2f;
    public float shootStartTime = -16f;
    public float fireVol = 0.9f;
    public double schedulingTime = 0.1;
    public double firingPauseMinimumTime = 0.05;
    public double lastFireTime, nextFireTime;

    // fire modes
    public bool semiAuto;
    public bool fireModeSelectable, burstFire, burstAndAuto;
    public int burstShots = 3;
    public bool silentShots;
    public bool fireableUnderwater = true;
    public bool disableFiring;

    // zoom and positions
    public bool canZoom = true;
    public float zoomFOV = 55f;
    public float zoomFOVTp;
    public float zoomFOVDz = 53f;
    public float zoomSensitivity = 0.3f;

    // sway and bob
    public float swayAmountUnzoomed = 1f;
    public float swayAmountZoomed = 1f;
    public float rollSwayAmt = 30f;
    public float strafeRoll = 0.5f;

    // recoil
    public bool useWeaponKick = true;
    public float kickUp = 7f, kickSide = 2f, kickRoll = 15f;
    public float kickBackAmtUnzoomed = -0.025f, kickBackAmtZoomed = -0.0175f;
    public bool useViewClimb;
    public float viewClimbUp = 1f, viewClimbSide = 1f, viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float viewKickIncrease = 1.75f;
    public float aimDirRecoilIncrease = 2f;

    // direction state of the current shot
    public Vector3 direction, origin, weaponLookDirection, lookDirection;

    public bool inBulletMode;
    public bool canApplyDamage;

    /// <summary>Raised 0.2 s of real time after a trigger pull that passed the first gates.</summary>
    public readonly EventList OnBulletFire = new();

    // run-time state
    public bool canShoot = true;
    public bool shooting;
    public bool semiState;
    public int bulletsJustFired;
    float startTime = -16f, readyTimeAmt;
    float recoveryTime = -16f, recoveryTimeAmt = 0.4f;
    bool sprintState;
    bool cantFireState;
    bool waterRefused;
    float muzzleFlashReduction = 6.5f;
    bool initialSilentShots;
    bool started;

    protected override void OnCreated() => SingletonSlot<WeaponBehavior>.Replace(this);

    protected override void OnStarted()
    {
        FindRig();
        if (playerController != null) playerController.zoomChanged.Add(HideWeaponOnZoom);
        SetUpWeaponProperties();
        RegisterWithScope();
        CacheEffects();
        PrepareArmedWeapon();
        started = true;
        UpdateAmmoDisplay();
    }

    protected override void OnUpdate()
    {
        if (!started) return;
        RaiseDueNotices();
        if (Time.TimeScale > 0f && Time.DeltaTime > 0f)
        {
            ReadMovement();
            UpdateReadiness();
        }
        ResetAudioPitch();
        if (Time.TimeScale > 0f) UpdateTriggerAndEffects();
    }

    protected override void OnLateUpdate()
    {
        if (!started || Time.TimeScale <= 0f || Time.DeltaTime <= 0f) return;
        UpdateRoll();
        UpdateBolt();
    }

    void FindRig()
    {
        var root = Transform.Root.Object;
        playerController ??= root.GetComponentInChildren<PlayerController>(true);
        movementController ??= root.GetComponentInChildren<MovementController>(true);
        sightsController ??= root.GetComponentInChildren<SightsController>(true);
        inputControl ??= root.GetComponentInChildren<InputControl>(true);
        lookControl ??= root.GetComponentInChildren<LookControl>(true);
        cameraControl ??= root.GetComponentInChildren<CameraControl>(true);
        weaponList ??= GetComponentInParent<WeaponList>();
        weaponPivot ??= GetComponentInParent<WeaponPivot>();
        weaponEffects ??= root.GetComponentInChildren<WeaponEffects>(true);
        objectPool ??= root.GetComponentInChildren<ObjectPool>(true);
    }

    bool Zoomed => playerController != null && playerController.zoomed;
    bool TriggerHeld => inputControl != null && inputControl.fireHold;
    bool Reloading => sightsController != null && sightsController.reloading;
    bool Switching => weaponList != null && weaponList.switching;
    bool WeaponHidden => movementController != null && movementController.hideWeapon;
    bool ThirdPerson => cameraControl != null && cameraControl.thirdPerson;
    float Now => (float)Time.Time;
}
