namespace Farsight.Engine.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 24;

    /// <summary>Vertex colours, sun, hemispheric ambient, nearby point and spot lights, emission, contact darkening and fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit surface for many copies of one mesh in one draw: each instance brings its placement, its colour
    /// (material colour times tint) and the base height and height of its box for the contact darkening.
    /// </summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        in mat4 instanceTransform; in vec4 instanceColor; in vec2 instanceBase;
        uniform mat4 mvp;
        out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor; out vec4 instColor; out vec2 instBase;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            instColor = instanceColor;
            instBase = instanceBase;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit fragment stage reading the colour and base from the instance instead of uniforms.</summary>
    public static string LitInstancedFragment => LitFragment
        .Replace("uniform vec4 colDiffuse;", "in vec4 instColor; in vec2 instBase;\n#define colDiffuse instColor")
        .Replace("uniform float baseY; uniform float baseHeight;", "#define baseY instBase.x\n#define baseHeight instBase.y");

    public const string LitFragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 emission; uniform int unlit; uniform int useVertexColor; uniform int fogged; uniform int twoSided;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 ambientSky; uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform int fogMode; uniform vec3 fogColor; uniform float fogDensity; uniform float fogStart; uniform float fogEnd;
        uniform float baseY; uniform float baseHeight;
        uniform int lightCount;
        uniform vec4 lightPosRange[24]; uniform vec4 lightColor[24]; uniform vec4 lightSpot[24];
        out vec4 finalColor;
        float visibility(float d) {
            if (fogMode == 0) return 1.0;
            if (fogMode == 1) return clamp((fogEnd - d) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            if (fogMode == 2) return clamp(exp(-fogDensity * d), 0.0, 1.0);
            float k = fogDensity * d; return clamp(exp(-k * k), 0.0, 1.0);
        }
        void main() {
            vec4 base = colDiffuse * (useVertexColor == 1 ? fragColor : vec4(1.0));
            vec3 rgb;
            if (unlit == 1) rgb = base.rgb + emission;
            else {
                vec3 n = normalize(fragNormal);
                if (twoSided == 1 && dot(n, viewPos - fragPos) < 0.0) n = -n;
                vec3 amb = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float sun = max(dot(n, -sunDir), 0.0);
                vec3 light = amb + sunColor * sun;
                for (int i = 0; i < lightCount; i++) {
                    vec3 toL = lightPosRange[i].xyz - fragPos; float d = length(toL); vec3 l = toL / max(d, 0.0001);
                    float q = clamp(d / lightPosRange[i].w, 0.0, 1.0); float fall = (1.0 - q * q); fall *= fall;
                    float cone = 1.0;
                    if (lightSpot[i].w > -1.5) cone = smoothstep(lightSpot[i].w, lightSpot[i].w + 0.08, dot(-l, lightSpot[i].xyz));
                    light += lightColor[i].rgb * fall * cone * (0.25 + 0.75 * max(dot(n, l), 0.0));
                }
                // objects darken towards where they meet the ground
                float ao = 1.0;
                if (baseHeight > 0.25) ao = mix(0.55, 1.0, smoothstep(0.0, min(baseHeight * 0.5, 2.5), fragPos.y - baseY));
                // a faint variation per 2 m patch keeps big floors and roofs from looking like plastic
                float grain = 1.0;
                if (n.y > 0.7) grain = 0.96 + 0.04 * fract(sin(dot(floor(fragPos.xz * 0.5), vec2(12.9898, 78.233))) * 43758.5453);
                rgb = base.rgb * light * ao * grain + emission;
            }
            if (fogged == 1) rgb = mix(fogColor, rgb, visibility(length(viewPos - fragPos)));
            finalColor = vec4(rgb, base.a);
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
        float hash(vec3 p) { return fract(sin(dot(p, vec3(127.1, 311.7, 74.7))) * 43758.5453); }
        void main() {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalf.x + camUp * ndc.y * tanHalf.y);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(horizon, zenith, pow(y, 0.6)) : mix(mix(horizon, fogColor, horizonFog), ground, smoothstep(0.0, 0.45, -y));
            vec3 toSun = -sunDir;
            float s = max(dot(dir, toSun), 0.0);
            c += sunColor * (pow(s, 8.0) * 0.18 + pow(s, 64.0) * 0.35) * sunDisc;
            c = mix(c, sunColor * 1.6, smoothstep(0.9994, 0.9997, s) * sunDisc);
            if (stars > 0.0 && y > 0.02) {
                vec3 cell = floor(dir * 420.0);
                float h = hash(cell);
                float tw = step(0.9965, h) * smoothstep(0.02, 0.25, y);
                c += vec3(0.9, 0.92, 1.0) * tw * stars * (0.5 + 0.5 * hash(cell + 7.0));
            }
            c = mix(c, fogColor, horizonFog * (1.0 - smoothstep(-0.02, 0.28, abs(y))));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Screen pass: radial blur, depth-of-field blur by distance from the focus, and the vignette.</summary>
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform sampler2D depthTex; uniform vec4 colDiffuse;
        uniform vec2 blurCenter; uniform float blurAmount; uniform float vignette;
        uniform int dof; uniform vec2 depthSlice; uniform float focusDistance; uniform float focusRange; uniform float nearPlane; uniform float farPlane;
        uniform vec2 texel;
        out vec4 finalColor;
        float linearDepth(vec2 uv) {
            float z = texture(depthTex, uv).r * 2.0 - 1.0;
            z = (z - (depthSlice.y + depthSlice.x) * 0.5) / max((depthSlice.y - depthSlice.x) * 0.5, 0.0001);   // undo the camera's depth slice
            return 2.0 * nearPlane * farPlane / (farPlane + nearPlane - z * (farPlane - nearPlane));
        }
        void main() {
            vec2 uv = fragTexCoord;
            vec4 c = texture(texture0, uv);
            if (blurAmount > 0.0) {
                vec2 d = uv - blurCenter; vec4 sum = vec4(0.0);
                for (int i = 0; i < 12; i++) sum += texture(texture0, blurCenter + d * (1.0 - blurAmount * 0.25 * float(i) / 12.0));
                c = sum / 12.0;
            }
            if (dof == 1) {
                float raw = texture(depthTex, uv).r * 2.0 - 1.0;
                float dist = linearDepth(uv);
                float k = clamp((abs(dist - focusDistance) - focusRange) / max(focusDistance, 1.0), 0.0, 1.0);
                if (raw < depthSlice.x - 0.0001) k = 0.0;   // drawn by a camera on top (the rifle): keep it sharp
                if (k > 0.0) {
                    vec4 sum = vec4(0.0); float r = 4.0 * k;
                    for (int x = -2; x <= 2; x++) for (int y = -2; y <= 2; y++) sum += texture(texture0, uv + vec2(x, y) * texel * r);
                    c = mix(c, sum / 25.0, min(1.0, k * 1.5));
                }
            }
            if (vignette > 0.0) {
                vec2 p = (uv - 0.5) * vec2(texel.y / texel.x, 1.0);
                c.rgb *= 1.0 - vignette * smoothstep(0.25, 0.75, length(p) * 1.2);
            }
            finalColor = vec4(c.rgb, 1.0);
        }
        """;
}
