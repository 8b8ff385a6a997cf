using Farsight.Engine;

namespace Farsight.Game.Content.Scenes;

/// <summary>
/// On a made character's root: the parts the level set-up and the bot reach (head and chest
/// limbs, the brain, the damage or health). When a copy is created it points its limb colliders'
/// damage at its own brain, since the copy of a template cannot carry that link itself.
/// </summary>
public sealed class CharacterLinks : Behaviour
{
    public Collider head, chest;
    public AI ai;
    public CharacterDamage damage;
    public CharacterHealth health;
    public AIBrain coverBrain;

    readonly List<LocationDamage> limbs = new();

    /// <summary>The characters standing in a scene now (enabled ones), without a search of the scene.</summary>
    public static IReadOnlyList<CharacterLinks> InScene(Scene scene) => Roster.Of(scene).list;

    sealed class Roster
    {
        public readonly List<CharacterLinks> list = new();

        public static Roster Of(Scene scene)
        {
            var roster = scene.Services.Get<Roster>();
            if (roster is null)
            {
                roster = new Roster();
                scene.Services.Set(roster);
            }
            return roster;
        }
    }

    /// <summary>World centre of a limb collider, where the bot aims.</summary>
    public static System.Numerics.Vector3 CenterOf(Collider c) => c.Transform.TransformPoint(c.Center);

    public bool IsCoverShooter => health != null;
    public bool IsAlive => health != null ? health.Health > 0f : damage != null && damage.hitPoints > 0f;
    public PeopleType Kind => health != null ? PeopleType.Target : ai != null ? ai.targetType : PeopleType.Civilian;

    protected override void OnCreated()
    {
        Object.GetComponentsInChildren(limbs, includeInactive: true);
        foreach (var limb in limbs) limb.AIComponent = ai;
        limbs.Clear();
    }

    protected override void OnEnabled() => Roster.Of(Scene).list.Add(this);

    protected override void OnDisabled() => Roster.Of(Scene).list.Remove(this);
}
