using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Content.Scenes.Test.Core;

/// <summary>
/// Plays the core test scene: taps start, then sets off the danger changes the runner's moves make
/// (a crash, a wall climb, a booster with its chaser sent away, a slide), one every few seconds,
/// and writes each with the level and the following distance it leads to.
/// </summary>
public sealed class CoreScenePilot : Behaviour
{
    public const float StartTap = 0.5f;

    protected override void Start()
    {
        Schedule(StartTap, () => GameManager.instance?.GameStart());
        Schedule(3f, () => Act("crash", m => m.ChangeLevelDanger(true, m.increaseDangerFall)));
        Schedule(7f, () => Act("wall climb", m => m.ChangeLevelDanger(true, DangerLevel.ClimbRise(m.deltaDanger, PlayerprefSave.IdMap(), PlayerprefSave.levelSpeed))));
        Schedule(11f, () => Act("crash", m => m.ChangeLevelDanger(true, m.increaseDangerFall)));
        Schedule(19f, () => Act("booster", m =>
        {
            m.ChangeLevelDanger(false, m.reduceDangerBooster);
            m.ThemCanhSatDuoi(false);
        }));
        Schedule(23f, () => Act("slide", m => m.ChangeLevelDanger(false, m.reduceDangerBarrier)));
    }

    private void Act(string move, Action<GameManager> change)
    {
        if (GameManager.instance is not { } manager)
        {
            return;
        }
        change(manager);
        World.Log.Info($"core scene: {move}, danger {manager.levelDanger}, distance {manager.distanceWithPlayer:0.00}, chasers {manager.totalPolice}");
    }
}
