using System.Numerics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Themes;

/// <summary>
/// The three themes a level may have, by saved number: 0 day (pale blue haze, warm concrete),
/// 1 sunset (peach haze, terracotta and rose façades), 2 night (indigo haze, dark façades with
/// many lit windows). Each reads at a glance: the haze and the sky change the whole top of the picture.
/// </summary>
public static class MapThemes
{
    public static readonly MapTheme Day = new(
        "day",
        ThemePictures.Facade("day façade", new Vector4(0.85f, 0.77f, 0.64f, 1f), new Vector4(0.36f, 0.5f, 0.64f, 1f), new Vector4(1f, 0.92f, 0.6f, 1f), litShare: 0.2f),
        new Color32(184, 170, 150),
        ThemePictures.Sky("day sky", new Vector4(0.42f, 0.63f, 0.92f, 1f), new Vector4(0.74f, 0.84f, 0.93f, 1f), new Vector4(1f, 0.98f, 0.85f, 1f), sunHeight: 0.24f),
        new Vector4(0.74f, 0.84f, 0.93f, 1f),
        new Vector4(1f, 0.96f, 0.88f, 1f),
        new Vector4(0.5f, 0.55f, 0.65f, 1f));

    public static readonly MapTheme Sunset = new(
        "sunset",
        ThemePictures.Facade("sunset façade", new Vector4(0.8f, 0.46f, 0.4f, 1f), new Vector4(0.42f, 0.3f, 0.42f, 1f), new Vector4(1f, 0.8f, 0.45f, 1f), litShare: 0.35f),
        new Color32(206, 140, 120),
        ThemePictures.Sky("sunset sky", new Vector4(0.45f, 0.3f, 0.55f, 1f), new Vector4(0.99f, 0.7f, 0.52f, 1f), new Vector4(1f, 0.86f, 0.5f, 1f), sunHeight: 0.78f),
        new Vector4(0.97f, 0.71f, 0.56f, 1f),
        new Vector4(1f, 0.72f, 0.5f, 1f),
        new Vector4(0.58f, 0.45f, 0.5f, 1f));

    public static readonly MapTheme Night = new(
        "night",
        ThemePictures.Facade("night façade", new Vector4(0.2f, 0.22f, 0.32f, 1f), new Vector4(0.1f, 0.12f, 0.2f, 1f), new Vector4(1f, 0.86f, 0.45f, 1f), litShare: 0.6f),
        new Color32(92, 96, 120),
        ThemePictures.Sky("night sky", new Vector4(0.04f, 0.05f, 0.16f, 1f), new Vector4(0.2f, 0.2f, 0.42f, 1f), new Vector4(0.92f, 0.94f, 1f, 1f), sunHeight: 0.2f),
        new Vector4(0.2f, 0.2f, 0.4f, 1f),
        new Vector4(0.62f, 0.7f, 1f, 1f),
        new Vector4(0.32f, 0.34f, 0.52f, 1f));

    /// <summary>By saved theme number.</summary>
    public static readonly IReadOnlyList<MapTheme> All = [Day, Sunset, Night];

    /// <summary>Fills a map manager's per-theme tables from <see cref="All"/>.</summary>
    public static void Apply(MapManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.textures = [.. All.Select(t => (TextureData?)t.Facade)];
        manager.spriteBG = [.. All.Select(t => (TextureData?)t.Sky)];
        manager.colorFog = [.. All.Select(t => t.Fog)];
        manager.colorsGround = [.. All.Select(t => t.Roof)];
        manager.colorLight = [.. All.Select(t => t.Sun)];
        manager.colorAmbient = [.. All.Select(t => t.Ambient)];
    }
}
