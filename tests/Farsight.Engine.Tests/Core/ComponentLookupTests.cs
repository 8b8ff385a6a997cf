/*
 * Checks that component lookup matches by type, whether it is asked for a sealed class, a base
 * class or an interface. A Limb on the body and a derived Head on its child give each query a
 * distinct right answer.
 */
namespace Farsight.Engine.Tests.Core;

public class ComponentLookupTests
{
    interface IHitbox { int Part { get; } }
    class Limb : Component, IHitbox { public int Part => 1; }
    sealed class Head : Limb { }
    sealed class Tag : Component { }

    [Fact]
    public void ASealedClassABaseClassAndAnInterfaceFindTheSameComponentAndSkipDestroyedOnes()
    {
        var scene = TestScene.Make();
        var body = scene.CreateObject("Body");
        var limb = body.AddComponent<Limb>();
        var head = body.CreateChild("Head").AddComponent<Head>();

        Assert.Same(head, body.GetComponentInChildren<Head>());
        Assert.Same(limb, body.GetComponent<Limb>());
        Assert.Same(limb, body.GetComponent<IHitbox>());
        Assert.Same(head, head.Object.GetComponent<Limb>());     // a derived class is a limb too
        Assert.Same(head, head.Object.GetComponent<IHitbox>());
        Assert.Null(body.GetComponent<Head>());                  // a sealed class is not found on a base-class component
        Assert.Null(body.GetComponent<Tag>());
        // Counts the body's own limb as well as the child's head.
        Assert.Equal(2, body.GetComponentsInChildren<IHitbox>().Length);

        scene.Destroy(limb);
        // Destruction completes during the tick, after which the base-class search has to fall
        // through to the child.
        scene.Tick(1f / 60f);
        Assert.Null(body.GetComponent<Limb>());
        Assert.Same(head, body.GetComponentInChildren<Limb>());
    }
}
