using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

public sealed partial class AI
{
    // made once per character, so a shot heard by the whole crowd makes no delegates; a copy makes its own
    Action alertOnShot, triggerAlert, makeEnemyEscape, showAlertMessage;
    Action AlertOnShot => alertOnShot ??= AlertEnemyOnFiredBullet;

    protected override void OnCopied()
    {
        hits = new List<RayHit>();
        alertOnShot = triggerAlert = makeEnemyEscape = showAlertMessage = null;
    }

    protected override void OnEnabled()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = myTransform.Position;
        timeout = 0;
        attackedTime = -16;
        collisionState = false;
        if (jokeFx != null) jokePlaying = -2.0 * jokeFx.Length;

        if (vocalFx == null) vocalFx = Object.AddComponent<AudioSource>();
        vocalFx.SpatialBlend = 1f;
        vocalFx.Volume = vocalVol;
        vocalFx.Pitch = 1f;
        vocalFx.MaxDistance = 10f;
        vocalFx.Rolloff = AudioRolloff.Linear;
        vocalFx.PlayOnEnable = false;

        searchMask = SightMask;
        if (objectWithAnims == null) objectWithAnims = Object;
        AnimatorComponent = objectWithAnims.GetComponent<AnimationStateMachine>() ?? objectWithAnims.GetComponentInChildren<AnimationStateMachine>(true);

        FindPlayer();
        NPCAttackComponent = GetComponent<NPCAttack>();
        CharacterDamageComponent = GetComponent<CharacterDamage>();
        colliders.Clear();
        Object.GetComponentsInChildren(colliders, includeInactive: true);
        attackRangeAmt = attackRange;

        if (!spawned)
        {
            StopAllAIRoutines();
            StartRoutine(SpawnNPC());
        }
        if (onEnableEvent != null && onEnableEvent.Count > 0) Schedule(InvokeEnableEvent, waitOnEnableEvent);
    }

    protected override void OnStarted()
    {
        // a level built without the manager gets one, so its characters still react to shots
        NPCRegistryComponent = NPCRegistry.EnsureManager(Scene);
        NPCMgrObj = NPCRegistryComponent.Object;
        NPCRegistryComponent.Register(this);

        FindPlayer();
        agent = GetComponent<NavAgent>();
        // pieces added after this behaviour (outside a scene build) were not there at enable
        if (NPCAttackComponent == null) NPCAttackComponent = GetComponent<NPCAttack>();
        if (CharacterDamageComponent == null) CharacterDamageComponent = GetComponent<CharacterDamage>();

        if (Random.Shared.NextSingle() > randomSpawnChance)
        {
            Destroy(Object);
            return;
        }
        if (useAlertAction) ListenForShots();
    }

    protected override void OnDestroyed()
    {
        StopListeningForShots();
        if (NPCRegistryComponent != null) NPCRegistryComponent.Unregister(this);
    }

    /// <summary>The player rig seen through the main camera: its root, walker and weapon holder.</summary>
    void FindPlayer()
    {
        var cameraObj = Scene.FindWithTag(Camera.MainCameraTag);
        mainCamera = cameraObj?.GetComponent<Camera>();
        if (mainCamera == null) return;
        var player = mainCamera.GetComponentInParent<PlayerController>();
        if (player == null) return;
        playerObj = player.Object;
        playerTransform = playerObj.Transform;
        PlayerWeaponsComponent = playerObj.GetComponentInChildren<WeaponList>(true);
        FPSWalker = PlayerWalker.Ensure(playerObj);
    }

    void ListenForShots()
    {
        var rifle = WeaponBehavior.instance;
        if (rifle == null || listeningTo == rifle || shotNoticed) return;
        listeningTo = rifle;
        rifle.OnBulletFire.Add(AlertOnShot);
    }

    public void InvokeEnableEvent() => onEnableEvent?.Invoke();

    /// <summary>Stops every routine of the character. A shot or turn cut short counts as finished, so moving works again.</summary>
    void StopAllAIRoutines()
    {
        StopAllRoutines();
        yawRoutine = null;
        attackFinished = true;
        turning = false;
        cancelRotate = false;
    }
}
