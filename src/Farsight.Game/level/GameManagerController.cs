using Farsight.Engine;

namespace Farsight.Game;

/// <summary>The gameplay scene's manager: head-shot points of the level and the links the level flow needs.</summary>
public sealed class GameManagerController : Behaviour
{
    /// <summary>The scene's game manager; the last one created replaces the earlier.</summary>
    public static GameManagerController instance => SingletonSlot<GameManagerController>.Current;

    /// <summary>Set when the final kill camera starts; cleared whenever a game manager is enabled.</summary>
    public static bool isGameEnded { get => GameSession.Current.isGameEnded; set => GameSession.Current.isGameEnded = value; }

    public PlayerWallet playerWallet;
    public int headShotPoints;
    public SceneObject player;
    public Camera mainCamera;
    public Camera weaponCamera;

    protected override void OnCreated() => SingletonSlot<GameManagerController>.Replace(this);

    protected override void OnEnabled() => isGameEnded = false;

    protected override void OnDestroyed() => SingletonSlot<GameManagerController>.Release(this);

    public void HeadShotKill()
    {
        headShotPoints += playerWallet?.headShotReward ?? PlayerWallet.DefaultHeadShotReward;
        Log.Info("headShot Recieved");
    }

    public void OnGameFailed() => Log.Error("GameFailed");
}
