using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Meta;

/// <summary>
/// One cell of the costume shop: the costume's icon, its level lock, the worn marker and the video
/// marker. An owned costume's click wears it; a costume not yet owned is offered for a video.
/// </summary>
public sealed class ItemShop : Behaviour
{
    public Text? txtLevel;
    public Image? imgIconLock;
    public Image? imgIcon1;
    public Image? imgIcon2;
    public SceneObject? objIconLock;

    /// <summary>The normal icon, carrying the cell's button.</summary>
    public SceneObject? objIconDefault;
    public SceneObject? objIconChoose;
    public SceneObject? objButtonVideo;

    /// <summary>The shop this cell belongs to.</summary>
    public ControlShop? shop;

    public int idItem;
    public int levelUnlock;

    private ICostumeDisplay? costumeModel;

    /// <summary>The filling gave this cell a costume (an unfilled cell stays hidden).</summary>
    public bool IsSetUp { get; private set; }

    /// <summary>The cell's click target.</summary>
    public Button? Button => objIconDefault?.GetComponent<Button>();

    protected override void Awake()
    {
        this.RegisterListener(EventID.CheckChooseCostume, _ => CheckChoose());
        this.RegisterListener(EventID.CheckUnlockCostume, _ => CheckUnlock());
    }

    public void SetInfoItem(int id, int level, TextureData? iconlock, TextureData? icon)
    {
        idItem = id;
        levelUnlock = level;
        IsSetUp = true;
        SetPicture(imgIconLock, iconlock);
        SetPicture(imgIcon1, icon);
        SetPicture(imgIcon2, icon);
        if (txtLevel is not null)
        {
            txtLevel.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The lock shows while the costume's level lies ahead of the player's.</summary>
    public void CheckLevelUnlock()
    {
        var ahead = PlayerprefSave.IdMap() + 1 < levelUnlock;
        objIconLock.SetShown(ahead);
        objIconDefault.SetShown(!ahead);
    }

    /// <summary>Owned: the click wears it. Not owned: the video marker shows and the click offers the video.</summary>
    public void CheckUnlock()
    {
        if (!IsSetUp)
        {
            return;
        }
        var owned = PlayerprefSave.CheckUnlockCostume(idItem);
        if (Button is { } button)
        {
            button.Click.RemoveAllListeners();
            button.Click.AddListener(owned ? ButtonSelect : ButtonVideo);
        }
        objButtonVideo.SetShown(!owned);
    }

    /// <summary>The worn costume's cell shows the marker, dresses the model and names it.</summary>
    public void CheckChoose()
    {
        if (!IsSetUp)
        {
            return;
        }
        var worn = idItem == PlayerprefSave.CurrentCostume;
        objIconChoose.SetShown(worn);
        objIconDefault.SetShown(!worn);
        if (worn)
        {
            CostumeModel()?.ChangeCostume(idItem);
            shop?.showName(idItem);
        }
    }

    /// <summary>Wears this costume; every cell moves its worn marker.</summary>
    public void ButtonSelect()
    {
        PlayerprefSave.CurrentCostume = idItem;
        this.PostEvent(EventID.CheckChooseCostume);
    }

    /// <summary>Offers this costume for a rewarded video; the grant comes through the shop's watched cell.</summary>
    public void ButtonVideo()
    {
        if (shop is not null)
        {
            shop.objWatchVideo = Owner;
        }
        RewardedVideoOffer.Offer(World, TypeRewardVideo.costume, () => shop?.ShowThongBao());
    }

    /// <summary>The video was watched: the costume is owned and worn, and every cell follows.</summary>
    public void UnlockThisCostume()
    {
        PlayerprefSave.UnlockCostume(idItem);
        this.PostEvent(EventID.CheckUnlockCostume);
        this.PostEvent(EventID.CheckChooseCostume);
    }

    private ICostumeDisplay? CostumeModel() =>
        costumeModel ??= World.Services.Get<ICostumeDisplay>(nameof(ItemShop), "the shop's costume preview");

    private static void SetPicture(Image? image, TextureData? picture)
    {
        if (image is not null)
        {
            image.Sprite = picture;
        }
    }
}
