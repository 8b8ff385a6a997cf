using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.Models;

/// <summary>What a crowd in view costs in draws, as the desktop renderer groups them.</summary>
public class CrowdDrawTests
{
    const int Crowd = 6;

    static (Scene scene, List<SceneObject> people) CrowdInView(bool outlined, float distance)
    {
        var scene = new Scene(new EngineServices { Log = new ListLog(), Physics = new PhysicsWorld() }) { RethrowExceptions = true };
        new RenderWorld(scene);
        var eye = scene.CreateObject("Eye");
        eye.Transform.Position = new Vector3(0f, 1.2f, -distance);
        eye.AddComponent<Camera>();
        var template = CharacterTemplates.CreateCivilian();
        var people = new List<SceneObject>();
        for (int i = 0; i < Crowd; i++)
        {
            var person = scene.Instantiate(template, new Vector3((i - Crowd / 2) * 1.2f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
            if (outlined) person.AddComponent<Outline>();
            people.Add(person);
        }
        scene.Tick(1 / 60f);
        return (scene, people);
    }

    static void Dress(List<SceneObject> people, Func<int, int> hair, Func<int, int> face)
    {
        for (int i = 0; i < people.Count; i++)
        {
            people[i].GetComponent<HairSelector>().UpdateSelection(hair(i));
            people[i].GetComponent<HeadSelector>().UpdateSelection(face(i));
        }
    }

    [Theory]
    [InlineData(false, 1, 12f)]
    [InlineData(true, 2, 12f)]    // and its outline once more
    [InlineData(false, 1, 40f)]   // far enough for the distant stand-ins, merged per head as the full pieces are
    public void PeopleWhoDifferOnlyInTheirHeadsCostOneDrawEachForIt(bool outlined, int perHead, float distance)
    {
        var (scene, people) = CrowdInView(outlined, distance);
        var world = scene.Services.Render;
        Dress(people, _ => 3, _ => 5);
        scene.Tick(1 / 60f);
        var alike = DrawTally.Of(world);
        Assert.Equal(Crowd, alike.CharactersInView);

        Dress(people, i => 3 + i, i => 5 + 2 * i);   // a hair and a face of their own each
        scene.Tick(1 / 60f);
        Assert.Equal(alike.Draws + perHead * (Crowd - 1), DrawTally.Of(world).Draws);

        Dress(people, _ => 3, _ => 5);               // dressed alike again, they share one head mesh again
        scene.Tick(1 / 60f);
        Assert.Equal(alike.Draws, DrawTally.Of(world).Draws);
    }
}
