using System.Diagnostics;
using Blockdash.Desktop.Hosting;
using Blockdash.Desktop.Rendering;
using Blockdash.Engine;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Scenes.Test.Host;
using Raylib_cs;

namespace Blockdash.Benchmarks;

/// <summary>
/// The renderer on a synthetic full level (the "level" test scene: 20 blocks, 1,200 static boxes,
/// 150 coins, 60 obstacles, 9 running figures, fog, a HUD of 20 elements) at 540 × 960, against a
/// plain loop that draws the same boxes, and a cube for each part of the figures, with one
/// DrawCube each, measured in the same run and interleaved. Needs a display: run it under xvfb-run. Prints medians, the ratio, draw calls
/// and the bytes allocated per frame.
/// </summary>
public static class RenderBenchmarks
{
    private const int Warmup = 60;
    private const int FramesPerRound = 200;
    private const int Rounds = 3;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("no display: run the render benchmark under xvfb-run");
            return 3;
        }
        var dataDir = Directory.CreateTempSubdirectory("blockdash-bench").FullName;
        var (session, error) = GameSession.Create(new CommandLineOptions { Scene = TestScenes.FullLevel, DataDir = dataDir, Seed = 1 });
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        var world = session.World;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "Blockdash render benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            using var drawer = new FrameDrawer(new Log());
            var renderer = new List<double>();
            var plain = new List<double>();
            long rendererBytes = 0, simulationBytes = 0;
            var drawCalls = 0;
            for (var i = 0; i < Warmup; i++)
            {
                RendererFrame(world, drawer, out _, out _);
                PlainFrame(world);
            }
            for (var round = 0; round < Rounds; round++)
            {
                for (var i = 0; i < FramesPerRound; i++)
                {
                    renderer.Add(RendererFrame(world, drawer, out var simBytes, out var drawBytes));
                    simulationBytes += simBytes;
                    rendererBytes += drawBytes;
                    drawCalls = drawer.Stats.DrawCalls;
                }
                for (var i = 0; i < FramesPerRound; i++)
                {
                    plain.Add(PlainFrame(world));
                }
            }
            var frames = Rounds * FramesPerRound;
            var r = Median(renderer);
            var p = Median(plain);
            var s = drawer.Stats;
            Console.WriteLine("render benchmark: synthetic full level at 540x960");
            Console.WriteLine($"  renderer frame median   {r:0.00} ms (p90 {Percentile(renderer, 0.9):0.00} ms)");
            Console.WriteLine($"  plain DrawCube median   {p:0.00} ms ({CountBoxes(world)} DrawCube calls a frame)");
            Console.WriteLine($"  of which simulation     {Median(Simulation):0.00} ms (the world's frame: behaviours, poses, visibility)");
            Console.WriteLine($"  ratio                   {r / p:0.00}");
            Console.WriteLine($"  draw calls per frame    {drawCalls} (static batches {s.StaticBatches}, instanced {s.InstancedDraws} of {s.Instances} instances, immediate batches {s.BatchDraws})");
            Console.WriteLine($"  figures drawn           {s.Figures} of {RenderScene.Of(world).Figures.Count}, their parts among the instances");
            Console.WriteLine($"  bytes allocated/frame   drawing {rendererBytes / frames}, simulation {simulationBytes / frames}");
            Console.WriteLine($"  static batch rebuilds   {drawer.StaticRebuilds}");
            return 0;
        }
        finally
        {
            session.Shutdown();
            Raylib.CloseWindow();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double RendererFrame(World world, FrameDrawer drawer, out long simBytes, out long drawBytes)
    {
        var start = Stopwatch.GetTimestamp();
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrame(1f / 60f);
        var a1 = GC.GetAllocatedBytesForCurrentThread();
        var simulated = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.BeginDrawing();
        drawer.Draw(world, 540, 960);
        Raylib.EndDrawing();
        var a2 = GC.GetAllocatedBytesForCurrentThread();
        Simulation.Add(simulated);
        simBytes = a1 - a0;
        drawBytes = a2 - a1;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The same world, every box drawn with its own DrawCube, unlit, no culling.</summary>
    private static double PlainFrame(World world)
    {
        var start = Stopwatch.GetTimestamp();
        world.RunFrame(1f / 60f);
        var scene = RenderScene.Of(world);
        var view = scene.View;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        DrawCubes(scene.StaticRenderers);
        DrawCubes(scene.DynamicRenderers);
        DrawFigureCubes(scene.Figures);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void DrawCubes(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Kind != PrimitiveKind.Box || r.Mesh is not null || r.Material is null)
            {
                continue;
            }
            var b = r.WorldBounds;
            var c = r.Material.Color;
            // Mirrored in X as the renderer shows it, so both loops fill the same part of the screen.
            var center = b.Center with { X = -b.Center.X };
            Raylib.DrawCubeV(center, b.Extents * 2, new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255));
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
                var c = figure.GetColor(part.Slot);
                var center = b.Center with { X = -b.Center.X };
                Raylib.DrawCubeV(center, b.Extents * 2, new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255));
            }
        }
    }

    private static int CountBoxes(World world)
    {
        var scene = RenderScene.Of(world);
        return scene.StaticRenderers.Concat(scene.DynamicRenderers).Count(r => r.Kind == PrimitiveKind.Box && r.Mesh is null)
            + scene.Figures.Sum(f => f.PartCount);
    }

    private static readonly List<double> Simulation = [];

    private static double Median(List<double> xs) => Percentile(xs, 0.5);

    private static double Percentile(List<double> xs, double q)
    {
        var sorted = xs.OrderBy(x => x).ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(q * (sorted.Length - 1)))];
    }

}
