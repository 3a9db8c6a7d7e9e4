using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tweens;

/// <summary>Anything with a colour that a tween can drive, such as a UI image.</summary>
public interface IColorTarget
{
    /// <summary>The scene object it lives on; the tween ends quietly when that is destroyed.</summary>
    SceneObject Owner { get; }

    /// <summary>Red, green, blue and alpha, each 0..1.</summary>
    Vector4 Color { get; set; }
}
