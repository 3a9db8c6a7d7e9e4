using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Meta;

/// <summary>An image's colour as a tween drives it.</summary>
internal sealed class ImageColor(Image image) : IColorTarget
{
    public SceneObject Owner => image.Owner;

    public Vector4 Color
    {
        get => image.Color;
        set => image.Color = value;
    }
}
