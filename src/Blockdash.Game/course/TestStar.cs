using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>A visibility check: writes "a" each time its object comes into a camera's view.</summary>
public sealed class TestStar : Behaviour
{
    protected override void OnBecameVisible() => World.Log.Info("a");
}
