using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

// The race standings: the runners' order by distance run, the crown on the leader, each runner's rank
// label, the finishing order that decides the level, and the catch-up that brings a lagging rival
// back behind the player. The order is computed every frame and the catch-up runs every 3 s, both
// from the start of the run (catchPlayer) until the player finishes (PauseAI) or is caught (Catch).
public sealed partial class ManagerEffect
{
    /// <summary>How often the catch-up looks for a lagging rival, game seconds.</summary>
    public const float CatchUpInterval = 3f;

    /// <summary>A rival further behind the player than this is brought back.</summary>
    public const float CatchUpLag = 2f;

    /// <summary>How far behind the player a lagging rival is put.</summary>
    public const float CatchUpGap = 1f;

    /// <summary>The catch-up picks among entries 1 up to this bound (excluded) of <see cref="listCharacter"/>.</summary>
    public const int CatchUpPickEnd = 4;

    /// <summary>Sorted by distance run; the list itself keeps the scene's order for the catch-up's picks.</summary>
    private readonly List<Transform> order = [];

    private RoutineHandle catchUp;
    private bool raceRunning;
    private bool crownReported;

    /// <summary>Every runner of the race, the player first, in the scene's order.</summary>
    public List<Transform> listCharacter = [];

    /// <summary>The runners in the order they reached the finish.</summary>
    public List<SceneObject> listCharts = [];

    /// <summary>The endChart of the latest <see cref="SetOnTop"/>.</summary>
    public bool _endChart;

    /// <summary>The player's finishing place: 1 is the win, 0 while the player has not finished.</summary>
    public int top { get; private set; }

    /// <summary>The standings are being kept (the run is on).</summary>
    public bool IsRaceRunning => raceRunning;

    /// <summary>The runners ranked by the latest <see cref="CheckTop1"/>, from last to leader.</summary>
    public IReadOnlyList<Transform> Order => order;

    /// <summary>Adds a runner to the race; one already in it is not added twice.</summary>
    public void AddCharacter(Transform target)
    {
        if (target is null || listCharacter.Contains(target))
        {
            World.Log.Info($"ManagerEffect.AddCharacter: {(target is null ? "no runner given" : $"'{target.Owner.Name}' is in the race already")}");
            return;
        }
        listCharacter.Add(target);
    }

    /// <summary>A runner reached the finish; the player (endChart) takes its place from the finishers so far.</summary>
    public void SetOnTop(SceneObject gameObject, bool endChart)
    {
        if (gameObject is null || listCharts.Contains(gameObject))
        {
            World.Log.Info($"ManagerEffect.SetOnTop: {(gameObject is null ? "no runner given" : $"'{gameObject.Name}' has finished already")}");
            return;
        }
        _endChart = endChart;
        listCharts.Add(gameObject);
        if (endChart)
        {
            top = listCharts.Count;
        }
    }

    /// <summary>Ranks the runners by distance run: the crown to the leader, rank n − i to the i-th from last.</summary>
    public void CheckTop1()
    {
        order.Clear();
        foreach (var runner in listCharacter)
        {
            if (runner is not null && runner.Owner.Exists())
            {
                order.Add(runner);
            }
        }
        var n = order.Count;
        if (n == 0)
        {
            return;
        }
        // Swap whenever a later runner is strictly behind: runners level with each other keep their places.
        for (var i = 0; i < n; i++)
        {
            for (var k = i + 1; k < n; k++)
            {
                if (order[k].Position.Z < order[i].Position.Z)
                {
                    (order[i], order[k]) = (order[k], order[i]);
                }
            }
        }
        SetTop1(order[n - 1]);
        for (var i = 0; i < n; i++)
        {
            order[i].Owner.GetComponent<SetTopChart>()?.SetText(n - i);
        }
    }

    /// <summary>Puts the crown on <paramref name="gameObject"/>; it travels with that runner.</summary>
    public void SetTop1(Transform gameObject)
    {
        if (!top1Effect.Exists())
        {
            if (!crownReported)
            {
                crownReported = true;
                World.Log.Info("ManagerEffect: no crown (top1Effect) set; the leader goes without");
            }
            return;
        }
        var crown = top1Effect.Transform;
        if (!ReferenceEquals(crown.Parent, gameObject))
        {
            crown.SetParent(gameObject, keepWorldPose: false);
        }
        crown.LocalPosition = Vector3.Zero;
    }

    /// <summary>Every 3 s of game time, one catch-up, for as long as it runs.</summary>
    public IEnumerator<Wait> DelayChangeEnemy()
    {
        while (true)
        {
            yield return Wait.ForSeconds(CatchUpInterval);
            ChangePositionEnemy();
        }
    }

    /// <summary>
    /// Picks one of the live rivals still racing among the entries 1..3 of <see cref="listCharacter"/>
    /// (fewer when the race is smaller); when it is more than 2 behind the player, it is put 1 behind
    /// him and runs on from there. A rival that has finished or lies dead is left where it is.
    /// </summary>
    public void ChangePositionEnemy()
    {
        var end = Math.Min(listCharacter.Count, CatchUpPickEnd);
        if (end < 2 || PlayerPosition() is not { } player)
        {
            return;
        }
        var candidates = 0;
        for (var i = 1; i < end; i++)
        {
            candidates += RacingRival(i) is null ? 0 : 1;
        }
        if (candidates == 0)
        {
            return;
        }
        var pick = World.Random.Range(0, candidates);
        AIController? rival = null;
        for (var i = 1; i < end && rival is null; i++)
        {
            if (RacingRival(i) is { } r && pick-- == 0)
            {
                rival = r;
            }
        }
        var runner = rival!.Transform;
        if (runner.Position.Z < player.Z - CatchUpLag)
        {
            var target = new Vector3(player.X, player.Y, player.Z - CatchUpGap);
            if (rival.rig is { } body)
            {
                body.Position = target;
            }
            else
            {
                runner.Position = target;
            }
            rival.ResetStatusAI();
        }
    }

    /// <summary>The rival at entry <paramref name="index"/>, when it is live and has not finished.</summary>
    private AIController? RacingRival(int index)
    {
        var runner = listCharacter[index];
        return runner is not null && runner.Owner.Exists()
            && runner.Owner.GetComponent<AIController>() is { _isLive: true, isWin: false } rival ? rival : null;
    }

    private void RegisterStandings()
    {
        this.RegisterListener(EventID.catchPlayer, _ => StartRace());
        this.RegisterListener(EventID.PauseAI, _ => StopRace());
        this.RegisterListener(EventID.Catch, _ => StopRace());
    }

    protected override void Update()
    {
        if (IsSingleInstance && raceRunning)
        {
            CheckTop1();
        }
    }

    private void StartRace()
    {
        if (raceRunning)
        {
            return;
        }
        raceRunning = true;
        CheckTop1();
        catchUp = StartRoutine(DelayChangeEnemy());
    }

    private void StopRace()
    {
        raceRunning = false;
        StopRoutine(catchUp);
    }

    private Vector3? PlayerPosition()
    {
        if (Player is not null && Player.Owner.Exists())
        {
            return Player.Position;
        }
        return PlayerController.Instance?.Transform.Position;
    }
}
