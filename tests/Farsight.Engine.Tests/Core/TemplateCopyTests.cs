/*
 * Checks what happens to references when a template is instantiated. Those pointing inside the
 * template must lead to the matching object in the copy, while those to outside objects and meshes
 * stay shared. The test wires up one Rig with both kinds, makes two copies, and compares them with
 * each other and with the template.
 */
using System.Numerics;

namespace Farsight.Engine.Tests.Core;

public class TemplateCopyTests
{
    sealed class Rig : Behaviour
    {
        public Transform head;
        public SceneObject weapon;
        public Limb[] limbs;
        public List<Limb> limbList = new();
        public Transform outside;
        public Mesh sharedMesh;
        public EventList onDie = new();
        public int hits;
        public int created;
        /// <summary>
        /// Counts calls per instance, which shows whose method a copied callback really invokes.
        /// </summary>
        public void Hit() => hits++;
        protected internal override void OnCreated() => created++;
    }

    sealed class Limb : Component
    {
        public Rig owner;
    }

    [Fact]
    public void ReferencesIntoTheCopyAreRemappedAndOthersShared()
    {
        var scene = TestScene.Make();
        var outside = scene.CreateObject("World").Transform;
        var mesh = new Mesh("m");

        var template = SceneObject.CreateTemplate("Enemy");
        var rig = template.AddComponent<Rig>();
        var head = template.CreateChild("Head");
        var gun = template.CreateChild("Gun");
        gun.SetActive(false);
        var l1 = head.AddComponent<Limb>();
        var l2 = template.CreateChild("Leg").AddComponent<Limb>();
        l1.owner = rig; l2.owner = rig;
        // The second limb sits in both the array and the list, so the copy must resolve both to
        // one and the same new limb.
        rig.head = head.Transform; rig.weapon = gun; rig.limbs = [l1, l2]; rig.limbList.Add(l2);
        rig.outside = outside; rig.sharedMesh = mesh;
        rig.onDie.Add(rig.Hit);
        Assert.Equal(0, rig.created);       // templates never wake

        var a = scene.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = scene.Instantiate(template);
        var ra = a.GetComponent<Rig>();
        var rb = b.GetComponent<Rig>();

        Assert.Same(a.Transform.Find("Head"), ra.head);
        Assert.Same(a.Transform.Find("Gun").Object, ra.weapon);
        Assert.False(ra.weapon.ActiveSelf);
        Assert.All(ra.limbs, l => Assert.Same(ra, l.owner));
        Assert.Same(ra.limbs[1], ra.limbList[0]);
        // The list itself must be new too, or adding a limb to a copy would change the template.
        Assert.NotSame(ra.limbList, rig.limbList);
        Assert.Same(outside, ra.outside);
        Assert.Same(mesh, ra.sharedMesh);
        Assert.NotSame(ra.head, rb.head);
        Assert.Equal(new Vector3(5, 0, 0), a.Transform.Position);

        ra.onDie.Invoke();                  // the copied callback is bound to the copy, not the template
        Assert.Equal((1, 0, 0), (ra.hits, rb.hits, rig.hits));
        // Each copy wakes exactly once.
        Assert.Equal((1, 1), (ra.created, rb.created));
    }
}
