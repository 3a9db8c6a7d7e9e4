/*
 * Compiles one vertex and fragment pair through raylib, looks up its uniforms once and puts the
 * shader on a material for draws to use. WorldShader builds four of these and picks one per draw.
 * SetScene uploads the values a frame shares, and SetSurface then sets those that differ between
 * draws. Both leave their values in the shader or material, so a draw sees whatever was set last.
 */
using System.Numerics;
using Blockdash.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Blockdash.Desktop.Rendering;

/// <summary>One compiled form of the world shader, with its uniform locations and the material that draws with it.</summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    private readonly bool instanced;
    /// <summary>
    /// Locations are fixed once the shader is linked. A uniform the linked program does not use
    /// gets -1, and an upload to -1 does nothing.
    /// </summary>
    private readonly int viewPos;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambient;
    private readonly int rim;
    private readonly int emission;
    private readonly int fogOn;
    private readonly int fogColor;
    private readonly int fogShape;
    private readonly int fogHeightDensity;
    private readonly int tiling;
    private readonly int roundCaps;

    public WorldProgram(string vertex, string fragment, bool instanced)
    {
        this.instanced = instanced;
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(shader);
        // After a failed load the locations stay 0, which can be a real uniform, and Material
        // stays empty; SetScene and Dispose therefore test IsValid first.
        if (!IsValid)
        {
            return;
        }
        if (instanced)
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            // Instanced drawing reads the model slot as a per-instance attribute, so it has to
            // point at instanceTransform rather than at a uniform.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        rim = Raylib.GetShaderLocation(shader, "rim");
        emission = Raylib.GetShaderLocation(shader, "emission");
        fogOn = Raylib.GetShaderLocation(shader, "fogOn");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogShape = Raylib.GetShaderLocation(shader, "fogShape");
        fogHeightDensity = Raylib.GetShaderLocation(shader, "fogHeightDensity");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
        roundCaps = Raylib.GetShaderLocation(shader, "roundCaps");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        // Read here because SetSurface later overwrites the texture in this same map.
        DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool IsValid { get; }

    /// <summary>
    /// A field rather than a property: Material is a struct, and assigning its Shader must change
    /// this copy.
    /// </summary>
    public Material Material;

    public Shader Shader => Material.Shader;

    /// <summary>raylib's one-pixel white texture, which a fresh material carries.</summary>
    public Texture2D DefaultTexture { get; private set; }

    public void SetScene(Vector3 eye, Vector3 sunDirection, Vector3 sun, Vector3 ambientColor, float rimAmount, FogSettings? fog)
    {
        if (!IsValid)
        {
            return;
        }
        var s = Shader;
        Raylib.SetShaderValue(s, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, sunColor, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, ambient, ambientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, rim, rimAmount, ShaderUniformDataType.Float);
        // At 0 the pixel shader skips its fog step, so values left from an earlier fog do no harm.
        Raylib.SetShaderValue(s, fogOn, fog is null ? 0 : 1, ShaderUniformDataType.Int);
        if (fog is not null)
        {
            Raylib.SetShaderValue(s, fogColor, Colors.Rgb(fog.Color), ShaderUniformDataType.Vec3);
            // The order must match the shader's x, y, z, w. With start 20 and end 60, a point 40
            // away gets a distance ramp of (40 - 20) / 40 = 0.5.
            Raylib.SetShaderValue(s, fogShape, new Vector4(fog.Start, fog.End, fog.BaseHeight, fog.HeightFade), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, fogHeightDensity, fog.HeightDensity, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Per-draw values: the albedo, texture tiling and glow; for instances, whether they are capsules with round caps.</summary>
    public void SetSurface(Color albedo, Texture2D texture, Vector2 textureTiling, float glow, bool capsules = false)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = albedo;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var s = Shader;
        Raylib.SetShaderValue(s, tiling, textureTiling, ShaderUniformDataType.Vec2);
        // Glow 0 leaves the surface fully lit by the scene; 1 shows its plain colour whatever the
        // light.
        Raylib.SetShaderValue(s, emission, glow, ShaderUniformDataType.Float);
        if (instanced)
        {
            // Only the instanced vertex shader declares roundCaps.
            Raylib.SetShaderValue(s, roundCaps, capsules ? 1 : 0, ShaderUniformDataType.Int);
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
