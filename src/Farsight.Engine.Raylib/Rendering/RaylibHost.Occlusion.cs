namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // how far the big solids in the current camera's view are, for leaving out what they hide
    readonly OcclusionMap occlusion = new();
    bool occluding;

    /// <summary>Draws the occluder boxes the camera sees into the map; true when anything can be hidden.</summary>
    bool BuildOcclusion(RenderWorld world, Camera cam, float aspect)
    {
        var sets = world.Occluders;
        bool seen = false;
        for (int s = 0; s < sets.Count && !seen; s++) seen = sets[s].Enabled && sets[s].Count > 0 && cam.SeesLayer(sets[s].Object.Layer);
        if (!seen) return false;
        if (windowed) occlusion.Begin(cam.ViewPosition, cam.ViewRotation, cam.TanHalfFov, aspect, cam.Near, windowLeft, windowRight, windowBottom, windowTop);
        else occlusion.Begin(cam.ViewPosition, cam.ViewRotation, cam.TanHalfFov, aspect, cam.Near);
        for (int s = 0; s < sets.Count; s++)
        {
            var set = sets[s];
            if (!set.Enabled || !cam.SeesLayer(set.Object.Layer)) continue;
            for (int i = 0; i < set.Count; i++) occlusion.AddOccluder(set.Min(i), set.Max(i));
        }
        occlusion.Finish();
        return occlusion.IsActive;
    }
}
