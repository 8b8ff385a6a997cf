using System.Numerics;

namespace Farsight.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>A closed box of <paramref name="size"/> around <paramref name="center"/>, optionally turned.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
        => AddBoxFaces(center, size, color, BoxFaces.All, rotation);

    /// <summary>A box with only the listed faces (skip faces that sit against the ground or a neighbour).</summary>
    public MeshBuilder AddBoxFaces(Vector3 center, Vector3 size, Color color, BoxFaces faces, Quaternion? rotation = null)
        => AddBoxFaces(center, size, color, color, faces, rotation);

    /// <summary>A box whose top face has its own colour (roofs, table tops, kerbs).</summary>
    public MeshBuilder AddBoxFaces(Vector3 center, Vector3 size, Color sides, Color top, BoxFaces faces, Quaternion? rotation = null)
    {
        bool turned = rotation is { } r && r != Quaternion.Identity;
        if (turned) PushTransform(center, rotation.Value);
        var c = turned ? Vector3.Zero : center;
        var h = size * 0.5f;
        float x0 = c.X - h.X, x1 = c.X + h.X, y0 = c.Y - h.Y, y1 = c.Y + h.Y, z0 = c.Z - h.Z, z1 = c.Z + h.Z;
        if ((faces & BoxFaces.Right) != 0) AddQuad(new(x1, y0, z1), new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), sides);
        if ((faces & BoxFaces.Left) != 0) AddQuad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), sides);
        if ((faces & BoxFaces.Top) != 0) AddQuad(new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), new(x0, y1, z0), top);
        if ((faces & BoxFaces.Bottom) != 0) AddQuad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), sides);
        if ((faces & BoxFaces.Front) != 0) AddQuad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), sides);
        if ((faces & BoxFaces.Back) != 0) AddQuad(new(x1, y0, z0), new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), sides);
        if (turned) PopTransform();
        return this;
    }

    /// <summary>A box given by its two opposite corners.</summary>
    public MeshBuilder AddBoxBetween(Vector3 min, Vector3 max, Color color, BoxFaces faces = BoxFaces.All)
        => AddBoxFaces((min + max) * 0.5f, Vector3.Abs(max - min), color, faces);

    /// <summary>A horizontal rectangle facing up (+Y), split into a grid of cells if asked.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(1, cellsX); cellsZ = Math.Max(1, cellsZ);
        float x0 = center.X - size.X * 0.5f, z0 = center.Z - size.Y * 0.5f;
        float dx = size.X / cellsX, dz = size.Y / cellsZ, y = center.Y;
        for (int i = 0; i < cellsX; i++)
        for (int j = 0; j < cellsZ; j++)
        {
            float ax = x0 + i * dx, az = z0 + j * dz;
            AddQuad(new(ax, y, az + dz), new(ax + dx, y, az + dz), new(ax + dx, y, az), new(ax, y, az), color);
        }
        return this;
    }

    /// <summary>
    /// An upright rectangle centred on <paramref name="center"/> facing <paramref name="normal"/>
    /// (window panes, signs, billboards). Its up edge follows world up unless the face is horizontal.
    /// </summary>
    public MeshBuilder AddFacingQuad(Vector3 center, Vector3 normal, Vector2 size, Color color)
    {
        var n = Vector3.Normalize(normal);
        var up = MathF.Abs(n.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, n));
        up = Vector3.Cross(n, right);
        var rx = right * (size.X * 0.5f); var uy = up * (size.Y * 0.5f);
        return AddQuad(center - rx - uy, center + rx - uy, center + rx + uy, center - rx + uy, color);
    }
}
