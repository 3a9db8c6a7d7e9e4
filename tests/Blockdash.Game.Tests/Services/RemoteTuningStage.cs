using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

/// <summary>What the remote tuning tests share: the service's settings in a folder, a paced world, the quick stage, the built-in values.</summary>
internal static class RemoteTuningStage
{
    public static RemoteConfigSettings Settings(this TempFolder folder, Uri? address, TimeSpan? timeout = null) => new()
    {
        Address = address,
        Timeout = timeout ?? TimeSpan.FromSeconds(5),
        MaxBytes = 4096,
        FetchesPerWindow = 100,
        StorePath = Path.Combine(folder.Path, RemoteConfigSettings.FileName),
    };

    /// <summary>A world with the given tuning service; frames are paced at about real time, as in the window, so a quick answer lands within the half second.</summary>
    public static GameTestWorld World(IRemoteConfigService? remote)
    {
        var t = new GameTestWorld(services: new GameServices { RemoteConfig = remote });
        t.Loop.BeforeFrame = _ => Thread.Sleep(16);
        return t;
    }

    /// <summary>Only the level run manager and the tuning: the quick stage for the table of answers.</summary>
    public static RemoteFirebase Stage(GameTestWorld t)
    {
        var gm = t.World.CreateObject("GameManager").AddComponent<GameManager>();
        gm.speed_Player = 99f;
        gm.reduceDangerBooster = 99;
        return t.World.CreateObject("RemoteFirebase").AddComponent<RemoteFirebase>();
    }

    /// <summary>
    /// Runs until the values are applied with the answer in hand: the game clock is held while the
    /// fetch runs, so a slow machine cannot let the half-second read overtake an answer on its way.
    /// </summary>
    public static bool PumpAnswered(GameTestWorld t, RemoteFirebase remote)
    {
        if (!t.Pump(() => t.Captured.Contains("Fetching data...")))
        {
            return false;
        }
        t.World.Time.TimeScale = 0f;
        var answered = t.Pump(() => remote.FetchHandled);
        t.World.Time.TimeScale = 1f;
        return answered && t.Pump(() => remote.Applied);
    }

    public static void AssertDefaults(GameManager gm)
    {
        Assert.Equal(1.6f, gm.speed_Player);
        Assert.Equal(2.0f, gm.speed_Booster);
        Assert.Equal(4.0f, gm.heigh_Jump);
        Assert.Equal(3.0f, gm.time_Booster);
        Assert.Equal(1.0f, gm.sensity_Move);
        Assert.Equal(1, gm.reduceDangerBarrier);
        Assert.Equal(1, gm.reduceDangerBatNhay);
        Assert.Equal(3, gm.reduceDangerBooster);
        Assert.Equal(1, gm.increaseDangerFall);
        Assert.Equal(0.5f, gm.deltaDanger);
        Assert.True(TuningTables.TryParseEnemies(TuningTables.DefaultDataEnemy, out var enemies, out _));
        Assert.Equal(enemies.GetDataEnemy.Count, gm.dataEnemies.Count);
        Assert.Equal(TuningTables.DefaultUpgrades(), gm.dataUpgrades);
    }
}
