using System.Numerics;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Rendering;
using Raylib_cs;

namespace Blockdash.Desktop.Rendering;

/// <summary>
/// Draws a world's <see cref="RenderScene"/>: the sky, the static batches, the moving props and
/// the figures' parts instanced, blob shadows, particles and 3D labels. The game's world is
/// left-handed, so the view mirrors X and the face culling is flipped to match; lighting and fog
/// work in the game's own coordinates.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Below this height on screen a figure's every part takes the coarsest cut.</summary>
    private const float SmallFigurePixels = 200f;

    /// <summary>Round props narrower than these on screen take the lower cuts.</summary>
    private const float SmallPropPixels = 24f;

    private const float MediumPropPixels = 64f;

    private readonly Log log;
    private readonly WorldShader shader;
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly StaticBatchCache statics;
    private readonly InstanceGroups groups = new();
    private readonly TextPainter text;
    private readonly Texture2D softDot;
    private int[] order = [];
    private float[] distances = [];

    public SceneRenderer(Log log, TextPainter text)
    {
        this.log = log;
        this.text = text;
        shader = new WorldShader();
        if (!shader.IsValid)
        {
            log.Error("the world shader did not compile: the scene is drawn unlit");
        }
        statics = new StaticBatchCache(meshes);
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        softDot = SmoothTexture.Load(dot);
        Raylib.UnloadImage(dot);
    }

    public DrawStats Stats { get; } = new();

    internal GpuTextureCache Textures => textures;

    internal int StaticRebuilds => statics.Rebuilds;

    /// <summary>Draws the scene into the current frame, which is <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(RenderScene scene, int width, int height)
    {
        var view = scene.View;
        var fog = scene.Fog;
        Raylib.ClearBackground(Colors.ToColor(fog?.Color ?? view.Background));

        var aspect = height > 0 ? (float)width / height : 1f;
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        // GL's clip depth runs −1..1, so the projection comes from raylib (already in its layout).
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(float.DegreesToRadians(view.FieldOfView), aspect, view.Near, view.Far));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.ViewMatrix));
        // The mirrored view turns every triangle's winding around on screen.
        Rlgl.SetCullFace(CullFront);
        // Opaque surfaces replace what is behind them: no blending to pay for per pixel.
        Rlgl.DisableColorBlend();
        if (shader.IsValid)
        {
            shader.SetScene(view.Position, scene.Light, fog);
            DrawStatics(scene);
            // Hand the bulk of the frame to the rasterizer now, so it is drawn while the rest is prepared.
            GlQueue.Flush();
            CollectDynamics(scene, height);
            DrawDynamics(transparent: false);
        }
        // The sky last of the opaque things, so it is shaded only where nothing covers it.
        DrawSky(scene, aspect);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (shader.IsValid)
        {
            DrawDynamics(transparent: true);
        }
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableBackfaceCulling();
        DrawShadows(scene);
        DrawParticles(scene, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        DrawLabels(scene, width, height);
    }

    private void DrawStatics(RenderScene scene)
    {
        statics.Update(scene);
        var batches = statics.Batches;
        if (order.Length < batches.Count)
        {
            order = new int[batches.Count];
            distances = new float[batches.Count];
        }
        // Nearest first, so the depth test throws away what is hidden before it is shaded.
        var eye = scene.View.Position;
        var n = 0;
        for (var i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (scene.InView(b.Bounds))
            {
                order[n] = i;
                distances[n] = Vector3.DistanceSquared(eye, Vector3.Clamp(eye, b.Bounds.Min, b.Bounds.Max));
                n++;
            }
        }
        Array.Sort(distances, order, 0, n);
        for (var k = 0; k < n; k++)
        {
            var i = order[k];
            var m = batches[i].Material;
            var program = shader.For(instanced: false, textured: m.Texture is not null);
            program.SetSurface(Colors.ToColor(m.Color), TextureOf(m.Texture), Vector2.One, m.Emission);
            Raylib.DrawMesh(statics.MeshOf(i), program.Material, Matrix4x4.Identity);
            Stats.StaticBatches++;
        }
    }

    private void CollectDynamics(RenderScene scene, int height)
    {
        groups.Clear();
        var view = scene.View;
        // Pixels per world unit at a distance of one: a thing's size on screen is its size times this over its distance.
        var focal = height * 0.5f / MathF.Tan(float.DegreesToRadians(view.FieldOfView) * 0.5f);
        var renderers = scene.DynamicRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsVisible)
            {
                var b = r.WorldBounds;
                var across = 2f * MathF.Max(b.Extents.X, MathF.Max(b.Extents.Y, b.Extents.Z));
                var pixels = across * focal / MathF.Max(Vector3.Distance(view.Position, b.Center), view.Near);
                groups.Add(r, pixels < SmallPropPixels ? MeshDetail.Lowest : pixels < MediumPropPixels ? MeshDetail.Low : MeshDetail.Full);
            }
        }
        var figures = scene.Figures;
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (f.IsVisible)
            {
                var b = f.WorldBounds;
                var distance = MathF.Max(Vector3.Distance(view.Position, b.Center), view.Near);
                groups.Add(f, small: (b.Max.Y - b.Min.Y) * focal / distance < SmallFigurePixels);
                Stats.Figures++;
            }
        }
    }

    private void DrawDynamics(bool transparent)
    {
        var active = groups.Active;
        for (var i = 0; i < active.Count; i++)
        {
            var g = active[i];
            if (g.Key.Transparent != transparent)
            {
                continue;
            }
            var program = shader.For(instanced: true, textured: g.Key.Texture is not null);
            program.SetSurface(Color.White, TextureOf(g.Key.Texture), g.Key.Tiling, g.Key.Emission, g.Key.RoundCaps);
            Raylib.DrawMeshInstanced(meshes.Get(g.Key.Mesh), program.Material, g.Matrices, g.Count);
            Stats.InstancedDraws++;
            Stats.Instances += g.Count;
        }
    }

    private Texture2D TextureOf(TextureData? texture) => texture is null ? shader.WhiteTexture : textures.Get(texture);

    public void Dispose()
    {
        statics.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shader.Dispose();
        Raylib.UnloadTexture(softDot);
    }
}
