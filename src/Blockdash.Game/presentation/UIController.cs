using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The gameplay scene's screen. Before the tap it is the game's home: coins, the level, the
/// upgrade panel, the settings and the ways to the shop, the daily gift and the chests. During
/// the run it shows the progress to the finish, the rank, the speed, the danger sign, the power
/// gauge and button, and turns a double tap, the boost key and the power button into the booster.
/// At the end it opens the end panel with the key bar, the ×5 offer and the way on. The run's own
/// code decides and saves how a level ended; this class only shows it.
/// </summary>
public sealed partial class UIController : SceneSingleton<UIController>, IRunHud, IPowerHud, ICourseHud, IRankHud, IHudVideoRewards
{
    public const int GameplayScene = 1;
    public const int ShopScene = 2;
    public const int ChestScene = 3;

    // ---- home (before the tap) ----
    public SceneObject? panelTutorial;
    public SceneObject? dialogUgrade;

    /// <summary>The level label, the settings and the ways to the meta screens; gone once the run starts.</summary>
    public SceneObject? homeGroup;
    public Text? txtLevel;
    public Text? txtLevelMin;
    public Text? txtCoin;

    /// <summary>The start control under the panels (the first tap).</summary>
    public Button? btnStart;
    public Button? btnSetting;
    public Button? btnShopHome;
    public Button? btnDailyGift;
    public Button? btnChestHome;

    /// <summary>Badge on the shop control: a costume can be had for a video.</summary>
    public SceneObject? iconShop;

    // ---- covers ----
    public SceneObject? panelTrailer;
    public SceneObject? panelLoading;

    // ---- run ----
    public SceneObject? UiRuntime;
    public SceneObject? slidePowerUp;
    public Image? fillPower;
    public Image? fillTienTrinh;
    public SceneObject? effPower1;
    public SceneObject? effPower2;
    public Button? btnPowerUp;
    public Text? txtThuHang;
    public Text? txtSpeed;

    /// <summary>The danger sign (the run manager's warning), shown from danger 3.</summary>
    public SceneObject? canhbao;

    /// <summary>The steering stick on the lower screen.</summary>
    public Joystick? Joystick;

    // ---- end panel ----
    public SceneObject? vongSang;
    public SceneObject? panelWin;
    public SceneObject? txtWin;
    public SceneObject? txtlose;

    /// <summary>The win's place or the loss's reason, under the heading.</summary>
    public Text? txtEndDetail;
    public Text? txtCoinEndGame;
    public Button? btnVideoX5;
    public Button? btnTapContinue;
    public Button? btnClaim;
    public Button? btnBestReward;

    /// <summary>The chest control at the end of the key bar (its image and button come on at three keys).</summary>
    public Button? btnOpenScenceBestReward;
    public SceneObject? effectBox;
    public Image? imgSlide;
    public Image[] objKeys = [];
    public float[] targetFill = [0.25f, 0.5f, 0.75f, 1f];
    public System.Numerics.Vector4 spKeyOn = new(1f, 0.8f, 0.2f, 1f);
    public System.Numerics.Vector4 spKeyOff = new(0.35f, 0.38f, 0.5f, 1f);

    /// <summary>The notice that no video is available.</summary>
    public SceneObject? notice;

    // ---- upgrade panel and settings ----
    public Button? btnUpgradeSpeed;
    public Button? btnUpgradeBooster;
    public Text? txtCoinUpgradeSpeed;
    public Text? txtCoinUpgradeBooster;
    public Text? txtLevelUpgradeSpeed;
    public Text? txtLevelUpgradeBooster;
    public bool upgradeSpeedbyVideo;
    public bool upgradeBoosterbyVideo;
    public SceneObject? dialogSound;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public Button? btnCloseSetting;

    // ---- screens ----
    public SceneObject? canvasMain;
    public SceneObject? canvasNewSkin;

    /// <summary>The next costume shown by <see cref="ChangeCostume"/>.</summary>
    public int idCostume = 1;

    public bool checkDoubleClick;
    public float timeDoubleClick;

    private IHudSound? sound;

    /// <summary>The end panel is up: the level is over, and only the way on leads further.</summary>
    public bool EndPanelShown => panelWin.Exists() && panelWin.ActiveSelf;

    /// <summary>The end panel says the level was won.</summary>
    public bool ShowedWin { get; private set; }

    /// <summary>The run has begun (the first tap).</summary>
    public bool RunShown { get; private set; }

    /// <summary>A full-screen cover is up and takes every press.</summary>
    public bool CoverShown => IsShown(panelTrailer) || IsShown(panelLoading);

    /// <summary>How far along the course the player is, 0..1, once the course told where it ends.</summary>
    public float Progress => fillTienTrinh?.FillAmount ?? 0f;

    SceneObject? IPowerHud.btnPowerUp => btnPowerUp?.Owner;

    IFillAmountTarget? IPowerHud.fillPower => fillPower;

    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        Bind(btnStart, TapToStart);
        Bind(btnPowerUp, ButtonPowerUp);
        Bind(btnTapContinue, btnNextmap);
        Bind(btnClaim, btnNextmap);
        Bind(btnVideoX5, BtnGetX5Coin);
        Bind(btnBestReward, BtnOpenBestRewardClick);
        Bind(btnOpenScenceBestReward, BtnOpenBestRewardClick);
        Bind(btnShopHome, btnShop);
        Bind(btnChestHome, BtnOpenBestRewardClick);
        Bind(btnSetting, OpenSetting);
        Bind(btnCloseSetting, Close);
        Bind(btnUpgradeSpeed, ButtonUpgradeSpeed);
        Bind(btnUpgradeBooster, ButtonUpgradeBooster);
        sliderSound?.ValueChanged.AddListener(_ => ChangeValueSound());
        sliderMusic?.ValueChanged.AddListener(_ => ChangeValueMusic());
    }

    /// <summary>Scene start: coins, level, sound, the home screen and the cover until the tuning is in.</summary>
    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        World.Services.TryGet(out sound);
        ChangeTextCoin(PlayerprefSave.Coin);
        var level = LevelProgress.LevelNumber.ToString(CultureInfo.InvariantCulture);
        if (txtLevel is not null)
        {
            txtLevel.Value = "LEVEL " + level + "/100";
        }
        if (txtLevelMin is not null)
        {
            txtLevelMin.Value = level;
        }
        SetSaveSound();
        Hide(panelWin);
        Hide(vongSang);
        Hide(panelLoading);
        Hide(dialogSound);
        Hide(notice);
        Hide(UiRuntime);
        Hide(slidePowerUp);
        Hide(effPower1);
        Hide(effPower2);
        Hide(canvasNewSkin);
        Show(panelTrailer);
        Show(panelTutorial);
        Show(dialogUgrade);
        Show(homeGroup);
        SetPowerButtonScale(0f);
        ShowHomeButtons();
        CheckUpgrade();
        uncoverFallback = Schedule(UncoverAfter, UncoverWithoutTuning);
    }

    protected override void Update()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        BoosterInputs();
        FollowProgress();
        FollowGaugeGlow();
    }

    public void ChangeTextCoin(int value)
    {
        if (txtCoin is not null)
        {
            txtCoin.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Bind(Button? button, Action action) => button?.Click.AddListener(action);

    private void PlayClick() => sound?.PlaySoundClick();

    private static bool IsShown(SceneObject? obj) => obj.Exists() && obj.ActiveSelf;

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

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    private static void SetShown(Button? button, bool shown) => SetShown(button?.Owner, shown);
}
