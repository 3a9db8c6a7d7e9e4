using Blockdash.Game.Course;
using Blockdash.Game.Services;

namespace Blockdash.Game.Core;

/// <summary>
/// What lives as long as one launch of the game on its world and is never saved: the choices that
/// one screen hands to the next, the analytics service and the other outside services, the object pool. Held in the world's
/// single-instance slot, so a new launch (a new binding) starts from zero and worlds side by side
/// keep their own.
/// </summary>
internal sealed class GameLaunch
{
    public TypeRewardVideo TypeRewardVideo { get; set; } = TypeRewardVideo.speed;

    public int KeyOpenRewards { get; set; }

    public float RdAnimBox { get; set; }

    public int IdTemp { get; set; }

    public IAnalyticsService? Analytics { get; set; }

    /// <summary>The ad network and remote tuning the host chose for this launch.</summary>
    public GameServices Services { get; set; } = new();

    public List<PoolEntry> Pool { get; } = [];
}
