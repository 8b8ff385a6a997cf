using System.Numerics;

namespace Farsight.Engine;

/// <summary>A rectangle in screen pixels, top-left origin, y growing downwards.</summary>
public readonly struct ScreenRect : IEquatable<ScreenRect>
{
    public readonly float X, Y, Width, Height;

    public ScreenRect(float x, float y, float width, float height)
    {
        // a negative scale mirrors the rectangle; keep it well-formed for hit tests and drawing
        if (width < 0) { x += width; width = -width; }
        if (height < 0) { y += height; height = -height; }
        X = x; Y = y; Width = width; Height = height;
    }

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Equals(ScreenRect o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override bool Equals(object obj) => obj is ScreenRect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
