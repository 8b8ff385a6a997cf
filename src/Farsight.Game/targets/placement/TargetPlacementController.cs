using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game;

/// <summary>
/// Creates the level's enemy targets at level start: each from its template at its marker, with its
/// route, escape route, stance, loop and prop, dressed and briefly outlined in red. A quarter of a second
/// later it starts the level's intro camera, when the level has one.
/// </summary>
public sealed class TargetPlacementController : Behaviour
{
    public const float PlacementCompleteDelay = 0.25f;
    public static readonly Vector3 IndicatorOffset = new(0f, 2.35f, 0f);

    public bool addHighlighter = true;
    /// <summary>Marker shown above each target; may be absent.</summary>
    public SceneObject targetIndicatorComponent;
    public PotentialTargets[] potentialTargets = Array.Empty<PotentialTargets>();
    public EventList OnPlacementCompleted = new();

    readonly List<SceneObject> placed = new();

    /// <summary>The targets made so far, in the order of <see cref="potentialTargets"/>.</summary>
    public IReadOnlyList<SceneObject> Placed => placed;

    protected override void OnStarted()
    {
        foreach (var entry in potentialTargets)
            if (entry?.modelTemplate is not null) SetUpTarget(entry);
        Schedule(PlacementComplete, PlacementCompleteDelay);
    }

    void SetUpTarget(PotentialTargets entry)
    {
        var marker = entry.targetPlacemen;
        var target = marker is not null
            ? Instantiate(entry.modelTemplate, marker.Position, marker.Rotation)
            : Instantiate(entry.modelTemplate);
        placed.Add(target);
        if (targetIndicatorComponent is not null)
        {
            var indicator = Instantiate(targetIndicatorComponent, target.Transform);
            indicator.Transform.LocalPosition = IndicatorOffset;
        }
        var ai = target.GetComponent<ICharacterAI>();
        if (ai is not null)
        {
            CharacterSetUp.ApplyAnimationSet(ai, entry.runtimeBehavior);
            ai.WaypointRoute = entry.walkPath;
            ai.TargetType = PeopleType.Target;
            ai.EscapeRoute = entry.escapePath;
            CharacterSetUp.ApplyStance(ai, entry.behaviorState);
            ai.PatrolOnce = !entry.hasLoop;
            CharacterSetUp.ApplyHolder(target, entry.holderType);
            target.Transform.SetParent(Transform, true);
        }
        foreach (var slot in entry.bodyClassification)
            if (slot is not null) StartRoutine(SetUpBodyClassification(target, slot.classificationType, slot.selectionIndex));
        if (addHighlighter) StartRoutine(CharacterSetUp.FlashOutline(target, CharacterSetUp.TargetOutline));
    }

    /// <summary>Dresses one slot of a character with the given variant.</summary>
    public IEnumerator<Wait> SetUpBodyClassification(SceneObject target, ClassificationType classificationType, int selectionIndex)
        => CharacterSetUp.Dress(target, classificationType, selectionIndex, random: false);

    void PlacementComplete()
    {
        var intro = GetComponent<IntroCameraSequence>();
        if (intro == null) return;
        intro.Enabled = true;
        OnPlacementCompleted.Add(intro.StartCameraIntro);
        OnPlacementCompleted.Invoke();
    }
}
