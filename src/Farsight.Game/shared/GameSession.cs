using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// The game's process-wide flags (the static fields of <see cref="GameUtils"/>, <see cref="Level"/>
/// and <see cref="GameManagerController"/>). They live with the scene runtime's services, which
/// survive every scene load, so a run keeps them from scene to scene while two tests never share them.
/// </summary>
public sealed class GameSession
{
    public bool openSpecialScreenRequest;
    public bool userDirectedZoom;
    public MenueScreenType specialScreeToOpen = MenueScreenType.UnKnown;
    public bool coinsScreenPriority = true;
    public bool isGameEnded;
    public bool onlyOneEnemyRemains;

    static readonly GameSession detached = new();

    /// <summary>The session of the current scene runtime (made on first use).</summary>
    public static GameSession Current
    {
        get
        {
            var services = Scene.Current?.Services;
            if (services is null) return detached;
            var session = services.Get<GameSession>();
            if (session is null) { session = new GameSession(); services.Set(session); }
            return session;
        }
    }
}
