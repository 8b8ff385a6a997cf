using System.Numerics;

namespace Farsight.Engine;

/// <summary>The six planes of a camera's view volume (normals point inwards), for culling boxes.</summary>
public struct Frustum
{
    Plane near, far, left, right, top, bottom;

    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float nearDistance, float farDistance) =>
        FromCamera(position, rotation, fovDegrees, aspect, nearDistance, farDistance, -1f, 1f, -1f, 1f);

    /// <summary>
    /// The part of a camera's view volume seen through a window of its picture, given by its edges from -1 to 1
    /// (left to right, bottom to top): culling against it drops what the window cannot show.
    /// </summary>
    public static Frustum FromCamera(Vector3 position, Quaternion rotation, float fovDegrees, float aspect, float nearDistance, float farDistance,
        float left, float right, float bottom, float top)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        float tv = MathF.Tan(float.DegreesToRadians(Math.Clamp(fovDegrees, 0.01f, 179f)) * 0.5f);
        float th = tv * aspect;
        var fr = new Frustum
        {
            near = Through(position + f * nearDistance, f),
            far = Through(position + f * farDistance, -f),
            // each side plane holds the eye; its inward normal is the cross of an edge direction with an axis
            left = Through(position, Vector3.Normalize(Vector3.Cross(u, f + r * (th * left)))),
            right = Through(position, Vector3.Normalize(Vector3.Cross(f + r * (th * right), u))),
            bottom = Through(position, Vector3.Normalize(Vector3.Cross(f + u * (tv * bottom), r))),
            top = Through(position, Vector3.Normalize(Vector3.Cross(r, f + u * (tv * top)))),
        };
        return fr;
    }

    static Plane Through(Vector3 point, Vector3 inwardNormal) => new(inwardNormal, -Vector3.Dot(inwardNormal, point));

    /// <summary>False only when the box lies wholly outside one plane (a box may pass near a corner).</summary>
    public readonly bool Intersects(Vector3 min, Vector3 max) =>
        Inside(near, min, max) && Inside(far, min, max) && Inside(left, min, max)
        && Inside(right, min, max) && Inside(top, min, max) && Inside(bottom, min, max);

    public readonly bool Contains(Vector3 point) => Intersects(point, point);

    static bool Inside(in Plane p, Vector3 min, Vector3 max)
    {
        // the box corner furthest along the inward normal
        var v = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(p.Normal, v) + p.D >= 0f;
    }
}
