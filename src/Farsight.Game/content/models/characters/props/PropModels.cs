using System.Numerics;
using Farsight.Engine;
using static Farsight.Game.Content.Models.ShapeKit;

namespace Farsight.Game.Content.Models;

/// <summary>
/// The hand-held props (briefcase, phone, sniper rifle, pistol, bag) as small meshes placed for a
/// hand socket whose −Y runs from the wrist through the fingers and +Z out of the palm's front.
/// </summary>
public static class PropModels
{
    static Mesh briefCase, phone, sniper, pistol, bag;

    /// <summary>Hangs from the handle in the fist, thin across the body.</summary>
    public static Mesh BriefCase => briefCase ??= new MeshBuilder()
        .AddBox(new(0, -0.2f, 0), new(0.1f, 0.32f, 0.44f), new Color(0.3f, 0.18f, 0.1f))
        .AddBox(new(0, -0.2f, 0), new(0.104f, 0.03f, 0.445f), new Color(0.2f, 0.12f, 0.07f))
        .AddBox(new(0, -0.03f, 0), new(0.025f, 0.025f, 0.12f), CharacterPalette.Black)
        .AddBox(new(0.052f, -0.06f, 0.14f), new(0.006f, 0.03f, 0.03f), CharacterPalette.Gold)
        .AddBox(new(0.052f, -0.06f, -0.14f), new(0.006f, 0.03f, 0.03f), CharacterPalette.Gold)
        .ToMesh("BriefCase");

    public static Mesh Phone => phone ??= new MeshBuilder()
        .AddBox(new(0, -0.02f, 0.02f), new(0.014f, 0.14f, 0.07f), CharacterPalette.Black)
        .AddBox(new(-0.008f, -0.02f, 0.02f), new(0.002f, 0.12f, 0.06f), new Color(0.2f, 0.35f, 0.55f))
        .ToMesh("Phone");

    /// <summary>A long scoped rifle gripped at the wrist of the stock, the muzzle ahead of the fist.</summary>
    public static Mesh Sniper => sniper ??= BuildSniper();

    public static Mesh Pistol => pistol ??= new MeshBuilder()
        .AddBox(new(0, -0.04f, 0.0f), new(0.03f, 0.1f, 0.035f), CharacterPalette.Black, Pitch(-15f))
        .AddBox(new(0, -0.09f, 0.07f), new(0.032f, 0.035f, 0.17f), new Color(0.18f, 0.18f, 0.2f))
        .ToMesh("Pistol");

    /// <summary>A shoulder bag: strap up over the fist, body below it.</summary>
    public static Mesh Bag => bag ??= new MeshBuilder()
        .AddBox(new(0, -0.22f, 0.0f), new(0.16f, 0.26f, 0.34f), CharacterPalette.Cloth[7])
        .AddBox(new(0.082f, -0.2f, 0.0f), new(0.01f, 0.12f, 0.22f), CharacterPalette.Cloth[7].Shade(0.7f))
        .AddCylinderBetween(new(0, -0.1f, 0.14f), new(0, 0.02f, 0.02f), 0.012f, 4, CharacterPalette.Black)
        .AddCylinderBetween(new(0, -0.1f, -0.14f), new(0, 0.02f, -0.02f), 0.012f, 4, CharacterPalette.Black)
        .ToMesh("Bag");

    static Mesh BuildSniper()
    {
        var wood = new Color(0.32f, 0.22f, 0.12f);
        var steel = new Color(0.15f, 0.16f, 0.17f);
        var b = new MeshBuilder();
        // the gun lies along +Z (muzzle forward) with the grip in the fist at the origin
        b.PushTransform(new Vector3(0, -0.03f, 0), Pitch(-10f));
        b.AddBox(new(0, 0.02f, -0.2f), new(0.04f, 0.09f, 0.34f), wood);            // butt stock
        b.AddBox(new(0, 0.05f, 0.2f), new(0.045f, 0.06f, 0.46f), wood);            // fore-end
        b.AddBox(new(0, 0.085f, 0.05f), new(0.035f, 0.04f, 0.26f), steel);          // receiver
        b.AddCylinderBetween(new(0, 0.09f, 0.2f), new(0, 0.09f, 0.95f), 0.011f, 6, steel);
        b.AddCylinderBetween(new(0, 0.14f, -0.02f), new(0, 0.14f, 0.3f), 0.02f, 8, CharacterPalette.Black);   // scope
        b.AddBox(new(0, -0.04f, 0.04f), new(0.03f, 0.07f, 0.05f), steel);          // magazine
        b.PopTransform();
        return b.ToMesh("Sniper");
    }

    /// <summary>Puts every prop under the hand sockets, hidden, named after its <see cref="HolderType"/>.</summary>
    public static void Attach(CharacterModel model)
    {
        Add(model, HolderType.BriefCase, model.rightHandSocket, BriefCase, Quaternion.Identity);
        Add(model, HolderType.Phone, model.rightHandSocket, Phone, Quaternion.Identity);
        Add(model, HolderType.Sniper, model.rightHandSocket, Sniper, Pitch(140f));   // level and forward in the aim pose
        Add(model, HolderType.Pistol, model.rightHandSocket, Pistol, Quaternion.Identity);
        Add(model, HolderType.Bag, model.leftHandSocket, Bag, Quaternion.Identity);
    }

    static void Add(CharacterModel model, HolderType type, Transform socket, Mesh mesh, Quaternion rotation)
    {
        var obj = socket.Object.CreateChild(type.ToString());
        obj.Transform.LocalRotation = rotation;
        ModelParts.Attach(obj, mesh);
        obj.SetActive(false);
        model.props[(int)type] = obj;
    }
}
