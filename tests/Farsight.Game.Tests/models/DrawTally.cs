using System.Numerics;
using Farsight.Engine;
using Farsight.Game.Content.Models;

namespace Farsight.Game.Tests.Models;

/// <summary>
/// The draws the desktop renderer would make for a frame, worked out from the render world the way it
/// groups them: opaque renderers of one mesh and surface seen by a camera go out in one instanced draw
/// (a lone one, or one of a mesh too big to instance, draws alone), each see-through renderer draws
/// alone, and the outlined renderers add one draw per mesh. A renderer small on screen counts with its distant
/// stand-in, as the renderer picks it; outlines are of the full mesh. Sky, particles and shadows are left out.
/// </summary>
sealed class DrawTally
{
    const int MaxInstancedVertices = 8192;

    /// <summary>Every draw of the frame.</summary>
    public int Draws;
    /// <summary>Draws that hold at least one renderer of a character.</summary>
    public int CharacterDraws;
    /// <summary>Characters with at least one renderer in a camera's view.</summary>
    public int CharactersInView;

    public static DrawTally Of(RenderWorld world, float aspect = 16f / 9f, float screenHeight = 1080f)
    {
        var tally = new DrawTally();
        var inView = new HashSet<CharacterModel>();
        var cams = new List<Camera>();
        for (int i = 0; i < world.Cameras.Count; i++) if (world.Cameras[i].IsActiveAndEnabled) cams.Add(world.Cameras[i]);
        foreach (var cam in cams)
        {
            var frustum = cam.GetFrustum(aspect);
            var groups = new Dictionary<(int mesh, int flags, Vector3 emission), bool>();
            for (int i = 0; i < world.MeshRenderers.Count; i++)
            {
                var r = world.MeshRenderers[i];
                if (!r.IsVisible || !cam.SeesLayer(r.Object.Layer)) continue;
                r.GetWorldBounds(out var min, out var max);
                if (!frustum.Intersects(min, max)) continue;
                var mesh = r.MeshSeenFrom(cam.ViewPosition, cam.TanHalfFov, screenHeight, min, max);
                var owner = r.GetComponentInParent<CharacterModel>();
                if (owner is not null) inView.Add(owner);
                var mat = r.Material;
                if (mat is { Transparent: true } || mesh.VertexCount > MaxInstancedVertices)
                {
                    tally.Draws++;
                    if (owner is not null) tally.CharacterDraws++;
                    continue;
                }
                int flags = (mat is { Unlit: true } ? 1 : 0) | (mat is null || mat.Fogged ? 2 : 0) | (mat is { DoubleSided: true } ? 4 : 0);
                var emission = mat is null ? Vector3.Zero : mat.Emission.ToVector3() * mat.Emission.A;
                var key = (mesh.Id, flags, emission);
                groups[key] = (groups.TryGetValue(key, out var hasCharacter) && hasCharacter) || owner is not null;
            }
            var rims = new Dictionary<int, bool>();
            for (int i = 0; i < world.Outlines.Count; i++)
            {
                var o = world.Outlines[i];
                if (!o.Enabled || o.Width <= 0f) continue;
                foreach (var r in o.Object.GetComponentsInChildren<MeshRenderer>())
                {
                    if (!r.IsVisible || !cam.SeesLayer(r.Object.Layer)) continue;
                    r.GetWorldBounds(out var min, out var max);
                    if (!frustum.Intersects(min, max)) continue;
                    rims[r.Mesh.Id] = (rims.TryGetValue(r.Mesh.Id, out var c) && c) || r.GetComponentInParent<CharacterModel>() is not null;
                }
            }
            foreach (var hasCharacter in groups.Values.Concat(rims.Values))
            {
                tally.Draws++;
                if (hasCharacter) tally.CharacterDraws++;
            }
        }
        tally.CharactersInView = inView.Count;
        return tally;
    }
}
