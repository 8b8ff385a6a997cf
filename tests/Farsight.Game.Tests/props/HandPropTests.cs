/*
 * Covers which held props a character shows and what happens when one is dropped. Hands builds a
 * courier whose single hand holds six props, all registered with HandHolders; a test picks a
 * holder type or takes a prop by name, calls OnDropableAction and looks at the result. Guns,
 * phones and cases leave the hand as physics bodies, while a plain Dropable stays put and runs its
 * callbacks.
 */
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Tests;

public class HandPropTests
{
    sealed class Hands
    {
        public readonly TargetWorld World = new();
        public readonly SceneObject Character;
        public readonly HandHolders Holders;
        public readonly Dictionary<string, Dropable> Props = new();

        public Hands()
        {
            // The ground lies at -1 and the hand at height 1, so a dropped prop has about 2 units
            // to fall and is still in the air after three frames.
            World.Ground(-1f);
            Character = World.Scene.CreateObject("Courier");
            var hand = World.Scene.CreateObject("RightHand", Character.Transform);
            hand.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);
            Holders = Character.AddComponent<HandHolders>();
            Add<BriefCase>("Case", HolderType.BriefCase, hand);
            Add<Phonedrop>("Phone", HolderType.Phone, hand);
            Add<SniperHolder>("Sniper", HolderType.Sniper, hand);
            // A second sniper prop shows that choosing a type reveals all props of that type, not
            // just the first match.
            Add<SniperHolder>("Sniper spare", HolderType.Sniper, hand);
            Add<PistolHolder>("Pistol", HolderType.Pistol, hand);
            Add<Dropable>("Bag", HolderType.Bag, hand);
            World.Frames(1);
        }

        /// <summary>
        /// The same instance goes into the holder list and into Props, so what the holder shows or
        /// hides can be read back by name. The type is set by hand because T alone does not decide
        /// it.
        /// </summary>
        void Add<T>(string name, HolderType type, SceneObject hand) where T : Dropable, new()
        {
            var o = World.Scene.CreateObject(name, hand.Transform);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.4f, 0.3f, 0.1f);
            box.Enabled = false;   // held props are not solid
            var prop = o.AddComponent<T>();
            prop.holderType = type;
            Holders.dropableHolders.Add(prop);
            Props[name] = prop;
        }

        /// <summary>
        /// Sorted by name, so the joined text can be compared with a fixed string whatever order
        /// the dictionary yields.
        /// </summary>
        public IEnumerable<string> Shown => Props.Where(p => p.Value.Object.ActiveSelf).Select(p => p.Key).OrderBy(n => n);
    }

    [Theory]
    [InlineData(HolderType.Sniper, "Sniper,Sniper spare")]
    [InlineData(HolderType.BriefCase, "Case")]
    [InlineData(HolderType.None, "")]
    public void PlacementShowsEveryPropOfTheChosenTypeOnly(HolderType type, string shown)
    {
        var hands = new Hands();
        hands.Holders.SetUpNewHolder(type);
        Assert.Equal(shown, string.Join(",", hands.Shown));
    }

    [Fact]
    public void ACharacterWithNoActivePropHasNothingToDrop()
    {
        var hands = new Hands();
        hands.Holders.SetUpNewHolder(HolderType.None);
        // The props still exist but are inactive, and the search passes over inactive objects,
        // hence null.
        Assert.Null(hands.Character.GetComponentInChildren<IDropable>());
    }

    [Theory]
    [InlineData("Sniper", true, 1f)]
    [InlineData("Pistol", true, 1f)]
    [InlineData("Phone", true, 1f)]
    [InlineData("Case", false, 1000f)]
    public void DroppedPropFallsFreeAndOnlyGunsAndPhonesSpin(string name, bool spins, float mass)
    {
        var hands = new Hands();
        var prop = hands.Props[name];
        hands.Holders.SetUpNewHolder(prop.holderType);
        // Read before the drop, because the prop is detached and moving afterwards.
        float startY = prop.Transform.Position.Y;
        prop.OnDropableAction();
        hands.World.Frames(3);
        var body = prop.GetComponent<PhysicsBody>();
        Assert.Null(prop.Transform.Parent);
        Assert.Equal(mass, body.Mass);
        Assert.True(prop.Transform.Position.Y < startY);
        // Spin is judged by its size about the vertical axis, so either direction counts; the case
        // must stay at or below 0.01.
        Assert.Equal(spins, MathF.Abs(body.AngularVelocity.Y) > 0.01f);
        // Add switched this box off, so the drop itself must have made the prop solid.
        Assert.True(prop.GetComponent<BoxCollider>().Enabled);
    }

    [Fact]
    public void PhoneDropWritesItsDiagnosticLine()
    {
        var hands = new Hands();
        hands.Props["Phone"].OnDropableAction();
        Assert.Contains("info: phone", hands.World.Log.Lines);
    }

    [Fact]
    public void PlainPropRunsItsDesignerCallbacksAndStaysInTheHand()
    {
        var hands = new Hands();
        var bag = hands.Props["Bag"];
        int calls = 0;
        bag.onDropActionEvent.Add(() => calls++);
        bag.OnDropableAction();
        Assert.Equal(1, calls);
        Assert.NotNull(bag.Transform.Parent);
        // No physics body is added, so a plain prop can't fall; any visible effect is left to its
        // callbacks.
        Assert.Null(bag.GetComponent<PhysicsBody>());
    }

    [Fact]
    public void GunsDoNotRunDesignerCallbacks()
    {
        var hands = new Hands();
        var gun = hands.Props["Pistol"];
        int calls = 0;
        gun.onDropActionEvent.Add(() => calls++);
        gun.OnDropableAction();
        // The callback is registered just as for the bag, so a count of 0 shows that the pistol's
        // own drop action bypasses the list.
        Assert.Equal(0, calls);
    }
}
