using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

/// <summary>A shared journal of what the level run manager asked of the scene, in order.</summary>
internal sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);
}

/// <summary>The player's runner on a floating body: records the start, moves only when the test moves it.</summary>
internal sealed class RecordingRunner : Behaviour, IRunPlayer
{
    public Journal Journal { get; set; } = new();

    /// <summary>The manager's player body, kinematic until the run starts.</summary>
    public Rigidbody Body => Owner.GetComponent<Rigidbody>()!;

    public Vector3 Position
    {
        get => Body.Position;
        set => Body.Position = value;
    }

    public bool _isLive { get; set; } = true;

    public int Starts { get; private set; }

    public void StartGame()
    {
        Starts++;
        Journal.Add($"runner.StartGame kinematic={Body.IsKinematic}");
    }
}

/// <summary>A chaser that records when it was started and where it stood then.</summary>
internal sealed class RecordingChaser : Behaviour, IPoliceChaser
{
    public Journal Journal { get; set; } = new();

    public List<Vector3> StartedAt { get; } = [];

    public void StartGame()
    {
        StartedAt.Add(Transform.Position);
        Journal.Add($"{Owner.Name}.StartGame");
    }
}

internal sealed class RecordingHud : Behaviour, IRunHud
{
    public Journal Journal { get; set; } = new();

    public SceneObject? slidePowerUp { get; set; }

    public SceneObject? UiRuntime { get; set; }

    public SceneObject? vongSang { get; set; }

    public List<int> CoinTexts { get; } = [];

    public void GameStart() => Journal.Add("hud.GameStart");

    public void ChangeTextCoin(int value) => CoinTexts.Add(value);

    public void EndRun()
    {
        slidePowerUp?.SetActive(false);
        UiRuntime?.SetActive(false);
    }

    public void ShowFinishGlow() => vongSang?.SetActive(true);

    public void ShowWin() => Journal.Add("hud.ShowWin");

    public void ShowLose(int top, LossCause cause) => Journal.Add($"hud.ShowLose({top})");
}

internal sealed class RecordingEffects : Behaviour, IRunEffects
{
    public Journal Journal { get; set; } = new();

    public int top { get; set; }

    public SceneObject? top1Effect { get; set; }

    public void OffTrial() => Journal.Add("effects.OffTrial");
}

internal sealed class RecordingAdverts : Behaviour, IInterstitialAdvert
{
    public Journal Journal { get; set; } = new();

    public void ShowInterstitial() => Journal.Add("ads.ShowInterstitial");
}
