using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>The lit, fogged surface shader and the places of its settings.</summary>
internal sealed class SurfaceShader : IDisposable
{
    public readonly Shader Shader;
    public readonly int Emission, Unlit, UseVertexColor, Fogged, TwoSided, SunDir, SunColor, AmbientSky, AmbientGround, ViewPos,
        FogMode, FogColor, FogDensity, FogStart, FogEnd, BaseY, BaseHeight, LightCount, LightPosRange, LightColor, LightSpot;
    public Raylib_cs.Material Material;

    public SurfaceShader()
    {
        Shader = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the surface shader did not compile (see the log above)");
        Emission = Loc("emission"); Unlit = Loc("unlit"); UseVertexColor = Loc("useVertexColor"); Fogged = Loc("fogged"); TwoSided = Loc("twoSided");
        SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); AmbientSky = Loc("ambientSky"); AmbientGround = Loc("ambientGround");
        ViewPos = Loc("viewPos"); FogMode = Loc("fogMode"); FogColor = Loc("fogColor"); FogDensity = Loc("fogDensity");
        FogStart = Loc("fogStart"); FogEnd = Loc("fogEnd"); BaseY = Loc("baseY"); BaseHeight = Loc("baseHeight");
        LightCount = Loc("lightCount"); LightPosRange = Loc("lightPosRange"); LightColor = Loc("lightColor"); LightSpot = Loc("lightSpot");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    int Loc(string name) => GetShaderLocation(Shader, name);

    public void Set(int loc, float v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadMaterial(Material);   // unloads the shader too
}
