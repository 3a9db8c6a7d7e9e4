using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Themes;

namespace Blockdash.Game.Content.Environment;

/// <summary>
/// The street's surroundings in one theme: the sky picture, a warm sun from the front left, and fog
/// in the horizon's colour that swallows the course 12 to 25 ahead and fills the drops.
/// </summary>
public static class StreetEnvironment
{
    public const float FogStart = 12f;
    public const float FogEnd = 25f;
    public const float FogBaseHeight = -3.5f;

    public static SceneObject Build(World world, MapTheme theme)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(theme);
        var env = world.CreateObject("Environment");
        var fog = env.AddComponent<FogSettings>();
        fog.Color = theme.Fog;
        fog.Start = FogStart;
        fog.End = FogEnd;
        fog.BaseHeight = FogBaseHeight;
        var light = env.AddComponent<LightSettings>();
        light.Color = theme.Sun;
        light.Ambient = theme.Ambient;
        env.AddComponent<SpriteBackground>().Sprite = theme.Sky;
        return env;
    }
}
