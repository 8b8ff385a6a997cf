using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    struct Effects
    {
        public float Blur, Vignette, FocusDistance, FocusRange, Near, Far;
        public Vector2 Center;
        /// <summary>The depth slice the depth-of-field camera drew into.</summary>
        public Vector2 Slice;
        public Camera DofCamera;
        public bool Dof;
    }

    // builds of the effect pass by the effects they hold (radial blur 1, depth of field 2, vignette 4), made when first used
    readonly PostShader[] postShaders = new PostShader[8];
    PostShader downsample, focusDownsample, radialBlur, focusRadialBlur;

    void LoadPostShaders()
    {
        downsample = new PostShader(ShaderSources.DownsampleFragment);
        focusDownsample = new PostShader(ShaderSources.DownsampleWithFocusFragment);
        radialBlur = new PostShader(ShaderSources.RadialBlurFragment);
        focusRadialBlur = new PostShader(ShaderSources.RadialBlurWithFocusFragment);
        for (int key = 1; key < postShaders.Length; key++) PostFor((key & 1) != 0, (key & 2) != 0, (key & 4) != 0);
    }

    PostShader PostFor(bool radialBlur, bool depthOfField, bool vignette)
    {
        int key = (radialBlur ? 1 : 0) | (depthOfField ? 2 : 0) | (vignette ? 4 : 0);
        return postShaders[key] ??= new PostShader(radialBlur, depthOfField, vignette);
    }

    void UnloadPostShaders()
    {
        for (int i = 0; i < postShaders.Length; i++) { postShaders[i]?.Dispose(); postShaders[i] = null; }
        downsample?.Dispose();
        focusDownsample?.Dispose();
        radialBlur?.Dispose();
        focusRadialBlur?.Dispose();
    }

    /// <summary>The strongest blur and vignette among enabled cameras' effects, and depth of field if one asks for it.</summary>
    static Effects CombineEffects(RenderWorld world)
    {
        var fx = new Effects { Center = new Vector2(0.5f, 0.5f) };
        var list = world.Effects;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!e.Enabled) continue;
            var cam = e.GetComponent<Camera>();
            if (cam is not null && !cam.Enabled) continue;
            if (e.RadialBlurIntensity > fx.Blur) { fx.Blur = e.RadialBlurIntensity; fx.Center = e.RadialBlurCenter; }
            fx.Vignette = MathF.Max(fx.Vignette, e.VignetteAmount);
            if (e.DepthOfFieldEnabled && cam is not null)
            {
                fx.Dof = true; fx.DofCamera = cam; fx.FocusDistance = e.FocusDistance; fx.FocusRange = e.FocusRange; fx.Near = cam.Near; fx.Far = cam.Far;
            }
        }
        fx.Blur = Math.Clamp(fx.Blur, 0f, 1f);
        fx.Vignette = Math.Clamp(fx.Vignette, 0f, 1f);
        return fx;
    }

    /// <summary>Copies the finished picture to the window as it is.</summary>
    void DrawPlain(int w, int h)
    {
        var tex = postTarget.Texture;
        BeginWindowCopy();
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        EndWindowCopy();
        DrawCalls++;
    }

    // a copy replaces what its target held (the window is not cleared first): written, not blended, which also
    // spares reading the target back for every pixel
    static void BeginCopy() { Rlgl.DrawRenderBatchActive(); Rlgl.DisableColorBlend(); }
    static void EndCopy() { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }

    // the copy to the window writes only the part the interface leaves uncovered
    void BeginWindowCopy()
    {
        BeginCopy();
        if (!windowed) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(screenScissorX, screenScissorY, screenScissorW, screenScissorH);
    }

    void EndWindowCopy()
    {
        EndCopy();
        if (windowed) Rlgl.DisableScissorTest();
    }

    void DrawPost(Effects fx, int w, int h)
    {
        var tex = postTarget.Texture;
        var flipped = new Rectangle(0, 0, tex.Width, -tex.Height);
        bool blurs = fx.Dof || fx.Blur > 0.001f;
        if (blurs)
        {
            // the blurred copy keeps the picture's orientation: drawn with the same flip as the copy to the window
            var small = blurTarget.Texture;
            var down = fx.Dof ? focusDownsample : downsample;
            SetPictureFiltered(true);
            BeginTextureMode(blurTarget);
            BeginCopy();   // the alpha written is the depth-of-field amount, not a coverage
            down.Set(down.Texel, new Vector2(1f / Math.Max(tex.Width, 1), 1f / Math.Max(tex.Height, 1)));
            down.Set(down.Slice, fx.Slice);
            down.Set(down.Focus, fx.FocusDistance);
            down.Set(down.FocusRange, fx.FocusRange);
            down.Set(down.Near, fx.Near > 0f ? fx.Near : 0.1f);
            down.Set(down.Far, fx.Far > 0f ? fx.Far : 1000f);
            BeginShaderMode(down.Shader);
            down.Set(down.Depth, postTarget.Depth);
            DrawTexturePro(tex, flipped, new Rectangle(0, 0, small.Width, small.Height), Vector2.Zero, 0f, RlColor.White);
            EndShaderMode();
            EndCopy();
            EndTextureMode();
            SetPictureFiltered(false);
            DrawCalls++;
        }
        var center = new Vector2(fx.Center.X, 1f - fx.Center.Y);   // the target is upside down
        if (fx.Blur > 0.001f)
        {
            var small = blurTarget.Texture;
            var radial = fx.Dof ? focusRadialBlur : radialBlur;
            BeginTextureMode(radialTarget);
            BeginCopy();   // its alpha is how much of the sharp picture stays, not a coverage
            radial.Set(radial.BlurCenter, center);
            radial.Set(radial.BlurAmount, fx.Blur);
            BeginShaderMode(radial.Shader);
            DrawTexturePro(small, new Rectangle(0, 0, small.Width, -small.Height), new Rectangle(0, 0, small.Width, small.Height), Vector2.Zero, 0f, RlColor.White);
            EndShaderMode();
            EndCopy();
            EndTextureMode();
            DrawCalls++;
        }
        var post = PostFor(fx.Blur > 0.001f, fx.Dof, fx.Vignette > 0.001f);
        post.Set(post.BlurCenter, center);
        post.Set(post.Vignette, fx.Vignette);
        post.Set(post.Texel, new Vector2(1f / Math.Max(tex.Width, 1), 1f / Math.Max(tex.Height, 1)));
        BeginWindowCopy();
        BeginShaderMode(post.Shader);
        post.Set(post.BlurTex, blurTarget.Texture);
        post.Set(post.RadialTex, radialTarget.Texture);
        DrawTexturePro(tex, flipped, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RlColor.White);
        EndShaderMode();
        EndWindowCopy();
        DrawCalls++;
    }
}
