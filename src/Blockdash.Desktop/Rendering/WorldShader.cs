using System.Numerics;
using Blockdash.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// The lit, fogged shader of the world in its two forms: for single meshes (the static batches)
/// and for instanced props and figure parts, whose colour rides in the unused last row of each
/// instance matrix so instances of every colour share one draw.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    // Faces are flat, so lighting per vertex is exact for boxes and close for the rest; only the
    // fog is worked out per pixel. Under a software GL every instruction per pixel counts.
    private const string Lighting = """
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float rim;
        vec3 light(vec3 world, vec3 n) {
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 toEye = normalize(viewPos - world);
            float edge = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * rim;
            return ambient + sunColor * (diffuse + edge * 0.5);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec2 vUv;
        in vec3 vLight;
        in vec4 vColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform float emission;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec4 fogShape; // start, end, base height, height fade
        uniform float fogHeightDensity;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, vUv) * colDiffuse * vColor;
            vec3 lit = mix(base.rgb * vLight, base.rgb, emission);
            float fog = 0.0;
            if (fogOn == 1) {
                float dist = length(viewPos - vWorld);
                float byDistance = clamp((dist - fogShape.x) / max(fogShape.y - fogShape.x, 0.01), 0.0, 1.0);
                float byHeight = clamp((fogShape.z - vWorld.y) / max(fogShape.w, 0.01), 0.0, 1.0) * fogHeightDensity;
                fog = max(byDistance, byHeight);
            }
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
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
        uniform vec2 tiling;
        out vec3 vWorld;
        out vec2 vUv;
        out vec3 vLight;
        out vec4 vColor;
        """ + Lighting + """
        void main() {
            vWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vUv = vertexTexCoord * tiling;
            vLight = light(vWorld, normalize((matNormal * vec4(vertexNormal, 0.0)).xyz));
            vColor = vertexColor;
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
        uniform vec2 tiling;
        uniform int roundCaps;
        out vec3 vWorld;
        out vec2 vUv;
        out vec3 vLight;
        out vec4 vColor;
        """ + Lighting + """
        void main() {
            mat4 m = instanceTransform;
            vColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world;
            vec3 n;
            if (roundCaps == 1) {
                // A capsule whose Y scale is its straight middle: the caps go on at the radius of X.
                vec3 scale = vec3(length(m[0].xyz), length(m[1].xyz), length(m[2].xyz));
                float cap = max(abs(vertexPosition.y) - 0.5, 0.0) * sign(vertexPosition.y);
                world = m * vec4(vertexPosition.x, vertexPosition.y - cap, vertexPosition.z, 1.0);
                world.xyz += m[1].xyz * (cap * scale.x / scale.y);
                n = mat3(m) * (vertexNormal / scale);
            } else {
                world = m * vec4(vertexPosition, 1.0);
                n = transpose(inverse(mat3(m))) * vertexNormal;
            }
            vWorld = world.xyz;
            vUv = vertexTexCoord * tiling;
            vLight = light(vWorld, normalize(n));
            gl_Position = mvp * world;
        }
        """;

    private readonly Locations singleLocs;
    private readonly Locations instancedLocs;

    public WorldShader()
    {
        Single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        IsValid = Raylib.IsShaderValid(Single) && Raylib.IsShaderValid(Instanced);
        if (!IsValid)
        {
            return;
        }
        var inst = Instanced;
        inst.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(inst, "mvp");
        inst.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(inst, "instanceTransform");
        Instanced = inst;
        singleLocs = new Locations(Single);
        instancedLocs = new Locations(Instanced);
        SingleMaterial = Raylib.LoadMaterialDefault();
        SingleMaterial.Shader = Single;
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = Instanced;
        WhiteTexture = SingleMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool IsValid { get; }

    public Shader Single { get; }

    public Shader Instanced { get; }

    public Material SingleMaterial;

    public Material InstancedMaterial;

    public Texture2D WhiteTexture { get; }

    /// <summary>Light, fog and eye for this frame, in the game's coordinates.</summary>
    public void SetScene(Vector3 eye, LightSettings? light, FogSettings? fog)
    {
        var sunDir = Vector3.Normalize(light?.Direction ?? new Vector3(0.45f, -0.8f, 0.4f));
        var sun = Colors.Rgb(light?.Color ?? new Vector4(1f, 0.96f, 0.88f, 1f)) * (light?.Intensity ?? 0.8f);
        var ambient = Colors.Rgb(light?.Ambient ?? new Vector4(0.5f, 0.55f, 0.65f, 1f));
        var rim = light?.Rim ?? 0.25f;
        Apply(Single, singleLocs, eye, sunDir, sun, ambient, rim, fog);
        Apply(Instanced, instancedLocs, eye, sunDir, sun, ambient, rim, fog);
    }

    private static void Apply(Shader shader, in Locations l, Vector3 eye, Vector3 sunDir, Vector3 sun, Vector3 ambient, float rim, FogSettings? fog)
    {
        Raylib.SetShaderValue(shader, l.ViewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.SunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.SunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.Ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, l.Rim, rim, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, l.FogOn, fog is null ? 0 : 1, ShaderUniformDataType.Int);
        if (fog is not null)
        {
            Raylib.SetShaderValue(shader, l.FogColor, Colors.Rgb(fog.Color), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, l.FogShape, new Vector4(fog.Start, fog.End, fog.BaseHeight, fog.HeightFade), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, l.FogHeightDensity, fog.HeightDensity, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Per-draw values: texture tiling and glow; for instances, whether they are capsules with round caps.</summary>
    public void SetSurface(bool instanced, Vector2 tiling, float emission, bool roundCaps = false)
    {
        var (shader, l) = instanced ? (Instanced, instancedLocs) : (Single, singleLocs);
        Raylib.SetShaderValue(shader, l.Tiling, tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, l.Emission, emission, ShaderUniformDataType.Float);
        if (instanced)
        {
            Raylib.SetShaderValue(shader, l.RoundCaps, roundCaps ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Single);
            Raylib.UnloadShader(Instanced);
        }
    }

    private readonly struct Locations
    {
        public Locations(Shader s)
        {
            ViewPos = Raylib.GetShaderLocation(s, "viewPos");
            SunDir = Raylib.GetShaderLocation(s, "sunDir");
            SunColor = Raylib.GetShaderLocation(s, "sunColor");
            Ambient = Raylib.GetShaderLocation(s, "ambient");
            Rim = Raylib.GetShaderLocation(s, "rim");
            Emission = Raylib.GetShaderLocation(s, "emission");
            FogOn = Raylib.GetShaderLocation(s, "fogOn");
            FogColor = Raylib.GetShaderLocation(s, "fogColor");
            FogShape = Raylib.GetShaderLocation(s, "fogShape");
            FogHeightDensity = Raylib.GetShaderLocation(s, "fogHeightDensity");
            Tiling = Raylib.GetShaderLocation(s, "tiling");
            RoundCaps = Raylib.GetShaderLocation(s, "roundCaps");
        }

        public int ViewPos { get; }

        public int SunDir { get; }

        public int SunColor { get; }

        public int Ambient { get; }

        public int Rim { get; }

        public int Emission { get; }

        public int FogOn { get; }

        public int FogColor { get; }

        public int FogShape { get; }

        public int FogHeightDensity { get; }

        public int Tiling { get; }

        public int RoundCaps { get; }
    }
}
