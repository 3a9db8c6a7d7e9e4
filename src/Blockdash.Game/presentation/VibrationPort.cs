using Blockdash.Engine.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>The scene's <see cref="IVibration"/>: the static <see cref="Vibration"/>, provided on creation.</summary>
public sealed class VibrationPort : Component, IVibration
{
    protected override void OnAttached() => World.Services.Provide<IVibration>(this);

    public void Vibrate(long milliseconds) => Vibration.Vibrate(milliseconds);
}
