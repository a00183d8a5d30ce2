namespace Repfield.Desktop.Rendering;

/// <summary>
/// Lambert shading of one directional light plus ambient, GLSL 330, used for batched cubes and for mesh
/// models. The light is worked out per vertex: the cubes' faces are flat, so each face comes out exactly as
/// lit per pixel would make it, and the fragment stage is left with a copy, which is most of a frame's cost
/// under software GL. Far things fade into the camera's haze by their depth, also per vertex: the
/// ground is laid in tiles small enough for that to read as a smooth gradient.
/// </summary>
internal static class LightingShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec4 haze;
        uniform vec2 hazeRange;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec4 baseColor = vertexColor * colDiffuse;
            // Ambient plus the light's share of what is left, so a face turned to the sun shows its own colour, never washed out.
            vec3 light = ambient + (vec3(1.0) - ambient) * lightColor * diffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float far = haze.a * smoothstep(hazeRange.x, hazeRange.y, gl_Position.w);
            fragColor = vec4(mix(baseColor.rgb * light, haze.rgb, far), baseColor.a);
        }
        """;

    /// <summary>The unlit pieces (glows, markers, particles): their own colour, no light.</summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec4 haze;
        uniform vec2 hazeRange;
        out vec4 fragColor;
        void main()
        {
            vec4 c = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            float far = haze.a * smoothstep(hazeRange.x, hazeRange.y, gl_Position.w);
            fragColor = vec4(mix(c.rgb, haze.rgb, far), c.a);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
