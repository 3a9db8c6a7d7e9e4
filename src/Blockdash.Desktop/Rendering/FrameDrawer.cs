using Blockdash.Engine;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;

namespace Blockdash.Desktop.Rendering;

/// <summary>One drawn frame of a world: the scene, then its UI. Owns the GPU resources of both.</summary>
public sealed class FrameDrawer : IDisposable
{
    private readonly TextPainter text;
    private readonly SceneRenderer scene;
    private readonly UIRenderer ui;
    private readonly RenderBatchRing batch = new();
    private readonly Task? fontsSaving;

    /// <param name="cacheFolder">Where the baked fonts are kept between starts (the data folder); null bakes them every time.</param>
    public FrameDrawer(Log log, string? cacheFolder = null)
        : this(log, FontLibrary.Find(log, cacheFolder))
    {
    }

    /// <param name="fonts">The fonts as found ahead, maybe on another thread; the drawer loads and then disposes them.</param>
    internal FrameDrawer(Log log, FontSource fonts)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(fonts);
        FontSet loaded;
        using (fonts)
        {
            loaded = FontLibrary.Load(fonts, log);
        }
        fontsSaving = loaded.Saving;
        text = new TextPainter(loaded);
        scene = new SceneRenderer(log, text);
        ui = new UIRenderer(text, scene.Textures);
    }

    /// <summary>Draw calls of the last frame.</summary>
    public DrawStats Stats => scene.Stats;

    /// <summary>Times the static batches were rebuilt.</summary>
    public int StaticRebuilds => scene.StaticRebuilds;

    /// <summary>Draws inside Begin/EndDrawing.</summary>
    public void Draw(World world, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(world);
        scene.Stats.Reset();
        scene.Draw(RenderScene.Of(world), width, height);
        ui.Draw(UISystem.Of(world), width, height, scene.Stats);
    }

    public void Dispose()
    {
        scene.Dispose();
        text.Dispose();
        batch.Dispose();
        // A run shorter than the write of freshly baked fonts still leaves them for the next start.
        fontsSaving?.Wait();
    }
}
