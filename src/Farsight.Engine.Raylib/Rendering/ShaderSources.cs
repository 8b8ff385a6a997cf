namespace Farsight.Engine.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 24;

    // A software renderer works out every value handed from the vertex to the pixel for each triangle and again for
    // each pixel, four at a time: the shaders below pack them into as few four-value slots as they can. The height
    // over the base is handed on already divided by the contact shadow's reach, which keeps it linear.

    /// <summary>Vertex colours, sun, hemispheric ambient, nearby point and spot lights, emission, contact darkening and fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec4 colDiffuse; uniform int useVertexColor; uniform int unlit;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround;
        uniform float baseY; uniform float baseHeight;
        out vec4 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec3 fragLight;
        void main() {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = colDiffuse * (useVertexColor == 1 ? vertexColor : vec4(1.0));
            fragLight = mix(ambientGround, ambientSky, fragNormal.y * 0.5 + 0.5) + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            fragPos = vec4(world, baseHeight > 0.25 && unlit == 0 ? (world.y - baseY) / min(baseHeight * 0.5, 2.5) : 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit surface for many copies of one mesh in one draw: each instance brings its placement, its colour
    /// (material colour times tint), the base height and height of its box for the contact darkening, and the lights
    /// that reach it.
    /// </summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        in mat4 instanceTransform; in vec4 instanceColor; in vec2 instanceBase; in vec4 instanceLights;
        uniform mat4 mvp; uniform int useVertexColor; uniform int unlit;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround;
        out vec4 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec3 fragLight;
        flat out vec4 instLights;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // the cofactor matrix turns normals like the inverse transpose, up to a scale the normalize removes
            mat3 m = mat3(instanceTransform);
            vec3 n = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            fragNormal = normalize(n * sign(dot(m[0], cross(m[1], m[2]))));
            fragColor = instanceColor * (useVertexColor == 1 ? vertexColor : vec4(1.0));
            fragLight = mix(ambientGround, ambientSky, fragNormal.y * 0.5 + 0.5) + sunColor * max(dot(fragNormal, -sunDir), 0.0);
            fragPos = vec4(world.xyz, instanceBase.y > 0.25 && unlit == 0 ? (world.y - instanceBase.x) / min(instanceBase.y * 0.5, 2.5) : 1.0);
            instLights = instanceLights;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The lit fragment stage reading the lights from the instance instead of uniforms: each copy names up to four of
    /// the camera's lights that reach it (-1 ends the list), so a pixel runs those alone.
    /// </summary>
    public static string LitInstancedFragment => LitFragment
        .Replace("uniform int lightCount;", "flat in vec4 instLights;")
        .Replace("lightCount > 0", "instLights.x >= 0.0")
        .Replace("for (int i = 0; i < lightCount; i++) {", "for (int k = 0; k < 4; k++) {\n int i = int(instLights[k]); if (i < 0) break;");

    public const string LitFragment = $$"""
        #version 330
        in vec4 fragPos; in vec3 fragNormal; in vec4 fragColor; in vec3 fragLight;
        uniform vec3 emission; uniform int unlit; uniform int fogged; uniform int twoSided;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform int fogMode; uniform vec3 fogColor; uniform float fogDensity; uniform float fogStart; uniform float fogEnd;
        uniform int lightCount;
        uniform vec4 lightPosRange[24]; uniform vec4 lightColor[24]; uniform vec4 lightSpot[24];
        out vec4 finalColor;
        vec3 skyAndSun(vec3 n) { return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0); }
        {{FogVisibility}}
        void main() {
            vec4 base = fragColor;
            vec3 pos = fragPos.xyz;
            vec3 rgb;
            if (unlit == 1) rgb = base.rgb + emission;
            else {
                // the sky and sun come lit from the vertices; only a face seen from behind, or nearby lights, need the
                // normal here
                vec3 light = fragLight;
                vec3 n = fragNormal;
                if (twoSided == 1 || lightCount > 0) {
                    n = normalize(fragNormal);
                    if (twoSided == 1 && dot(n, viewPos - pos) < 0.0) { n = -n; light = skyAndSun(n); }
                }
                for (int i = 0; i < lightCount; i++) {
                    // pixels out of a light's reach skip it; whole blocks of them skip the work below
                    vec3 toL = lightPosRange[i].xyz - pos; float d2 = dot(toL, toL); float r = lightPosRange[i].w;
                    if (d2 < r * r) {
                        float d = sqrt(d2); vec3 l = toL / max(d, 0.0001);
                        float q = d / r; float fall = (1.0 - q * q); fall *= fall;
                        float cone = 1.0;
                        if (lightSpot[i].w > -1.5) cone = smoothstep(lightSpot[i].w, lightSpot[i].w + 0.08, dot(-l, lightSpot[i].xyz));
                        light += lightColor[i].rgb * fall * cone * (0.25 + 0.75 * max(dot(n, l), 0.0));
                    }
                }
                // objects darken towards where they meet the ground
                float ao = fragPos.w < 1.0 ? mix(0.55, 1.0, smoothstep(0.0, 1.0, fragPos.w)) : 1.0;
                // a faint variation per 2 m patch keeps big floors and roofs from looking like plastic
                float grain = 1.0;
                if (n.y > 0.7) { vec3 h = fract(vec3(floor(pos.xzx * 0.5)) * 0.1031); h += dot(h, h.yzx + 33.33); grain = 0.96 + 0.04 * fract((h.x + h.y) * h.z); }
                rgb = base.rgb * light * ao * grain + emission;
            }
            if (fogged == 1) rgb = mix(fogColor, rgb, visibility(viewPos - pos));
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// The lit surface for what only the sky and the sun light and is seen from its front (most of the city): the
    /// colour leaves the vertex already lit, so a pixel gets its place, colour and height over the base and nothing else.
    /// </summary>
    public const string PlainVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround; uniform int unlit;
        uniform float baseY; uniform float baseHeight;
        out vec4 fragPos; out vec4 fragShade;
        void main() {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
            fragShade = vec4(vertexColor.rgb * (unlit == 1 ? vec3(1.0) : light), n.y);
            fragPos = vec4(world, baseHeight > 0.25 && unlit == 0 ? (world.y - baseY) / min(baseHeight * 0.5, 2.5) : 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The instanced form of <see cref="PlainVertex"/>: colour and base come with each instance.</summary>
    public const string PlainInstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        in mat4 instanceTransform; in vec4 instanceColor; in vec2 instanceBase;
        uniform mat4 mvp;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround; uniform int unlit;
        uniform int useVertexColor;
        out vec4 fragPos; out vec4 fragShade;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            vec3 c = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            vec3 n = normalize(c * sign(dot(m[0], cross(m[1], m[2]))));
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
            vec3 color = instanceColor.rgb * (useVertexColor == 1 ? vertexColor.rgb : vec3(1.0));
            fragShade = vec4(color * (unlit == 1 ? vec3(1.0) : light), n.y);
            fragPos = vec4(world.xyz, instanceBase.y > 0.25 && unlit == 0 ? (world.y - instanceBase.x) / min(instanceBase.y * 0.5, 2.5) : 1.0);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The pixel stage of <see cref="PlainInstancedVertex"/>, whose colour is all in the vertex.</summary>
    public static string PlainInstancedFragment => PlainFragment.Replace("uniform vec4 colDiffuse;", "const vec4 colDiffuse = vec4(1.0);");

    /// <summary>The pixel stage of the plain surfaces: contact darkening, the ground's grain, emission and fog.</summary>
    public const string PlainFragment = $$"""
        #version 330
        in vec4 fragPos; in vec4 fragShade;
        uniform vec4 colDiffuse; uniform vec3 emission; uniform int unlit; uniform int fogged; uniform vec3 viewPos;
        uniform int fogMode; uniform vec3 fogColor; uniform float fogDensity; uniform float fogStart; uniform float fogEnd;
        out vec4 finalColor;
        {{FogVisibility}}
        void main() {
            vec3 rgb = colDiffuse.rgb * fragShade.rgb;
            if (unlit == 0) {
                float ao = fragPos.w < 1.0 ? mix(0.55, 1.0, smoothstep(0.0, 1.0, fragPos.w)) : 1.0;
                float grain = 1.0;
                if (fragShade.a > 0.7) { vec3 h = fract(vec3(floor(fragPos.xzx * 0.5)) * 0.1031); h += dot(h, h.yzx + 33.33); grain = 0.96 + 0.04 * fract((h.x + h.y) * h.z); }
                rgb *= ao * grain;
            }
            rgb += emission;
            if (fogged == 1) rgb = mix(fogColor, rgb, visibility(viewPos - fragPos.xyz));
            finalColor = vec4(rgb, colDiffuse.a);
        }
        """;

    /// <summary>
    /// How much of a surface seen along <c>v</c> (from it to the eye) shows through the fog, shared by the surface
    /// shaders; the squared fog, the usual one, needs no square root: e^(-(k d)²) = 2^(-k² log₂e · v·v).
    /// </summary>
    const string FogVisibility = """
        float visibility(vec3 v) {
            if (fogMode == 3) return exp2(-fogDensity * fogDensity * 1.442695 * dot(v, v));
            if (fogMode == 0) return 1.0;
            float d = length(v);
            if (fogMode == 1) return clamp((fogEnd - d) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            return clamp(exp(-fogDensity * d), 0.0, 1.0);
        }
        """;

    /// <summary>Full-screen sky: gradient ground – horizon – zenith, sun disc and glow, stars, fog at the horizon.</summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform vec2 screenSize; uniform vec3 camRight; uniform vec3 camUp; uniform vec3 camForward; uniform vec2 tanHalf;
        uniform vec3 zenith; uniform vec3 horizon; uniform vec3 ground; uniform vec3 sunDir; uniform vec3 sunColor;
        uniform float sunDisc; uniform float stars; uniform vec3 fogColor; uniform float horizonFog;
        out vec4 finalColor;
        float hash(vec3 p) { p = fract(p * 0.1031); p += dot(p, p.zyx + 31.32); return fract((p.x + p.y) * p.z); }
        void main() {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float y = dir.y;
            vec3 g = y >= 0.0 ? mix(horizon, zenith, sqrt(y) * (1.15 - 0.15 * y)) : mix(mix(horizon, fogColor, horizonFog), ground, smoothstep(0.0, 0.45, -y));
            float haze = horizonFog * (1.0 - smoothstep(-0.02, 0.28, abs(y)));
            vec3 base = mix(g, fogColor, haze);
            vec3 c = base;
            // the sun's glow and disc, and the stars, are seen through the haze; a sky without a sun skips its part
            if (sunDisc > 0.0) {
                float s = max(dot(dir, -sunDir), 0.0);
                float s2 = s * s, s8 = s2 * s2; s8 *= s8; float s64 = s8 * s8; s64 *= s64; s64 *= s64;
                c = mix(base + (1.0 - haze) * sunColor * (s8 * 0.18 + s64 * 0.35), mix(sunColor * 1.6, fogColor, haze), smoothstep(0.9994, 0.9997, s));
            }
            if (stars > 0.0 && y > 0.02) {
                vec3 cell = floor(dir * 420.0);
                float h = hash(cell);
                float tw = step(0.9965, h) * smoothstep(0.02, 0.25, y);
                c += (1.0 - haze) * vec3(0.9, 0.92, 1.0) * tw * stars * (0.5 + 0.5 * hash(cell + 7.0));
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The quarter-size copy for depth of field: its alpha carries how far each part of the picture is blurred, worked
    /// out here for a sixteenth of the pixels, so the screen pass reads one blurred tap instead of the depth and four.
    /// </summary>
    public static string DownsampleWithFocusFragment => DownsampleFragment.Replace("#version 330", "#version 330\n#define FOCUS\n");

    /// <summary>Quarter-size copy of the picture, each pixel the mean of the 4×4 it covers (four filtered taps).</summary>
    public const string DownsampleFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec2 texel;
        out vec4 finalColor;
        #ifdef FOCUS
        uniform sampler2D depthTex;
        uniform vec2 depthSlice; uniform float focusDistance; uniform float focusRange; uniform float nearPlane; uniform float farPlane;
        float linearDepth(float raw) {
            float z = (raw - (depthSlice.y + depthSlice.x) * 0.5) / max((depthSlice.y - depthSlice.x) * 0.5, 0.0001);   // undo the camera's depth slice
            return 2.0 * nearPlane * farPlane / (farPlane + nearPlane - z * (farPlane - nearPlane));
        }
        float blurAt(vec2 uv) {
            float raw = texture(depthTex, uv).r * 2.0 - 1.0;
            if (raw < depthSlice.x - 0.0001) return 0.0;   // drawn by a camera on top (the rifle): keep it sharp
            return min(1.0, 1.5 * clamp((abs(linearDepth(raw) - focusDistance) - focusRange) / max(focusDistance, 1.0), 0.0, 1.0));
        }
        #endif
        void main() {
            vec2 uv = fragTexCoord; vec2 o = texel;
            vec2 a = uv + vec2(-o.x, -o.y), b = uv + vec2(o.x, -o.y), c = uv + vec2(-o.x, o.y), d = uv + vec2(o.x, o.y);
            vec3 rgb = (texture(texture0, a).rgb + texture(texture0, b).rgb + texture(texture0, c).rgb + texture(texture0, d).rgb) * 0.25;
        #ifdef FOCUS
            finalColor = vec4(rgb, (blurAt(a) + blurAt(b) + blurAt(c) + blurAt(d)) * 0.25);
        #else
            finalColor = vec4(rgb, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// Streaks running out from a centre, worked out on the quarter-size blurred copy (which holds no finer detail).
    /// The screen pass reads the result in one tap: its colour is what the streaks (and, with depth of field, the
    /// copy's own blur) add, its alpha how much of the sharp picture stays, both smooth enough for a quarter size.
    /// </summary>
    public static string RadialBlurWithFocusFragment => RadialBlurFragment.Replace("#version 330", "#version 330\n#define FOCUS\n");

    public const string RadialBlurFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec2 blurCenter; uniform float blurAmount;
        out vec4 finalColor;
        void main() {
            vec2 d = fragTexCoord - blurCenter; vec3 sum = vec3(0.0);
            for (int i = 0; i < 8; i++) sum += texture(texture0, blurCenter + d * (1.0 - blurAmount * 0.25 * float(i) / 8.0)).rgb;
            // the streaks grow out from a sharp centre
            float streaks = smoothstep(0.02, 0.3, length(d));
        #ifdef FOCUS
            vec4 soft = texture(texture0, fragTexCoord);   // its alpha is how far the depth of field blurs here
            finalColor = vec4(sum / 8.0 * streaks * (1.0 - soft.a) + soft.rgb * soft.a, (1.0 - streaks) * (1.0 - soft.a));
        #else
            finalColor = vec4(sum / 8.0 * streaks, 1.0 - streaks);
        #endif
        }
        """;

    /// <summary>
    /// Screen pass: radial blur and depth-of-field blur (both from quarter-size copies, so a pixel costs one tap for
    /// them; for depth of field alone the blurred copy's alpha says how much), then the vignette. Each effect is compiled in only when on: a software renderer runs every texture read of
    /// a shader, taken branch or not.
    /// </summary>
    public static string PostFragmentWith(bool radialBlur, bool depthOfField, bool vignette) =>
        PostFragment.Replace("#version 330", "#version 330\n"
            + (radialBlur ? "#define RADIAL_BLUR\n" : "") + (depthOfField ? "#define DEPTH_OF_FIELD\n" : "") + (vignette ? "#define VIGNETTE\n" : ""));

    const string PostFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform sampler2D blurTex; uniform sampler2D radialTex; uniform vec4 colDiffuse;
        uniform vec2 blurCenter; uniform float vignette;
        uniform vec2 texel;
        out vec4 finalColor;
        void main() {
            vec2 uv = fragTexCoord;
            vec4 c = texture(texture0, uv);
        #ifdef RADIAL_BLUR
            // the streaks' copy holds the depth of field's blur too
            vec4 streaks = texture(radialTex, uv);
            c.rgb = c.rgb * streaks.a + streaks.rgb;
        #elif defined(DEPTH_OF_FIELD)
            vec4 soft = texture(blurTex, uv);
            c.rgb = mix(c.rgb, soft.rgb, soft.a);
        #endif
        #ifdef VIGNETTE
            vec2 p = (uv - 0.5) * vec2(texel.y / texel.x, 1.0);
            c.rgb *= 1.0 - vignette * smoothstep(0.25, 0.75, length(p) * 1.2);
        #endif
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
