using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// A group of bystanders. Each time its object becomes active it creates its civilians at their
/// markers, dressed at random and briefly outlined in green; per group they may listen for shots.
/// </summary>
public sealed class CivilianGroup : Behaviour
{
    public Groups groudName;
    public CivilianMember[] possibleCivilians = Array.Empty<CivilianMember>();
    /// <summary>The group's civilians listen for the player's shots.</summary>
    public bool userAlert = true;

    readonly List<SceneObject> spawned = new();

    public IReadOnlyList<SceneObject> Spawned => spawned;

    protected override void OnEnabled()
    {
        foreach (var member in possibleCivilians)
            if (member?.modelTemplate is not null) SetUpCivilian(member);
    }

    void SetUpCivilian(CivilianMember member)
    {
        var marker = member.targetPlacemen;
        var civilian = marker is not null
            ? Instantiate(member.modelTemplate, marker.Position, marker.Rotation)
            : Instantiate(member.modelTemplate);
        spawned.Add(civilian);
        var ai = civilian.GetComponent<ICharacterAI>();
        if (ai is not null)
        {
            CharacterSetUp.ApplyAnimationSet(ai, member.runtimeBehavior);
            if (ai.WaypointRoute is null) ai.WaypointRoute = member.walkPath;
            ai.TargetType = PeopleType.Civilian;
            ai.UseAlertAction = userAlert;
            CharacterSetUp.ApplyHolder(civilian, member.holderType);
            civilian.Transform.SetParent(Transform, true);
            CharacterSetUp.ApplyStance(ai, member.behaviorState);
        }
        foreach (var slot in member.bodyClassification)
            if (slot is not null) StartRoutine(SetUpBodyClassification(civilian, slot.classificationType));
        StartRoutine(CharacterSetUp.FlashOutline(civilian, CharacterSetUp.CivilianOutline));
    }

    /// <summary>Dresses one slot of a civilian with a variant drawn at random from the selector's list.</summary>
    public IEnumerator<Wait> SetUpBodyClassification(SceneObject target, ClassificationType classificationType)
        => CharacterSetUp.Dress(target, classificationType, 0, random: true);
}
