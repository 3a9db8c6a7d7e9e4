using System.Numerics;

namespace Blockdash.Game.Core;

/// <summary>
/// The rigid body of a runner as the level run manager moves it: its physics position (a write is a
/// teleport that keeps the velocity) and its kinematic flag. The engine's rigid body takes this
/// place once physics is in.
/// </summary>
public interface IRunnerBody
{
    Vector3 Position { get; set; }

    bool IsKinematic { get; set; }
}
