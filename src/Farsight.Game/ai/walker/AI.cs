using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A walking character of a level: an enemy target or a civilian. It keeps a post or walks a route on
/// the navigation, perceives the player and other characters (sight within range and behind it only
/// when alarmed, hearing of unsilenced shots), chases and shoots, and reacts to the sniper's shots:
/// it stops, shows its alert, and 5 s later runs for its escape route.
/// </summary>
public sealed partial class AI : Behaviour
{
    /// <summary>Layers 0, 10, 11, 13 and 20: what the sight ray can strike.</summary>
    public const int SightMask = 1059841;
    public const string AnimStateParameter = "AnimState";
    public const string OnAlertParameter = "OnAlert";
    public const string RunTrigger = "Run";
    public const string AttackTrigger = "Attack";
    public const string NpcManagerName = "NPC Manager";

    // configuration, set on the template or by the placement
    public bool useAlertAction;
    public EventList onEnableEvent = new();
    public float waitOnEnableEvent;
    public PeopleType targetType = PeopleType.Civilian;
    public bool spawned;
    public SceneObject objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float idleYaw, movingYaw;
    public int factionNum = 1;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    public WaypointGroup waypointGroup;
    public WaypointGroup escapeWayPointgroup;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followOnUse;
    public bool ignoreFriendlyFire;
    public float pickNextDestDist = 2.5f;
    public float vocalVol = 0.7f;
    public AudioClip stayFx1, stayFx2, followFx1, followFx2;
    public AudioClip jokeFx, jokeFx2;
    public int jokeActivate = 33;
    public List<AudioClip> tauntSnds = new();
    public bool cancelAttackTaunt;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public List<AudioClip> alertSnds = new();
    public float alertVol = 0.7f;
    public float walkStepTime = 1f, runStepTime = 1f;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;
    public float shotDuration;
    public float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float eyeHeight = 0.4f;
    public LayerMask searchMask = SightMask;

    // links, found when the character is enabled or starts
    public SceneObject NPCMgrObj;
    public NPCRegistry NPCRegistryComponent;
    public SceneObject playerObj;
    public Transform playerTransform;
    public PlayerWalker FPSWalker;
    public WeaponList PlayerWeaponsComponent;
    public NPCAttack NPCAttackComponent;
    public CharacterDamage CharacterDamageComponent;
    public NavAgent agent;
    public List<Collider> colliders = new();
    public AnimationStateMachine AnimatorComponent;
    public AudioSource vocalFx;
    public Camera mainCamera;
    public Transform myTransform;
    /// <summary>The wave spawner that made this character, if any.</summary>
    public NPCSpawner spawner;

    // run-time state
    public Transform target;
    public AI TargetAIComponent;
    public float targetEyeHeight;
    public bool targetVisible;
    public Vector3 targetPos, targetDirection;
    public float targetDistance;
    public List<RayHit> hits = new();
    public RayHit attackHit;
    public bool sightBlocked, playerIsBehind;
    public bool pursueTarget;
    public Vector3 lastVisibleTargetPosition;
    public double timeout;
    public bool heardPlayer, heardTarget;
    public bool damaged;
    public bool playerAttacked;
    public double attackedTime = -16;
    public float attackRangeAmt;
    public double attackTime = -16;
    public bool attackFinished = true;
    public bool turning, cancelRotate;
    public float speedAmt = 1f;
    public float stepInterval = -1f;
    public double lastRunTime;
    public float yawAmt;
    public Transform curWayPoint;
    public int currentWaypointNo;
    public bool countBackwards;
    public Vector3 startPosition;
    public double spawnTime;
    public bool collisionState;
    public bool enemyAlerted;
    public bool isFinalPointReached;
    public bool animInit, animInitialized;
    public bool orderedMove, followPlayer;
    public double commandedTime, talkedTime;
    public int jokeCount;
    public double jokePlaying;
    public double lastTauntTime;
    public bool alertTaunt;
    public Vector3 upVec = Vector3.UnitY;

    RoutineHandle yawRoutine;
    WeaponBehavior listeningTo;
    bool shotNoticed;   // the alert reacts to one shot in a character's life

    double Now => Time.Time;
    Vector3 EyePoint => myTransform.Position + upVec * eyeHeight;
    float PlayerCapsuleHeight => FPSWalker != null ? FPSWalker.capsuleHeight : 1.8f;
    Transform LeanTransform => FPSWalker != null && FPSWalker.leanObj != null ? FPSWalker.leanObj.Transform : null;

    bool TargetIsPlayer => target != null && playerTransform != null && target == playerTransform;
    bool TargetIsLean => target != null && LeanTransform is { } lean && target == lean;
    bool TargetIsLiveCharacter => target != null && TargetAIComponent != null && TargetAIComponent.Enabled;
    bool HitWithin6s => attackedTime + 6.0 > Now;
}
