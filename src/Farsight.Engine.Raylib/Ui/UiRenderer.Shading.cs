using Raylib_cs;
using RlColor = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class UiRenderer
{
    // The library's own shader reads its texture for every pixel, even for shapes, which sample a white texel.
    // On a software rasterizer that read is most of the cost of a large fill, so large shapes go through a shader
    // that only passes the vertex colour on. Its output equals the default one for shapes (white texel times
    // colour), so shapes may be drawn with either. Each change of shader costs a flush of the batch, so it
    // changes only for shapes big enough to pay for it, and back only when text needs the texture again.
    const string ShapeFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;
    const float FlatFromPixels = 8 * 1024;
    // blending a fully opaque colour gives the colour itself, so a big opaque fill may skip the read of the picture
    // under it; switching blending off and on costs two flushes, so only for fills that pay for them
    const float SolidFromPixels = 64 * 1024;

    Shader shapeShader;
    bool hasShapeShader, flat;

    void LoadShapeShader()
    {
        shapeShader = LoadShaderFromMemory(null, ShapeFragment);
        hasShapeShader = IsShaderValid(shapeShader);
    }

    void UnloadShapeShader()
    {
        if (hasShapeShader) UnloadShader(shapeShader);
        hasShapeShader = false;
    }

    /// <summary>Before a shape covering about <paramref name="pixels"/>: takes the texture-free shader if that pays.</summary>
    void ShapeShading(float pixels)
    {
        if (flat || !hasShapeShader || pixels < FlatFromPixels) return;
        BeginShaderMode(shapeShader);
        flat = true;
    }

    /// <summary>
    /// Before a fill of <paramref name="col"/> over about <paramref name="pixels"/>: true when blending was switched
    /// off for it (fully opaque and big enough), in which case <see cref="EndSolid"/> must follow the fill.
    /// </summary>
    static bool BeginSolid(RlColor col, float pixels)
    {
        if (col.A != 255 || pixels < SolidFromPixels) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        return true;
    }

    static void EndSolid(bool solid)
    {
        if (!solid) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Before text or anything else textured: back to the library's shader.</summary>
    void TextureShading()
    {
        if (!flat) return;
        EndShaderMode();
        flat = false;
    }
}
