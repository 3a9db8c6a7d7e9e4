using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Meta;

/// <summary>
/// The key chest screen (scene 3): three key uses open chests of coins, one of them the special
/// chest with a costume the player's level allows (or a coin prize when there is none). When the
/// uses are spent a video gives three more, twice a visit, so at most nine chests open; then the
/// player goes back to the game.
/// </summary>
public sealed class ControlBestReward : SceneSingleton<ControlBestReward>, IChestVideoReward
{
    public const int UsesPerKeySet = 3;

    /// <summary>Videos rewarded in a visit after which only the close control is left.</summary>
    public const int LastVideo = 1;

    public const float NoticeSeconds = 1f;
    public const float KeysHideDelay = 0.7f;

    public DataCharacter? dataCharacter;
    public Text? txtCoin;
    public SceneObject? panelLoad;

    /// <summary>The special chest's costume on show; <see cref="objCoin"/> stands in when it holds coins.</summary>
    public SceneObject? obj3d;
    public SceneObject? objCoin;
    public int indexIconReward;
    public int idCostume = -1;
    public List<ItemReward> itemReward = [];

    /// <summary>Coins of the ordinary chests, each drawn once a visit.</summary>
    public List<int> listCoin = [];
    public List<ListIconUnlock> listIconUnlocks = [];
    public List<KeyIcon> keyRewards = [];
    public SceneObject? showKey;
    public SceneObject? btnVideoKey;
    public SceneObject? btnClose;
    public SceneObject? btnBack;
    public SceneObject? effectTop;
    public int countViewVideo;
    public int specialRewardCoin = 250;
    public SceneObject? TextNotification;
    public RoutineHandle notification;

    private RoutineHandle keysRoutine;
    private RoutineHandle leaving;
    private ICostumeDisplay? costumeModel;

    /// <summary>The chest that holds the costume or the coin prize.</summary>
    public int SpecialChest { get; private set; } = -1;

    public bool IsLeaving => World.Routines.IsRunning(leaving);

    /// <summary>The screen takes its video's grant from the advertising controller.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            World.Services.Provide<IChestVideoReward>(this);
        }
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        costumeModel = World.Services.Get<ICostumeDisplay>(nameof(ControlBestReward), "the chest screen's costume preview");
        countViewVideo = 0;
        PlayerprefSave.keyOpenRewards = UsesPerKeySet;
        TextNotification.SetShown(false);
        panelLoad.SetShown(false);
        FindCandidates();
        updateCoin();
        showUIkey(true);
        FillChests();
    }

    /// <summary>The catalogue's costumes that the level allows and the player does not own, in order.</summary>
    public void FindCandidates()
    {
        listIconUnlocks.Clear();
        var level = PlayerprefSave.IdMap() + 1;
        var characters = dataCharacter?.characters ?? [];
        for (var id = 0; id < characters.Length; id++)
        {
            if (level >= characters[id].levelUnlock && !PlayerprefSave.CheckUnlockCostume(id))
            {
                listIconUnlocks.Add(new ListIconUnlock(id, characters[id].spIcon));
            }
        }
    }

    public void updateCoin()
    {
        if (txtCoin is not null)
        {
            txtCoin.Value = PlayerprefSave.Coin.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One key use is spent; the key row follows, and with none left the controls change.</summary>
    public void setOpenByKey()
    {
        PlayerprefSave.keyOpenRewards -= 1;
        var left = PlayerprefSave.keyOpenRewards;
        for (var i = 0; i < keyRewards.Count; i++)
        {
            keyRewards[i].hiden = i >= left;
        }
        World.Log.Info("PlayerprefSave.keyOpenRewards = " + left.ToString(CultureInfo.InvariantCulture));
        if (left == 0)
        {
            showUIkey(false);
        }
    }

    /// <summary>The key row and the chests' buttons on (uses left) or off (spent: the controls follow 0.7 s later).</summary>
    public void showUIkey(bool check)
    {
        btnVideoKey.SetShown(false);
        btnBack.SetShown(false);
        btnClose.SetShown(false);
        StopRoutine(keysRoutine);
        keysRoutine = StartRoutine(ShowKeys(check));
        setOnclickItemReward(check);
    }

    /// <summary>With the uses spent: more keys for a video and the back control, or only close after the second video.</summary>
    public void showButton()
    {
        if (PlayerprefSave.keyOpenRewards > 0)
        {
            return;
        }
        if (countViewVideo > LastVideo)
        {
            btnClose.SetShown(true);
            btnBack.SetShown(false);
        }
        else
        {
            btnVideoKey.SetShown(true);
            btnBack.SetShown(true);
        }
    }

    public void setOnclickItemReward(bool check)
    {
        foreach (var chest in itemReward)
        {
            chest.setOnclickButton(check);
        }
    }

    /// <summary>The more-keys control.</summary>
    public void btnViewVideoKeyClick() => RewardedVideoOffer.Offer(World, TypeRewardVideo.rewardKey, ShowThongBao);

    /// <summary>The key video was watched: three more uses.</summary>
    public void OnCompliteVideo()
    {
        PlayerprefSave.keyOpenRewards = UsesPerKeySet;
        for (var i = 0; i < keyRewards.Count; i++)
        {
            keyRewards[i].hiden = false;
        }
        countViewVideo += 1;
        showUIkey(true);
    }

    public void ShowThongBao()
    {
        StopRoutine(notification);
        TextNotification.SetShown(false);
        notification = StartRoutine(Flash());
    }

    public void btnCloseClick() => btnReturnGameplay();

    /// <summary>The back control: the loading cover, then the gameplay scene.</summary>
    public void btnReturnGameplay()
    {
        if (IsLeaving)
        {
            return;
        }
        effectTop.SetShown(false);
        panelLoad.SetShown(true);
        leaving = StartRoutine(SceneLoad.After(World, MetaScenes.Gameplay, MetaScenes.BackToGameplayDelay));
    }

    private void FillChests()
    {
        var random = World.Random;
        var special = random.Range(0, itemReward.Count);
        SpecialChest = special;
        for (var i = 0; i < itemReward.Count; i++)
        {
            var chest = itemReward[i];
            chest.screen = this;
            if (i == special && listIconUnlocks.Count > 0)
            {
                var b = random.Range(0, listIconUnlocks.Count);
                indexIconReward = b;
                idCostume = listIconUnlocks[b].id;
                chest.idCostume = idCostume;
                chest.setInfoItemReward(false, 0, listIconUnlocks[b].icon);
                obj3d.SetShown(true);
                objCoin.SetShown(false);
                costumeModel?.ChangeCostume(idCostume);
            }
            else if (i == special)
            {
                obj3d.SetShown(false);
                objCoin.SetShown(true);
                chest.setInfoItemReward(true, specialRewardCoin, null);
            }
            else
            {
                var k = random.Range(0, listCoin.Count);
                chest.setInfoItemReward(true, listCoin[k], null);
                listCoin.RemoveAt(k);
            }
        }
    }

    private IEnumerator<Wait> ShowKeys(bool check)
    {
        yield return Wait.ForSeconds(check ? 0f : KeysHideDelay);
        showKey.SetShown(check);
        if (!check)
        {
            showButton();
        }
    }

    private IEnumerator<Wait> Flash()
    {
        TextNotification.SetShown(true);
        yield return Wait.ForSeconds(NoticeSeconds);
        TextNotification.SetShown(false);
    }
}
