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
    static Mesh distantBriefCase, distantSniper, distantBag;

    /// <summary>Hangs from the handle in the fist, thin across the body.</summary>
    public static Mesh BriefCase => LazyInitializer.EnsureInitialized(ref briefCase, static () => BuildBriefCase(Detail.Full));

    public static Mesh Phone => LazyInitializer.EnsureInitialized(ref phone, static () => new MeshBuilder()
        .AddBox(new(0, -0.02f, 0.02f), new(0.014f, 0.14f, 0.07f), CharacterPalette.Black)
        .AddBox(new(-0.008f, -0.02f, 0.02f), new(0.002f, 0.12f, 0.06f), new Color(0.2f, 0.35f, 0.55f))
        .ToMesh("Phone"));

    /// <summary>A long scoped rifle gripped at the wrist of the stock, the muzzle ahead of the fist.</summary>
    public static Mesh Sniper => LazyInitializer.EnsureInitialized(ref sniper, static () => BuildSniper(Detail.Full));

    public static Mesh Pistol => LazyInitializer.EnsureInitialized(ref pistol, static () => new MeshBuilder()
        .AddBox(new(0, -0.04f, 0.0f), new(0.03f, 0.1f, 0.035f), CharacterPalette.Black, Pitch(-15f))
        .AddBox(new(0, -0.09f, 0.07f), new(0.032f, 0.035f, 0.17f), new Color(0.18f, 0.18f, 0.2f))
        .ToMesh("Pistol"));

    /// <summary>A shoulder bag: strap up over the fist, body below it.</summary>
    public static Mesh Bag => LazyInitializer.EnsureInitialized(ref bag, static () => BuildBag(Detail.Full));

    /// <summary>The cheap stand-in of a prop above (null for the phone and the pistol, already a couple of boxes).</summary>
    public static Mesh DistantOf(Mesh prop)
    {
        if (ReferenceEquals(prop, BriefCase)) return LazyInitializer.EnsureInitialized(ref distantBriefCase, static () => BuildBriefCase(Detail.Distant));
        if (ReferenceEquals(prop, Sniper)) return LazyInitializer.EnsureInitialized(ref distantSniper, static () => BuildSniper(Detail.Distant));
        if (ReferenceEquals(prop, Bag)) return LazyInitializer.EnsureInitialized(ref distantBag, static () => BuildBag(Detail.Distant));
        return null;
    }

    // far, the rim and the catches go
    static Mesh BuildBriefCase(Detail d)
    {
        var b = new MeshBuilder().AddBox(new(0, -0.2f, 0), new(0.1f, 0.32f, 0.44f), new Color(0.3f, 0.18f, 0.1f));
        if (d.Near) b.AddBox(new(0, -0.2f, 0), new(0.104f, 0.03f, 0.445f), new Color(0.2f, 0.12f, 0.07f));
        b.AddBox(new(0, -0.03f, 0), new(0.025f, 0.025f, 0.12f), CharacterPalette.Black);
        if (d.Near)
            b.AddBox(new(0.052f, -0.06f, 0.14f), new(0.006f, 0.03f, 0.03f), CharacterPalette.Gold)
             .AddBox(new(0.052f, -0.06f, -0.14f), new(0.006f, 0.03f, 0.03f), CharacterPalette.Gold);
        return b.ToMesh(d.Named("BriefCase"));
    }

    // far, the flap is its outer face and the straps are open three-sided tubes
    static Mesh BuildBag(Detail d)
    {
        var strap = CharacterPalette.Black;
        return new MeshBuilder()
            .AddBox(new(0, -0.22f, 0.0f), new(0.16f, 0.26f, 0.34f), CharacterPalette.Cloth[7])
            .AddBoxFaces(new(0.082f, -0.2f, 0.0f), new(0.01f, 0.12f, 0.22f), CharacterPalette.Cloth[7].Shade(0.7f), d.Near ? BoxFaces.All : BoxFaces.Right)
            .AddCylinderBetween(new(0, -0.1f, 0.14f), new(0, 0.02f, 0.02f), 0.012f, d.Pick(4, 3), strap, capped: d.Near)
            .AddCylinderBetween(new(0, -0.1f, -0.14f), new(0, 0.02f, -0.02f), 0.012f, d.Pick(4, 3), strap, capped: d.Near)
            .ToMesh(d.Named("Bag"));
    }

    // far, the barrel and the scope are open tubes of few sides
    static Mesh BuildSniper(Detail d)
    {
        var wood = new Color(0.32f, 0.22f, 0.12f);
        var steel = new Color(0.15f, 0.16f, 0.17f);
        var b = new MeshBuilder();
        // the gun lies along +Z (muzzle forward) with the grip in the fist at the origin
        b.PushTransform(new Vector3(0, -0.03f, 0), Pitch(-10f));
        b.AddBox(new(0, 0.02f, -0.2f), new(0.04f, 0.09f, 0.34f), wood);            // butt stock
        b.AddBox(new(0, 0.05f, 0.2f), new(0.045f, 0.06f, 0.46f), wood);            // fore-end
        b.AddBox(new(0, 0.085f, 0.05f), new(0.035f, 0.04f, 0.26f), steel);          // receiver
        b.AddCylinderBetween(new(0, 0.09f, 0.2f), new(0, 0.09f, 0.95f), 0.011f, d.Pick(6, 3), steel, capped: d.Near);
        b.AddCylinderBetween(new(0, 0.14f, -0.02f), new(0, 0.14f, 0.3f), 0.02f, d.Pick(8, 4), CharacterPalette.Black, capped: d.Near);   // scope
        b.AddBox(new(0, -0.04f, 0.04f), new(0.03f, 0.07f, 0.05f), steel);          // magazine
        b.PopTransform();
        return b.ToMesh(d.Named("Sniper"));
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
        DistantLooks.Apply(ModelParts.Attach(obj, mesh), DistantOf(mesh));
        obj.SetActive(false);
        model.props[(int)type] = obj;
    }
}
