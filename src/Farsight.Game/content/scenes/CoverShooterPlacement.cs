using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// Puts a level's cover shooters at their spots when the level starts: each reserves its spot,
/// takes its pose there and is briefly outlined in red like the other targets.
/// </summary>
public sealed class CoverShooterPlacement : Behaviour
{
    public SceneObject template;
    public List<TargetSpot> spots = new();
    public List<playerMoveState> poses = new();

    readonly List<SceneObject> placed = new();

    public IReadOnlyList<SceneObject> Placed => placed;

    protected override void OnStarted()
    {
        if (template is null) return;
        for (int i = 0; i < spots.Count; i++)
        {
            var spot = spots[i];
            if (spot == null) continue;
            var shooter = Instantiate(template, spot.Transform.Position, spot.Transform.Rotation);
            shooter.Transform.SetParent(Transform, true);
            var motor = shooter.GetComponent<PlayerMovementController>();
            if (motor != null)
            {
                motor.initialPoint = spot;
                motor.onReachState = i < poses.Count ? poses[i] : playerMoveState.Idle;
            }
            placed.Add(shooter);
            StartRoutine(CharacterSetUp.FlashOutline(shooter, CharacterSetUp.TargetOutline));
        }
    }
}
