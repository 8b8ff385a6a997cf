using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// One playable level of a mode scene. When activated it places the player rig at its sniping spot,
/// applies its fog and counts the level's enemies down; the win itself comes from the final kill camera.
/// </summary>
public sealed class Level : Behaviour
{
    /// <summary>The active level: the last one created.</summary>
    public static Level instance => SingletonSlot<Level>.Current;

    /// <summary>True while exactly one counted enemy is left; the rifle reads it to start the final kill camera.</summary>
    public static bool onlyOneEnemyRemains { get => GameSession.Current.onlyOneEnemyRemains; set => GameSession.Current.onlyOneEnemyRemains = value; }

    public LevelDataFile levelDataFile;
    public Transform playerSnipeTransform;
    SceneObject player;
    public EventList OnEnableEvent = new();
    MainUIController menueController;
    int currentEnemies = 1;

    /// <summary>Enemies still to kill.</summary>
    public int CurrentEnemies => currentEnemies;

    protected override void OnCreated()
    {
        player = GameManagerController.instance?.player;
        SingletonSlot<Level>.Replace(this);
        SetUpPlayerPlacement();
        int total = levelDataFile?.totalKills ?? 0;
        currentEnemies = total;
        onlyOneEnemyRemains = total == 1;
    }

    protected override void OnStarted()
    {
        OnEnableEvent.Invoke();
        menueController = MainUIController.instance;
        if (menueController != null && levelDataFile != null) menueController.SetUpObjectiveText(levelDataFile.targetInfo);
    }

    protected override void OnDestroyed() => SingletonSlot<Level>.Release(this);

    public void SetUpPlayerPlacement()
    {
        if (player != null && playerSnipeTransform != null)
        {
            player.Transform.Position = playerSnipeTransform.Position;
            player.Transform.Rotation = playerSnipeTransform.Rotation;
        }
        ApplyGraphicsSettings();
    }

    void ApplyGraphicsSettings() => LevelFog.Apply(SceneFog, levelDataFile);

    FogSettings SceneFog => Services.Render?.Fog;

    /// <summary>One counted enemy died. No floor and no win check: the level is won through the final kill camera.</summary>
    public void EnemyKilled()
    {
        currentEnemies--;
        onlyOneEnemyRemains = currentEnemies == 1;
    }

    /// <summary>Switches the named traffic route off, when the scene has a traffic controller.</summary>
    public void DisableRouteOnEnable(string route)
    {
        if (route is null || !Enum.IsDefined(typeof(Routes), route))
        {
            Log.Error($"DisableRouteOnEnable: '{route}' is not a traffic route (A to F)");
            return;
        }
        Scene.FindFirst<ITrafficRouteSwitch>()?.DisableRoute(Enum.Parse<Routes>(route));
    }

    /// <summary>Ends the level as lost; wired to designer events.</summary>
    public void EndLevel() => MainUIController.instance?.ShowLoosePanel();
}
