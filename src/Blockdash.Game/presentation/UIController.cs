using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;
using Blockdash.Game.Services;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The gameplay scene's screen: the level and coin texts, the power gauge and button, the progress
/// to the finish, and the end panel with what a finished level changes in the saved progress (the
/// key, the level index, the theme, the level's analytics event) and the way on (next level or
/// replay, each a fresh load of the gameplay scene).
/// </summary>
public sealed class UIController : SceneSingleton<UIController>, IRunHud, IPowerHud, ICourseHud, IRankHud
{
    /// <summary>Keys held for the chest screen never go past this.</summary>
    public const int MaxKeys = 3;

    /// <summary>Replay and next level wait this long behind the loading cover.</summary>
    public const float ReloadDelay = 1f;

    /// <summary>A full booster's button waits this long before it slides away.</summary>
    public const float PowerButtonSeconds = 3f;

    /// <summary>The position "level_fail" reports, whatever place the player finished in.</summary>
    public const int FailPosition = 2;

    public const int GameplayScene = 1;

    public Text? txtLevel;
    public Text? txtCoin;
    public Text? txtCoinEndGame;

    /// <summary>The player's race rank ("1ST" … "10TH").</summary>
    public Text? txtThuHang;

    /// <summary>The player's speed ("SPEED " and the value).</summary>
    public Text? txtSpeed;
    public SceneObject? panelWin;
    public SceneObject? txtWin;
    public SceneObject? txtlose;
    public SceneObject? panelLoading;
    public SceneObject? panelTutorial;
    public Image? fillTienTrinh;
    public Image? powerGauge;

    /// <summary>The end panel's next-level control (bound to <see cref="btnNextmap"/>).</summary>
    public Button? btnTapContinue;

    /// <summary>The end panel's replay control (bound to <see cref="btnReplayClick"/>).</summary>
    public Button? btnReplay;

    /// <summary>The power button (bound to <see cref="ButtonPowerUp"/>).</summary>
    public Button? powerButton;

    /// <summary>The start control covering the screen before the run (bound to the first tap).</summary>
    public Button? btnStart;

    /// <summary>The steering stick on the lower screen.</summary>
    public Joystick? Joystick;

    public SceneObject? slidePowerUpGroup;
    public SceneObject? UiRuntimeGroup;
    public SceneObject? vongSangObject;

    private float startPosition;
    private float totalDistance;
    private bool checkTienTrinh;
    private ScheduledCall delayOff;
    private RoutineHandle loading;

    public SceneObject? slidePowerUp => slidePowerUpGroup;

    public SceneObject? UiRuntime => UiRuntimeGroup;

    public SceneObject? vongSang => vongSangObject;

    public IFillAmountTarget? fillPower => powerGauge;

    public SceneObject? btnPowerUp => powerButton?.Owner;

    /// <summary>The end panel is up: the level is over, and only next or replay lead on.</summary>
    public bool EndPanelShown => panelWin.Exists() && panelWin.ActiveSelf;

    /// <summary>The end panel says the level was won.</summary>
    public bool ShowedWin { get; private set; }

    /// <summary>A scene change has been asked for from this screen.</summary>
    public bool IsLeaving => World.Routines.IsRunning(loading);

    /// <summary>How far along the course the player is, 0..1, once the course told where it ends.</summary>
    public float Progress => fillTienTrinh?.FillAmount ?? 0f;

    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        powerButton?.Click.AddListener(ButtonPowerUp);
        btnTapContinue?.Click.AddListener(btnNextmap);
        btnReplay?.Click.AddListener(btnReplayClick);
        btnStart?.Click.AddListener(TapToStart);
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        ChangeTextCoin(PlayerprefSave.Coin);
        var level = PlayerprefSave.IdMap() + 1;
        if (txtLevel is not null)
        {
            txtLevel.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + "/100";
        }
        Hide(panelWin);
        Hide(panelLoading);
        Hide(btnPowerUp);
        Hide(UiRuntime);
        Hide(slidePowerUp);
        Hide(vongSang);
    }

    protected override void Update()
    {
        if (checkTienTrinh && fillTienTrinh is not null && PlayerController.Instance is { } player && totalDistance > 0f)
        {
            fillTienTrinh.FillAmount = (player.Transform.Position.Z - startPosition) / totalDistance;
        }
    }

    /// <summary>The player's rank, from the player's standings label.</summary>
    public void SetThuHangNhanVat(int oder)
    {
        if (txtThuHang is not null)
        {
            txtThuHang.Value = GameManager.QuyDoi(oder);
        }
    }

    /// <summary>The player's speed, from the player's standings label.</summary>
    public void SetSpeedNhanVat(float speed)
    {
        if (txtSpeed is not null)
        {
            txtSpeed.Value = SetTopChart.PlayerSpeedText(speed);
        }
    }

    /// <summary>The first tap: the run starts and the start control goes.</summary>
    public void TapToStart()
    {
        Hide(btnStart?.Owner);
        Hide(panelTutorial);
        GameManager.instance?.GameStart();
    }

    public void GameStart()
    {
        Hide(panelTutorial);
        Hide(btnStart?.Owner);
        Show(UiRuntime);
        Show(slidePowerUp);
    }

    public void ChangeTextCoin(int value)
    {
        if (txtCoin is not null)
        {
            txtCoin.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetInfoTienTrinh(float posEndMap)
    {
        var z = PlayerController.Instance?.Transform.Position.Z ?? 0f;
        startPosition = z;
        totalDistance = posEndMap - z;
        checkTienTrinh = true;
    }

    /// <summary>
    /// The booster is full: the power button is offered. The very first time it stays until pressed;
    /// later it goes again after a few seconds (a double tap still fires the booster).
    /// </summary>
    public void ReadyBooster()
    {
        var store = PlayerprefSave.Store;
        CancelScheduled(delayOff);
        Show(btnPowerUp);
        if (!store.HasKey(PrefKeys.FirstPowerUp))
        {
            store.SetInt(PrefKeys.FirstPowerUp, 1);
            return;
        }
        delayOff = Schedule(PowerButtonSeconds, () => Hide(btnPowerUp));
    }

    public void disbleffPower()
    {
    }

    /// <summary>The power button: fires the booster and reports it.</summary>
    public void ButtonPowerUp()
    {
        PlayerController.Instance?.UsePowerUp();
        CancelScheduled(delayOff);
        Hide(btnPowerUp);
        SendEventFirebase.SendEvent_booster_use(PlayerprefSave.SetMap + 1);
    }

    /// <summary>The level is won: a key (at most three), the event, the next level and theme.</summary>
    public void ShowWin()
    {
        OpenEndPanel(won: true);
        var keys = SavedCount.Add(PlayerprefSave.keyReward, 1);
        PlayerprefSave.keyReward = Math.Min(keys, MaxKeys);
        showKey(PlayerprefSave.keyReward);
        var manager = GameManager.instance;
        var coins = manager?.totalCoinInLevel ?? 0;
        SendEventFirebase.SendEvent_level_win(PlayerprefSave.SetMap + 1, coins);
        PlayerprefSave.SetMap = SavedCount.Add(PlayerprefSave.SetMap, 1);
        ChangeIdTheme();
    }

    /// <summary>The level is lost: the event; level, keys and theme stay as they are.</summary>
    public void ShowLose(int top)
    {
        OpenEndPanel(won: false);
        showKey(PlayerprefSave.keyReward);
        var coins = GameManager.instance?.totalCoinInLevel ?? 0;
        SendEventFirebase.SendEvent_level_fail(PlayerprefSave.SetMap + 1, FailPosition, coins);
    }

    /// <summary>The key count as the end panel shows it (its bar comes with the full panel).</summary>
    public void showKey(int key) => World.Log.Info("key showKey " + key.ToString(CultureInfo.InvariantCulture));

    /// <summary>The next level: past the last entry of the level table it starts again from the first.</summary>
    public void btnNextmap()
    {
        var count = RandomMapController.Instance?.listBlockLevels.Count ?? 0;
        if (count > 0 && PlayerprefSave.SetMap >= count - 1)
        {
            PlayerprefSave.SetMap = 0;
        }
        btnReplayClick();
    }

    /// <summary>Loads the gameplay scene afresh behind the loading cover.</summary>
    public void btnReplayClick()
    {
        if (World.Routines.IsRunning(loading))
        {
            return;
        }
        var index = World.Scenes.ActiveSceneIndex >= 0 ? World.Scenes.ActiveSceneIndex : GameplayScene;
        loading = StartRoutine(LoadYourAsyncScene(index, ReloadDelay));
    }

    /// <summary>The saved theme moves on 0 → 1 → 2 → 0; the next scene start shows it.</summary>
    public static void ChangeIdTheme()
    {
        var store = PlayerprefSave.Store;
        var theme = store.GetInt(PrefKeys.Theme);
        var next = theme switch
        {
            0 => 1,
            1 => 2,
            2 => 0,
            _ => theme,
        };
        store.SetInt(PrefKeys.Theme, next);
    }

    private IEnumerator<Wait> LoadYourAsyncScene(int idScenes, float timeLoad)
    {
        Show(panelLoading);
        yield return Wait.ForSeconds(timeLoad);
        var operation = World.Scenes.LoadSceneAsync(idScenes);
        while (!operation.isDone)
        {
            yield return Wait.NextFrame;
        }
    }

    private void OpenEndPanel(bool won)
    {
        ShowedWin = won;
        Show(panelWin);
        Show(won ? txtWin : txtlose);
        Hide(won ? txtlose : txtWin);
        Hide(btnPowerUp);
        if (txtCoinEndGame is not null)
        {
            txtCoinEndGame.Value = (GameManager.instance?.totalCoinInLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Show(SceneObject? obj)
    {
        if (obj.Exists())
        {
            obj.SetActive(true);
        }
    }

    private static void Hide(SceneObject? obj)
    {
        if (obj.Exists())
        {
            obj.SetActive(false);
        }
    }
}
