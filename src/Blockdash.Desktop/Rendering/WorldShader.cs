using System.Numerics;
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The lit, fogged shader of the world: for single meshes (the static batches) and for instanced
/// props and figure parts, whose colour rides in the unused last row of each instance matrix so
/// instances of every colour share one draw; each with and without a picture.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    // Faces are flat, so lighting per vertex is exact for boxes and close for the rest. Under a
    // software GL every instruction and every value carried to a pixel counts: the vertex works
    // out the shade (light, glow and colour in one) and where the pixel stands in the fog's two
    // ramps (distance and height, both close to linear across the course's small faces); the pixel
    // only clamps them.
    private const string VertexCommon = """
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float rim;
        uniform float emission;
        uniform vec4 fogShape; // start, end, base height, height fade
        uniform vec2 tiling;
        out vec4 vShade;
        out vec2 vFog;
        out vec2 vUv;
        void shade(vec3 world, vec3 n, vec4 color, vec2 uv) {
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 toEye = normalize(viewPos - world);
            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float edge = facing * facing * facing * rim;
            vec3 light = ambient + sunColor * (diffuse + edge * 0.5);
            vShade = vec4(mix(light, vec3(1.0), emission) * color.rgb, color.a);
            vFog = vec2((length(viewPos - world) - fogShape.x) / max(fogShape.y - fogShape.x, 0.01),
                        (fogShape.z - world.y) / max(fogShape.w, 0.01));
            vUv = uv * tiling;
        }
        """;

    // Surfaces without a picture skip the texture fetch altogether.
    private const string FragmentHead = """
        #version 330
        in vec4 vShade;
        in vec2 vFog;
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogHeightDensity;
        out vec4 finalColor;
        void main() {
        """;

    private const string TexturedBase = """
            vec4 base = texture(texture0, vUv) * colDiffuse * vShade;
        """;

    private const string PlainBase = """
            vec4 base = colDiffuse * vShade;
        """;

    private const string FragmentTail = """
            float fog = 0.0;
            if (fogOn == 1) {
                fog = max(clamp(vFog.x, 0.0, 1.0), clamp(vFog.y, 0.0, 1.0) * fogHeightDensity);
            }
            finalColor = vec4(mix(base.rgb, fogColor, fog), base.a);
        }
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + VertexCommon + """
        void main() {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            shade(world, normalize((matNormal * vec4(vertexNormal, 0.0)).xyz), vertexColor, vertexTexCoord);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform int roundCaps;
        """ + VertexCommon + """
        void main() {
            mat4 m = instanceTransform;
            vec4 color = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // Instances are rotated and scaled, never sheared: the normal goes through the matrix
            // divided by the scale squared, which is its inverse transpose.
            vec3 scale = vec3(length(m[0].xyz), length(m[1].xyz), length(m[2].xyz));
            vec4 world;
            vec3 n;
            if (roundCaps == 1) {
                // A capsule whose Y scale is its straight middle: the caps go on at the radius of X.
                float cap = max(abs(vertexPosition.y) - 0.5, 0.0) * sign(vertexPosition.y);
                world = m * vec4(vertexPosition.x, vertexPosition.y - cap, vertexPosition.z, 1.0);
                world.xyz += m[1].xyz * (cap * scale.x / scale.y);
                n = mat3(m) * (vertexNormal / scale);
            } else {
                world = m * vec4(vertexPosition, 1.0);
                n = mat3(m) * (vertexNormal / (scale * scale));
            }
            shade(world.xyz, normalize(n), color, vertexTexCoord);
            gl_Position = mvp * world;
        }
        """;

    private readonly WorldProgram[] programs = new WorldProgram[4];

    public WorldShader()
    {
        for (var i = 0; i < programs.Length; i++)
        {
            var instanced = (i & 1) != 0;
            var textured = (i & 2) != 0;
            var fragment = FragmentHead + (textured ? TexturedBase : PlainBase) + FragmentTail;
            programs[i] = new WorldProgram(instanced ? InstancedVertex : SingleVertex, fragment, instanced);
        }
        IsValid = programs.All(p => p.IsValid);
        if (IsValid)
        {
            WhiteTexture = programs[0].DefaultTexture;
        }
    }

    public bool IsValid { get; }

    public Texture2D WhiteTexture { get; }

    /// <summary>The program for a draw: single mesh or instanced, with or without a picture.</summary>
    public WorldProgram For(bool instanced, bool textured) => programs[(instanced ? 1 : 0) + (textured ? 2 : 0)];

    /// <summary>Light, fog and eye for this frame, in the game's coordinates.</summary>
    public void SetScene(Vector3 eye, LightSettings? light, FogSettings? fog)
    {
        var sunDir = Vector3.Normalize(light?.Direction ?? new Vector3(0.45f, -0.8f, 0.4f));
        var sun = Colors.Rgb(light?.Color ?? new Vector4(1f, 0.96f, 0.88f, 1f)) * (light?.Intensity ?? 0.8f);
        var ambient = Colors.Rgb(light?.Ambient ?? new Vector4(0.5f, 0.55f, 0.65f, 1f));
        var rim = light?.Rim ?? 0.25f;
        foreach (var p in programs)
        {
            p.SetScene(eye, sunDir, sun, ambient, rim, fog);
        }
    }

    public void Dispose()
    {
        foreach (var p in programs)
        {
            p.Dispose();
        }
    }
}
