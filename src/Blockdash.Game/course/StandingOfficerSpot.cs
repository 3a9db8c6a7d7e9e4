using Blockdash.Engine.Core;

namespace Blockdash.Game.Course;

/// <summary>
/// Where the designers want a standing officer on a block: the police put one there when they join
/// the scene. The spot's position is the officer's; it carries nothing else.
/// </summary>
public sealed class StandingOfficerSpot : Component
{
}
