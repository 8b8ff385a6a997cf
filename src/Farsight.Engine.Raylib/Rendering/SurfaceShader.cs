using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>
/// The lit, fogged surface shader (one mesh a draw, or instanced) and the places of its settings. The plain form
/// takes no nearby lights and shows one side only, for far less work a pixel.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    public readonly Shader Shader;
    public readonly int Emission, Unlit, UseVertexColor, Fogged, TwoSided, SunDir, SunColor, AmbientSky, AmbientGround, ViewPos,
        FogMode, FogColor, FogDensity, FogStart, FogEnd, BaseY, BaseHeight, LightCount, LightPosRange, LightColor, LightSpot;
    /// <summary>Instanced only: the view-projection matrix and the first place of each per-instance attribute (-1 otherwise).</summary>
    public readonly int Mvp, InstanceTransform, InstanceColor, InstanceBase, InstanceLights;
    public Raylib_cs.Material Material;
    /// <summary>The settings last handed over, so neighbouring draws that share them skip the calls.</summary>
    public int LastFlags = -1;
    public Vector3 LastEmission = new(-1f);

    public readonly bool Plain;

    public SurfaceShader(bool instanced = false, bool plain = false)
    {
        Plain = plain;
        Shader = (instanced, plain) switch
        {
            (true, true) => LoadShaderFromMemory(ShaderSources.PlainInstancedVertex, ShaderSources.PlainInstancedFragment),
            (true, false) => LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.LitInstancedFragment),
            (false, true) => LoadShaderFromMemory(ShaderSources.PlainVertex, ShaderSources.PlainFragment),
            _ => LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment),
        };
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the surface shader did not compile (see the log above)");
        Emission = Loc("emission"); Unlit = Loc("unlit"); UseVertexColor = Loc("useVertexColor"); Fogged = Loc("fogged"); TwoSided = Loc("twoSided");
        SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); AmbientSky = Loc("ambientSky"); AmbientGround = Loc("ambientGround");
        ViewPos = Loc("viewPos"); FogMode = Loc("fogMode"); FogColor = Loc("fogColor"); FogDensity = Loc("fogDensity");
        FogStart = Loc("fogStart"); FogEnd = Loc("fogEnd"); BaseY = Loc("baseY"); BaseHeight = Loc("baseHeight");
        LightCount = Loc("lightCount"); LightPosRange = Loc("lightPosRange"); LightColor = Loc("lightColor"); LightSpot = Loc("lightSpot");
        Mvp = instanced ? Loc("mvp") : -1;
        InstanceTransform = instanced ? GetShaderLocationAttrib(Shader, "instanceTransform") : -1;
        InstanceColor = instanced ? GetShaderLocationAttrib(Shader, "instanceColor") : -1;
        InstanceBase = instanced ? GetShaderLocationAttrib(Shader, "instanceBase") : -1;
        InstanceLights = instanced ? GetShaderLocationAttrib(Shader, "instanceLights") : -1;
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    int Loc(string name) => GetShaderLocation(Shader, name);

    public void Set(int loc, float v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    /// <summary>Hands over the flags and emission of a material when they differ from the last ones.</summary>
    public void SetSurface(int flags, Vector3 emission)
    {
        if (flags != LastFlags)
        {
            LastFlags = flags;
            Set(Unlit, (flags & 1) != 0 ? 1 : 0);
            Set(UseVertexColor, 1);
            Set(Fogged, (flags & 2) != 0 ? 1 : 0);
            Set(TwoSided, (flags & 4) != 0 ? 1 : 0);
        }
        if (emission != LastEmission) { LastEmission = emission; Set(Emission, emission); }
    }

    public void ForgetSurface() { LastFlags = -1; LastEmission = new Vector3(-1f); }

    public void Dispose() => UnloadMaterial(Material);   // unloads the shader too
}
