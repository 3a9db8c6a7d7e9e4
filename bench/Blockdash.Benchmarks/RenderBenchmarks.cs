using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Blockdash.Desktop.Hosting;
using Blockdash.Desktop.Rendering;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Autoplay;
using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Raylib_cs;

namespace Blockdash.Benchmarks;

/// <summary>
/// The renderer on the gameplay scene as it is played: levels 1, 50 and 90, the pilot running, in
/// the game's own window (its size and multisampling) with its camera, fog, HUD, figures and
/// effects. In the same window and on the same frames, a plain loop draws one DrawCube per box
/// and per figure part of that scene through the same camera. Each frame of the world is drawn by
/// both, in turn, and only the drawing is timed; an empty frame (the clear and the present alone)
/// is timed with them, the floor that neither can go under in this window. Needs a display: run
/// it under xvfb-run.
/// <c>--shots DIR</c> also writes each level's last frame from both to DIR.
/// </summary>
public static class RenderBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Frames played before measuring: the run is under way and the camera behind the runner.</summary>
    private const int Lead = 300;

    private const int Measured = 400;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly int[] Levels = [1, 50, 90];

    public static int Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("no display: run the render benchmark under xvfb-run");
            return 3;
        }
        var shots = args.Count >= 2 && args[0] == "--shots" ? args[1] : null;
        var dataDir = Directory.CreateTempSubdirectory("blockdash-bench").FullName;
        var options = new CommandLineOptions { Scene = GameplayScene.Name, DataDir = dataDir, Seed = 1, Width = Width, Height = Height };
        var (session, error) = GameSession.Create(options);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var world = session.World;
        if (!GameWindow.Open(Width, Height, "Blockdash render benchmark"))
        {
            Console.Error.WriteLine("the window did not open");
            return 3;
        }
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer(world.Log, dataDir);
            AutoPilot.Attach(world);
            Console.WriteLine($"render benchmark: gameplay scene at {Width}x{Height}, window flags {GameWindow.Flags}, load average {LoadAverage()}");
            foreach (var level in Levels)
            {
                Console.WriteLine(MeasureLevel(world, drawer, level, shots));
            }
            Console.WriteLine($"load average {LoadAverage()}");
            return 0;
        }
        finally
        {
            session.Shutdown();
            Raylib.CloseWindow();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static string MeasureLevel(World world, FrameDrawer drawer, int level, string? shots)
    {
        PlayerprefSave.SetMap = level - 1;
        world.Scenes.LoadScene(GameScenes.Gameplay);
        for (var i = 0; i < Lead; i++)
        {
            world.RunFrame(1f / 60f);
            RendererFrame(world, drawer, out _);
        }
        var renderer = new List<double>(Measured);
        var plain = new List<double>(Measured);
        var empty = new List<double>(Measured);
        long bytes = 0;
        var drawCalls = 0;
        for (var i = 0; i < Measured; i++)
        {
            world.RunFrame(1f / 60f);
            // Taking turns at going first, so none always inherits another's unfinished work.
            for (var turn = 0; turn < 3; turn++)
            {
                switch ((i + turn) % 3)
                {
                    case 0:
                        renderer.Add(RendererFrame(world, drawer, out var b));
                        bytes += b;
                        break;
                    case 1:
                        plain.Add(PlainFrame(world));
                        break;
                    default:
                        empty.Add(EmptyFrame(world));
                        break;
                }
            }
            drawCalls = Math.Max(drawCalls, drawer.Stats.DrawCalls);
        }
        if (shots is not null)
        {
            Shoot(world, drawer, level, shots);
        }
        var r = Median(renderer);
        var p = Median(plain);
        var e = Median(empty);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"level {level}: renderer median {r:0.00} ms, plain loop {p:0.00} ms, ratio {r / p:0.00}, draw calls {drawCalls}, bytes allocated per frame {bytes / Measured}, empty frame median {e:0.00} ms ({PlainCount(world)} cubes in the plain loop, {RenderScene.Of(world).Figures.Count} figures; above the empty frame: renderer {r - e:0.00} ms, plain loop {p - e:0.00} ms)");
    }

    private static double RendererFrame(World world, FrameDrawer drawer, out long bytes)
    {
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        drawer.Draw(world, Width, Height);
        Raylib.EndDrawing();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
        return elapsed;
    }

    private static double PlainFrame(World world)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        DrawPlain(world);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The clear and the present alone, in the colour the plain loop clears to: what any frame in this window costs.</summary>
    private static double EmptyFrame(World world)
    {
        var scene = RenderScene.Of(world);
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colors.ToColor(scene.Fog?.Color ?? scene.View.Background));
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Every box and figure part as one DrawCube in its colour, unlit, none left out for being out
    /// of sight, through the renderer's own view and projection (the game's mirrored X included).
    /// </summary>
    private static void DrawPlain(World world)
    {
        var scene = RenderScene.Of(world);
        var view = scene.View;
        Raylib.ClearBackground(Colors.ToColor(scene.Fog?.Color ?? view.Background));
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(float.DegreesToRadians(view.FieldOfView), (float)Width / Height, view.Near, view.Far));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.ViewMatrix));
        Rlgl.SetCullFace(CullFront);
        DrawCubes(scene.StaticRenderers);
        DrawCubes(scene.DynamicRenderers);
        DrawFigureCubes(scene.Figures);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    private static void DrawCubes(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (IsPlainBox(r))
            {
                var b = r.WorldBounds;
                Raylib.DrawCubeV(b.Center, b.Extents * 2, Colors.ToColor(r.Material!.Color with { W = 1f }));
            }
        }
    }

    /// <summary>Every part of every figure as a cube of its bounds, in its slot's colour.</summary>
    private static void DrawFigureCubes(IReadOnlyList<RenderedFigure> figures)
    {
        for (var f = 0; f < figures.Count; f++)
        {
            var figure = figures[f].Figure;
            var matrices = figures[f].PartMatrices;
            for (var i = 0; i < matrices.Length; i++)
            {
                var part = figure.GetPart(i);
                var half = part.Size * 0.5f;
                var b = new Aabb(-half, half).Transformed(matrices[i]);
                Raylib.DrawCubeV(b.Center, b.Extents * 2, Colors.ToColor(figure.GetColor(part.Slot) with { W = 1f }));
            }
        }
    }

    private static bool IsPlainBox(MeshRenderer r) => r.Kind == PrimitiveKind.Box && r.Mesh is null && r.Material is not null;

    private static int PlainCount(World world)
    {
        var scene = RenderScene.Of(world);
        return scene.StaticRenderers.Count(IsPlainBox) + scene.DynamicRenderers.Count(IsPlainBox) + scene.Figures.Sum(f => f.PartCount);
    }

    private static void Shoot(World world, FrameDrawer drawer, int level, string folder)
    {
        Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        drawer.Draw(world, Width, Height);
        Screenshot.Save(Path.Combine(folder, $"level{level}-renderer.png"), world.Log);
        Raylib.EndDrawing();
        Raylib.BeginDrawing();
        DrawPlain(world);
        Screenshot.Save(Path.Combine(folder, $"level{level}-plain.png"), world.Log);
        Raylib.EndDrawing();
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(List<double> xs)
    {
        var sorted = xs.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
