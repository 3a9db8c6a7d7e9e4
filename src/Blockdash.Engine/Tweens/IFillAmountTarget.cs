using Blockdash.Engine.Core;

namespace Blockdash.Engine.Tweens;

/// <summary>Anything with a fill amount (0..1) that a tween can drive, such as a UI image.</summary>
public interface IFillAmountTarget
{
    /// <summary>The scene object it lives on; the tween ends quietly when that is destroyed.</summary>
    SceneObject Owner { get; }

    float FillAmount { get; set; }
}
