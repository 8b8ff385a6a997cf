using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // every frame's 3D picture is drawn into this target and then copied to the window; its depth is a
    // texture so the depth-of-field pass can read how far each pixel is
    RenderTexture2D postTarget;
    // a quarter-size blurred copy of the picture for the blurring effects, and its radial streaks
    RenderTexture2D blurTarget, radialTarget;
    bool hasTarget;
    float targetScale = 1f;
    bool targetFailed;

    /// <summary>Remakes the target after a resize or a change of resolution scale.</summary>
    void EnsureTargets(float scale)
    {
        int w = Math.Max((int)(GetScreenWidth() * scale), 1), h = Math.Max((int)(GetScreenHeight() * scale), 1);
        if (targetFailed) return;
        if (hasTarget && targetScale == scale && postTarget.Texture.Width == w && postTarget.Texture.Height == h) return;
        targetScale = scale;
        CreateTargets();
    }

    unsafe void CreateTargets()
    {
        DestroyTargets();
        int w = Math.Max((int)(GetScreenWidth() * targetScale), 1), h = Math.Max((int)(GetScreenHeight() * targetScale), 1);
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) { targetFailed = true; log.Error("renderer: no framebuffer for screen effects; they are off"); return; }
        Rlgl.EnableFramebuffer(fbo);
        uint color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        postTarget = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        hasTarget = true;
        if (!complete) { targetFailed = true; log.Error("renderer: the screen-effect framebuffer is incomplete; effects are off"); DestroyTargets(); return; }
        pictureSmooth = true;
        SetPictureFiltered(false);
        SetTextureWrap(postTarget.Texture, TextureWrap.Clamp);   // blurs sample past the edges
        SetTextureWrap(postTarget.Depth, TextureWrap.Clamp);
        blurTarget = LoadRenderTexture(Math.Max(w / 4, 1), Math.Max(h / 4, 1));
        SetTextureFilter(blurTarget.Texture, TextureFilter.Bilinear);
        SetTextureWrap(blurTarget.Texture, TextureWrap.Clamp);
        radialTarget = LoadRenderTexture(Math.Max(w / 4, 1), Math.Max(h / 4, 1));
        SetTextureFilter(radialTarget.Texture, TextureFilter.Bilinear);
        SetTextureWrap(radialTarget.Texture, TextureWrap.Clamp);
    }

    bool pictureSmooth;

    /// <summary>
    /// Filtering of the picture when read: the copy to a window of the same size reads it pixel for pixel, which
    /// a software renderer does far faster unfiltered; a scaled picture and the blurred copy need the filter.
    /// </summary>
    void SetPictureFiltered(bool smooth)
    {
        smooth |= targetScale != 1f;
        if (smooth == pictureSmooth) return;
        pictureSmooth = smooth;
        SetTextureFilter(postTarget.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
    }

    void DestroyTargets()
    {
        if (!hasTarget) return;
        Rlgl.UnloadTexture(postTarget.Texture.Id);
        Rlgl.UnloadTexture(postTarget.Depth.Id);
        Rlgl.UnloadFramebuffer(postTarget.Id);
        if (blurTarget.Id != 0) UnloadRenderTexture(blurTarget);
        blurTarget = default;
        if (radialTarget.Id != 0) UnloadRenderTexture(radialTarget);
        radialTarget = default;
        hasTarget = false;
    }
}
