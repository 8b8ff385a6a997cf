using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>One build of the screen-effect pass with only the effects it was made for, and the places of its settings.</summary>
internal sealed class PostShader : IDisposable
{
    public readonly Shader Shader;
    public readonly int Slice, BlurCenter, BlurAmount, Vignette, Focus, FocusRange, Near, Far, Texel, Depth, BlurTex, RadialTex;

    public PostShader(bool radialBlur, bool depthOfField, bool vignette)
        : this(ShaderSources.PostFragmentWith(radialBlur, depthOfField, vignette)) { }

    /// <summary>A screen pass from <paramref name="fragment"/> taking the same settings (those it lacks are skipped).</summary>
    public PostShader(string fragment)
    {
        Shader = LoadShaderFromMemory(null, fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the screen effect shader did not compile (see the log above)");
        Slice = Loc("depthSlice"); BlurCenter = Loc("blurCenter"); BlurAmount = Loc("blurAmount"); Vignette = Loc("vignette");
        Focus = Loc("focusDistance"); FocusRange = Loc("focusRange"); Near = Loc("nearPlane"); Far = Loc("farPlane");
        Texel = Loc("texel"); Depth = Loc("depthTex"); BlurTex = Loc("blurTex"); RadialTex = Loc("radialTex");
    }

    int Loc(string name) => GetShaderLocation(Shader, name);

    // settings an effect left out do not exist in its build: their place is -1 and they are skipped
    public void Set(int loc, float v) { if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }
    public void Set(int loc, Vector2 v) { if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2); }
    public void Set(int loc, Texture2D texture) { if (loc >= 0) SetShaderValueTexture(Shader, loc, texture); }

    public void Dispose() => UnloadShader(Shader);
}
