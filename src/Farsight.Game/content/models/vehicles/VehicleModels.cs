/*
 * Builds street vehicles out of simple shapes from a table of measurements. Build and
 * BuildTemplate both go through Fill, which takes the meshes for the kind from a shared cache,
 * with Make creating them on first use, and hangs the paint, trim, lamp and wheel parts under the
 * root. Make gets its dimensions from ShapeOf and places body, glass and fittings relative to
 * them. Vehicles of one kind share their meshes, so a colour change belongs in the paint
 * renderer's Tint, not in the mesh.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Farsight.Engine;

namespace Farsight.Game.Content.Models;

/// <summary>
/// Cars for the streets: sedan, taxi, SUV, van and bus, facing +Z with the ground at y = 0. Each
/// has a white "Paint" part to tint, a "Trim" part (glass, bumpers, grille), four (or six) named
/// wheels that turn about their X axis, and a "Lamps" part that glows.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Belt and Roof are heights above the ground. Hood and Trunk are the distances from nose and
    /// tail to the foot of the cabin, the slants say how far its ends lean inwards by roof height,
    /// and Wheel is a radius.
    /// </summary>
    sealed record Shape(float Length, float Width, float Belt, float Roof, float Clearance, float Hood, float Trunk, float SlantFront, float SlantBack, float Wheel, float WheelBase, int Axles);

    /// <summary>
    /// The shape is kept with the meshes so that Fill places the wheels by the same measurements
    /// the body was built from.
    /// </summary>
    sealed record Meshes(Mesh Paint, Mesh Trim, Mesh Lamps, Mesh Wheel, Shape Shape);

    /// <summary>
    /// Two threads asking for a new kind at once may both run Make, but GetOrAdd keeps one result
    /// and hands it to both.
    /// </summary>
    static readonly ConcurrentDictionary<VehicleKind, Meshes> cache = new();
    static readonly Color Glass = new(0.12f, 0.15f, 0.2f), Rubber = new(0.06f, 0.06f, 0.06f), Rim = new(0.7f, 0.72f, 0.74f), Plastic = new(0.16f, 0.16f, 0.17f);
    static readonly Color Head = new(1f, 0.96f, 0.82f), Tail = new(0.9f, 0.08f, 0.05f);

    /// <summary>Colours traffic is painted in (taxis are always yellow).</summary>
    public static readonly Color[] Paints =
    {
        new(0.85f, 0.85f, 0.86f), new(0.12f, 0.12f, 0.13f), new(0.55f, 0.56f, 0.58f), new(0.62f, 0.1f, 0.1f),
        new(0.15f, 0.25f, 0.5f), new(0.9f, 0.9f, 0.88f), new(0.2f, 0.35f, 0.25f), new(0.5f, 0.42f, 0.3f),
    };
    public static readonly Color TaxiYellow = new(0.98f, 0.76f, 0.1f);

    /// <summary>
    /// Sedan and Taxi both fall to the last arm; the taxi differs only in its default tint and the
    /// roof sign added in Make.
    /// </summary>
    static Shape ShapeOf(VehicleKind kind) => kind switch
    {
        VehicleKind.Suv => new(4.8f, 1.95f, 1.15f, 1.85f, 0.32f, 1.1f, 0.35f, 0.45f, 0.15f, 0.38f, 2.9f, 2),
        VehicleKind.Van => new(5.2f, 2.0f, 1.15f, 2.3f, 0.3f, 0.75f, 0.05f, 0.55f, 0.02f, 0.36f, 3.3f, 2),
        VehicleKind.Bus => new(11.5f, 2.5f, 1.3f, 3.1f, 0.35f, 0.05f, 0.05f, 0.08f, 0.02f, 0.5f, 6.2f, 2),
        _ => new(4.6f, 1.8f, 0.95f, 1.45f, 0.25f, 1.2f, 0.9f, 0.55f, 0.4f, 0.33f, 2.7f, 2),
    };

    /// <summary>
    /// Returns the root object; the VehicleModel that Fill adds is reached as a component on it.
    /// </summary>
    public static SceneObject BuildTemplate(VehicleKind kind, Color? paint = null, bool lampsOn = false)
    {
        var root = SceneObject.CreateTemplate($"Vehicle {kind}");
        Fill(root, kind, paint, lampsOn);
        return root;
    }

    public static VehicleModel Build(Scene scene, VehicleKind kind, Transform parent = null, Color? paint = null, bool lampsOn = false)
    {
        // The finally closes the batch even when Fill throws, so the scene is not left with one
        // open.
        scene.BeginWakeBatch();
        try { return Fill(scene.CreateObject($"Vehicle {kind}", parent), kind, paint, lampsOn); }
        finally { scene.EndWakeBatch(); }
    }

    static VehicleModel Fill(SceneObject root, VehicleKind kind, Color? paint, bool lampsOn)
    {
        var m = cache.GetOrAdd(kind, Make);
        var sh = m.Shape;
        var model = root.AddComponent<VehicleModel>();
        model.kind = kind; model.length = sh.Length; model.width = sh.Width; model.height = sh.Roof;
        // The part is made without a mesh and the mesh attached separately, because Attach returns
        // the renderer that SetPaint tints later.
        model.paint = ModelParts.Attach(ModelParts.Part(root, "Paint", null), m.Paint);
        // An explicit paint wins even for a taxi. The body mesh is built white, so the tint alone
        // decides its colour.
        model.paint.Tint = paint ?? (kind == VehicleKind.Taxi ? TaxiYellow : Color.White);
        ModelParts.Part(root, "Trim", m.Trim);
        // Lit and unlit lamps share one mesh and differ only in material.
        model.lamps = ModelParts.Part(root, "Lamps", m.Lamps, lampsOn ? ModelMaterials.Glow : ModelMaterials.Painted);
        float half = sh.WheelBase / 2;
        // Adds the wheels in the order FL, FR, RL, RR. For a sedan they sit at x = ±0.78, y =
        // 0.33, z = ±1.35, and the wheel radius as height puts the tyres on the ground.
        foreach (float z in new[] { half, -half })
            for (int side = -1; side <= 1; side += 2)
            {
                var name = $"Wheel {(z > 0 ? "F" : "R")}{(side < 0 ? "L" : "R")}";
                model.wheels.Add(ModelParts.Part(root, name, m.Wheel, position: new Vector3(side * (sh.Width / 2 - 0.12f), sh.Wheel, z)));
            }
        return model;
    }

    static Meshes Make(VehicleKind kind)
    {
        var sh = ShapeOf(kind);
        var paint = new MeshBuilder(); var trim = new MeshBuilder(); var lamps = new MeshBuilder();
        // L and W are half the length and half the width, so the body spans −L to L along Z and −W
        // to W along X.
        float L = sh.Length / 2, W = sh.Width / 2;
        // lower body and cabin, drawn as side views and pushed out across the width
        paint.PushSideView();
        // In the side view the first coordinate is Z and the second is height. The belt is the top
        // edge of this lower body.
        paint.AddExtrusion(new Vector2[]
        {
            new(-L, sh.Clearance + 0.1f), new(-L + 0.1f, sh.Clearance), new(L - 0.1f, sh.Clearance), new(L, sh.Clearance + 0.12f),
            new(L, sh.Belt - 0.18f), new(L - 0.15f, sh.Belt), new(-L + 0.08f, sh.Belt), new(-L, sh.Belt - 0.1f),
        }, sh.Width, Color.White);
        // Foot of the cabin, rear and front. A sedan gives c0 = −2.3 + 0.9 = −1.4 and c1 = 2.3 −
        // 1.2 = 1.1, with its roof running from −1.0 to 0.55.
        float c0 = -L + sh.Trunk, c1 = L - sh.Hood;
        // The foot starts 0.01 below the belt so that cabin and lower body overlap without a seam.
        var cabin = new Vector2[] { new(c0, sh.Belt - 0.01f), new(c1, sh.Belt - 0.01f), new(c1 - sh.SlantFront, sh.Roof), new(c0 + sh.SlantBack, sh.Roof) };
        paint.AddExtrusion(cabin, sh.Width - 0.14f, Color.White);
        // The side view has to be popped before anything else is added in plain vehicle
        // coordinates.
        paint.PopTransform();
        // glass: windscreen, rear window and side windows sit just outside the cabin
        float cw = W - 0.07f + 0.01f, y0 = sh.Belt + 0.08f, y1 = sh.Roof - 0.07f;
        float fz0 = c1 - 0.06f, fz1 = c1 - sh.SlantFront + 0.06f, bz0 = c0 + 0.06f, bz1 = c0 + sh.SlantBack - 0.04f;
        // Perpendicular to the windscreen's slope, which rises by Roof − Belt while going back by
        // SlantFront. The 0.015 offset lifts the glass off the paint; bn does the same at the
        // rear.
        var fn = Vector3.Normalize(new Vector3(0, sh.SlantFront, sh.Roof - sh.Belt)) * 0.015f;
        trim.AddQuad(new Vector3(-cw + 0.08f, y0, fz0) + fn, new Vector3(cw - 0.08f, y0, fz0) + fn, new Vector3(cw - 0.1f, y1, fz1) + fn, new Vector3(-cw + 0.1f, y1, fz1) + fn, Glass);
        var bn = Vector3.Normalize(new Vector3(0, sh.SlantBack, -(sh.Roof - sh.Belt))) * 0.015f;
        trim.AddQuad(new Vector3(cw - 0.08f, y0, bz0) + bn, new Vector3(-cw + 0.08f, y0, bz0) + bn, new Vector3(-cw + 0.1f, y1, bz1) + bn, new Vector3(cw - 0.1f, y1, bz1) + bn, Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * cw;
            // Lower and upper ends of the side glass, moved in by the slants to follow the cabin's
            // outline. On a sedan the pane runs from −1.232 to 0.934 at the bottom and from −0.99
            // to 0.555 at the top.
            float fa = c1 - (sh.SlantFront) * 0.12f - 0.1f, fb = c1 - sh.SlantFront * 0.9f - 0.05f, ba = c0 + sh.SlantBack * 0.9f + 0.05f, bb = c0 + 0.12f + sh.SlantBack * 0.12f;
            var a = new Vector3(x, y0, bb); var b = new Vector3(x, y0, fa); var c = new Vector3(x, y1, fb); var d = new Vector3(x, y1, ba);
            // The corner order is mirrored between the sides so that both panes face outwards.
            if (side > 0) trim.AddQuad(b, a, d, c, Glass); else trim.AddQuad(a, b, c, d, Glass);
            // Stopping 0.5 short of the front edge avoids a pillar crowding the windscreen; the
            // bus measurements give eight on each side.
            if (kind == VehicleKind.Bus)   // pillars between the bus windows
                for (float z = bb + 1.3f; z < fa - 0.5f; z += 1.3f)
                    trim.AddBox(new Vector3(x + side * 0.01f, (y0 + y1) / 2, z), new Vector3(0.03f, y1 - y0, 0.14f), Plastic);
        }
        // bumpers, grille, mirrors and plates
        trim.AddBox(new Vector3(0, sh.Clearance + 0.18f, L + 0.04f), new Vector3(sh.Width - 0.05f, 0.22f, 0.14f), Plastic);
        trim.AddBox(new Vector3(0, sh.Clearance + 0.18f, -L - 0.04f), new Vector3(sh.Width - 0.05f, 0.22f, 0.14f), Plastic);
        trim.AddBox(new Vector3(0, sh.Belt - 0.28f, L + 0.01f), new Vector3(sh.Width * 0.45f, 0.18f, 0.04f), Plastic.Shade(0.6f));
        trim.AddBox(new Vector3(0, sh.Clearance + 0.36f, -L - 0.01f), new Vector3(0.5f, 0.12f, 0.03f), new Color(0.9f, 0.9f, 0.85f));
        for (int side = -1; side <= 1; side += 2)
        {
            trim.AddBox(new Vector3(side * (W + 0.08f), sh.Belt + 0.1f, c1 - 0.15f), new Vector3(0.14f, 0.1f, 0.2f), Plastic);
            lamps.AddBox(new Vector3(side * (W - 0.25f), sh.Belt - 0.2f, L + 0.02f), new Vector3(0.34f, 0.13f, 0.05f), Head);
            lamps.AddBox(new Vector3(side * (W - 0.2f), sh.Belt - 0.18f, -L - 0.02f), new Vector3(0.3f, 0.14f, 0.05f), Tail);
            // dark wheel wells
            foreach (float z in new[] { sh.WheelBase / 2, -sh.WheelBase / 2 })
                trim.AddBoxFaces(new Vector3(side * (W + 0.004f), sh.Wheel + 0.05f, z), new Vector3(0.01f, sh.Wheel * 1.2f, sh.Wheel * 2.3f), Rubber, side > 0 ? BoxFaces.Right : BoxFaces.Left);
        }
        // The lamp box is narrower and lower than the trim box but 0.02 deeper, so it shows 0.01
        // proud at front and back inside a pale frame.
        if (kind == VehicleKind.Taxi)
        {
            trim.AddBox(new Vector3(0, sh.Roof + 0.1f, (c0 + c1) / 2), new Vector3(0.7f, 0.2f, 0.25f), new Color(0.95f, 0.95f, 0.9f));
            lamps.AddBox(new Vector3(0, sh.Roof + 0.1f, (c0 + c1) / 2), new Vector3(0.6f, 0.12f, 0.27f), new Color(1f, 0.85f, 0.4f));
        }
        if (kind == VehicleKind.Bus)
            lamps.AddBox(new Vector3(0, sh.Roof - 0.25f, L + 0.03f), new Vector3(1.6f, 0.3f, 0.04f), new Color(1f, 0.6f, 0.1f));   // route sign
        // Built around the origin with its axle along X, so turning the part about local X spins
        // it in place. The rim is 0.005 wider than the tyre at each end, which keeps it visible.
        var wheel = new MeshBuilder();
        wheel.AddCylinderBetween(new Vector3(-0.11f, 0, 0), new Vector3(0.11f, 0, 0), sh.Wheel, 10, Rubber);
        wheel.AddCylinderBetween(new Vector3(-0.115f, 0, 0), new Vector3(0.115f, 0, 0), sh.Wheel * 0.58f, 8, Rim);
        return new Meshes(paint.ToMesh($"{kind} paint"), trim.ToMesh($"{kind} trim"), lamps.ToMesh($"{kind} lamps"), wheel.ToMesh($"{kind} wheel"), sh);
    }
}
