using System.Numerics;

namespace Farsight.Engine.Raylib;

/// <summary>
/// The engine looks along +Z with +X to the right; OpenGL looks along −Z. These matrices turn an
/// engine camera into the view and projection OpenGL wants. The view mirrors Z, so triangles that
/// face the camera come out clockwise on screen and the renderer culls the other way round.
/// All results are in System.Numerics (row-vector) order; transpose before handing them to raylib.
/// </summary>
internal static class GlMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>
    /// A perspective projection whose depth lands in the slice [<paramref name="depthLo"/>, <paramref name="depthHi"/>]
    /// of normalised depth (−1..1), so a later overlay camera can draw in front of everything without clearing depth.
    /// </summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far, float depthLo = -1f, float depthHi = 1f)
    {
        float f = 1f / MathF.Tan(float.DegreesToRadians(Math.Clamp(fovDegrees, 0.01f, 179f)) * 0.5f);
        var p = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        float a = (depthHi - depthLo) * 0.5f, b = (depthHi + depthLo) * 0.5f;
        p.M13 = a * p.M13 + b * p.M14;
        p.M23 = a * p.M23 + b * p.M24;
        p.M33 = a * p.M33 + b * p.M34;
        p.M43 = a * p.M43 + b * p.M44;
        return p;
    }
}
