using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Meta;

/// <summary>The 3D room behind a meta screen: an evening backdrop, soft light and a fixed view of the preview.</summary>
public static class MetaStage
{
    public static readonly Vector4 BackdropTop = new(0.2f, 0.22f, 0.5f, 1f);
    public static readonly Vector4 BackdropBottom = new(0.5f, 0.36f, 0.62f, 1f);

    /// <summary>
    /// Light, backdrop and a view looking a little below <paramref name="previewAt"/>, so the preview
    /// stands in the upper part of the window whatever its width.
    /// </summary>
    public static void Build(World world, Vector3 previewAt, float distance, float lookBelow)
    {
        ArgumentNullException.ThrowIfNull(world);
        var env = world.CreateObject("Environment");
        env.AddComponent<LightSettings>();
        env.AddComponent<SpriteBackground>().Sprite = Backdrop();
        var target = previewAt + new Vector3(0, 0.15f - lookBelow, 0);
        var eye = previewAt + new Vector3(0, 0.22f, distance);
        RenderScene.Of(world).FallbackView = RenderView.LookingAt(eye, target, 40f) with { Background = BackdropTop };
    }

    private static TextureData Backdrop()
    {
        var t = new TextureData("backdrop", 32, 128) { Repeat = false };
        for (var y = 0; y < t.Height; y++)
        {
            var c = Vector4.Lerp(BackdropTop, BackdropBottom, y / (float)(t.Height - 1));
            t.FillRect(0, y, t.Width, 1, c);
        }
        return t;
    }
}
