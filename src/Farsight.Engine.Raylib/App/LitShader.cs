/*
 * Holds the GLSL source that the window host compiles when it opens. The host looks up the light,
 * ambient, fog and view uniforms by name, so a rename must be made on both sides. Raylib fills in
 * the matrices and colDiffuse itself through its default names.
 */
namespace Farsight.Engine.Raylib;

/// <summary>One directional light, an ambient term and exponential distance fog.</summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragPos; out vec3 fragNormal;
        void main() { fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The light direction points away from the sun, hence the minus sign. A hash per 2 by 2 unit
    /// ground cell varies brightness between 0.92 and 1. Fog falls off with the square of density
    /// times distance: density 0.01 at 100 units leaves about 37% of the lit colour.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPos; in vec3 fragNormal; uniform vec4 colDiffuse; out vec4 finalColor;
        uniform vec3 lightDir; uniform vec3 lightColor, ambient, viewPos, fogColor; uniform float fogDensity;
        void main() {
            vec3 n = normalize(fragNormal);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * max(dot(n, -normalize(lightDir)), 0.0));
            float d = length(viewPos - fragPos);
            lit *= 0.92 + 0.08 * fract(sin(dot(floor(fragPos.xz * 0.5), vec2(12.9898, 78.233))) * 43758.5453);
            float f = exp(-(fogDensity * d) * (fogDensity * d));
            finalColor = vec4(mix(fogColor, lit, f), colDiffuse.a); }
        """;
}
