using System.Numerics;
using BitOperations = System.Numerics.BitOperations;
using static Raylib_cs.Raylib;
using Raylib_cs;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // renderers drawn one by one (big meshes such as the merged city), nearest first so the depth test
    // throws away what they hide before it is shaded
    MeshRenderer[] solos = new MeshRenderer[64];
    Mesh[] soloMesh = new Mesh[64];
    Vector3[] soloMin = new Vector3[64], soloMax = new Vector3[64];
    float[] soloKeys = new float[64];
    int[] soloOrder = new int[64];
    int soloCount;

    void AddSolo(MeshRenderer r, Mesh mesh, Vector3 min, Vector3 max, Vector3 eye)
    {
        if (soloCount == solos.Length)
        {
            int n = soloCount * 2;
            Array.Resize(ref solos, n); Array.Resize(ref soloMesh, n); Array.Resize(ref soloMin, n); Array.Resize(ref soloMax, n);
            Array.Resize(ref soloKeys, n); Array.Resize(ref soloOrder, n);
        }
        solos[soloCount] = r;
        soloMesh[soloCount] = mesh;
        soloMin[soloCount] = min;
        soloMax[soloCount] = max;
        soloOrder[soloCount] = soloCount;
        // distance to the box, not its centre: a camera inside a big box has it first
        soloKeys[soloCount] = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, min, max));
        soloCount++;
    }

    void DrawSolos()
    {
        if (soloCount > 1) Array.Sort(soloKeys, soloOrder, 0, soloCount);
        for (int i = 0; i < soloCount; i++)
        {
            int k = soloOrder[i];
            DrawRenderer(solos[k], soloMesh[k], soloMin[k], soloMax[k]);
            HandOverEvery(FlushTriangles);
        }
        Array.Clear(solos, 0, soloCount);
        Array.Clear(soloMesh, 0, soloCount);
        soloCount = 0;
    }

    // a software renderer fills no pixel of a batch before it is handed over: handing over every so many triangles
    // lets it fill the city while the rest of the frame is set up. Each hand-over costs its threads a reload of the
    // picture, yet at 4 000 (after nearly every merged piece) frames came out about 1 ms shorter than at 20 000
    const int FlushTriangles = 4_000;
    int trianglesAtFlush;

    void HandOverEvery(int triangles)
    {
        if (Triangles - trianglesAtFlush < triangles) return;
        GlFlush.Now();
        trianglesAtFlush = Triangles;
    }

    static readonly Vector4 NoLights = new(-1f);

    /// <summary>
    /// The camera's light slots (up to four, nearest the camera first, -1 for none) whose reach touches the box of one
    /// copy in an instanced draw.
    /// </summary>
    Vector4 LightsReachingCopy(Vector3 min, Vector3 max)
    {
        Span<int> best = stackalloc int[4];
        int n = 0;
        for (int i = 0; i < lightCount; i++)
        {
            var l = lightPosRange[i];
            var p = new Vector3(l.X, l.Y, l.Z);
            if (Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) > l.W * l.W) continue;
            // insertion into the four best so far, by the camera's ranking of its lights
            int at = n < 4 ? n++ : 4;
            while (at > 0 && lightScore[best[at - 1]] > lightScore[i]) { if (at < 4) best[at] = best[at - 1]; at--; }
            if (at < 4) best[at] = i;
        }
        return new Vector4(n > 0 ? best[0] : -1, n > 1 ? best[1] : -1, n > 2 ? best[2] : -1, n > 3 ? best[3] : -1);
    }

    // the lights of the current camera handed to the surface shader, as bits over the camera's light slots
    const uint AllLights = uint.MaxValue;
    const int MaxLightsPerDraw = 4;
    uint drawLights;
    readonly Vector4[] drawPosRange = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] drawColor = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] drawSpot = new Vector4[ShaderSources.MaxLights];

    /// <summary>Hands the surface shader only the camera's lights whose reach touches the box (when that set changed).</summary>
    void UseLightsReaching(Vector3 min, Vector3 max, bool receivesLights)
    {
        uint mask = 0;
        if (receivesLights) for (int i = 0; i < lightCount; i++)
        {
            var l = lightPosRange[i];
            var p = new Vector3(l.X, l.Y, l.Z);
            if (Vector3.DistanceSquared(p, Vector3.Clamp(p, min, max)) <= l.W * l.W) mask |= 1u << i;
        }
        // past a few lights a pixel costs more than the extra light shows: keep the ones nearest the camera
        while (BitOperations.PopCount(mask) > MaxLightsPerDraw)
        {
            int worst = -1;
            for (int i = 0; i < lightCount; i++)
                if ((mask & (1u << i)) != 0 && (worst < 0 || lightScore[i] > lightScore[worst])) worst = i;
            mask &= ~(1u << worst);
        }
        if (mask == drawLights) return;
        drawLights = mask;
        int n = 0;
        for (int i = 0; i < lightCount; i++)
        {
            if ((mask & (1u << i)) == 0) continue;
            drawPosRange[n] = lightPosRange[i];
            drawColor[n] = lightColor[i];
            drawSpot[n] = lightSpot[i];
            n++;
        }
        var s = surface;
        s.Set(s.LightCount, n);
        if (n == 0) return;
        SetShaderValueV(s.Shader, s.LightPosRange, drawPosRange, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(s.Shader, s.LightColor, drawColor, ShaderUniformDataType.Vec4, n);
        SetShaderValueV(s.Shader, s.LightSpot, drawSpot, ShaderUniformDataType.Vec4, n);
    }
}
