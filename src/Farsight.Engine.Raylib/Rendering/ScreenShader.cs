using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Farsight.Engine.Raylib;

/// <summary>A full-screen shader (raylib's default vertex stage) whose uniform places are looked up once.</summary>
internal sealed class ScreenShader : IDisposable
{
    public readonly Shader Shader;
    readonly Dictionary<string, int> locations = new();

    public ScreenShader(string fragment, string what)
    {
        Shader = LoadShaderFromMemory(null, fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"the {what} shader did not compile (see the log above)");
    }

    /// <summary>The place of a uniform; look it up at start-up and keep the number.</summary>
    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc)) locations[name] = loc = GetShaderLocation(Shader, name);
        return loc;
    }

    public void Set(int loc, float v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, int v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, Vector2 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => UnloadShader(Shader);
}
