using Blockdash.Game.Content.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation.Hud;

/// <summary>The real gameplay scene, loaded at a saved level and left to settle until the cover lifts.</summary>
internal sealed class HudFixture
{
    /// <summary>The tuning hand-over (1.1 s) and the cover (0.5 s later) are done by then.</summary>
    public const float Settled = 1.8f;

    public HudFixture(int level = 0, Action? before = null, bool settle = true)
    {
        PlayerprefSave.SetMap = level;
        // Today's gift was claimed already: the daily dialog stays shut unless a test opens it.
        PlayerprefSave.DayOfYear = GameTestWorld.FixedNow.DayOfYear;
        before?.Invoke();
        Game.World.Scenes.LoadScene(GameScenes.Gameplay);
        Game.Loop.RunFrames(2);
        if (settle)
        {
            Game.Loop.RunSeconds(Settled);
        }
    }

    public GameTestWorld Game { get; } = new();

    public UIController Ui => UIController.Instance!;

    public GameManager Manager => GameManager.instance!;

    public PlayerController Player => PlayerController.Instance!;

    public FakeVideos Videos { get; } = new();

    public int Count(string eventName) => Game.Analytics.Events.Count(e => e.Name == eventName);

    public string Last(string eventName) => Game.Analytics.Events.Last(e => e.Name == eventName).Describe();

    /// <summary>A rewarded video service in the scene, loaded or not.</summary>
    public HudFixture WithVideos(bool loaded)
    {
        Videos.IsRewardedVideoLoaded = loaded;
        Game.World.Services.Provide<IRewardedVideos>(Videos);
        return this;
    }

    /// <summary>The first tap and a full meter.</summary>
    public HudFixture RunWithFullBooster()
    {
        Ui.TapToStart();
        Game.Loop.RunFrames(2);
        Player.EatItemPower(3f);
        Game.Loop.RunFrames(1);
        return this;
    }

    public void Tap()
    {
        Game.World.Input.PointerPressed = true;
        Game.Loop.RunFrame();
    }

    public void Seconds(float s) => Game.Loop.RunSeconds(s);

    internal sealed class FakeVideos : IRewardedVideos
    {
        public bool IsRewardedVideoLoaded { get; set; }

        public int Shown { get; private set; }

        public void ShowRewardedVideo() => Shown++;
    }
}
