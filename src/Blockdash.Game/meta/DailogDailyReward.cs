using System.Globalization;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Meta;

/// <summary>
/// The daily gift: a row of five steps that a claim a day walks along, coins or a costume each.
/// The dialog opens with the gameplay scene unless today's gift (by the day of the year) was
/// claimed already. A claim is recorded and paid into the saved progress before anything on the
/// screen changes, so it is granted once however the screen fares.
/// </summary>
public sealed class DailogDailyReward : Behaviour
{
    /// <summary>A costume step whose costume is not yet owned names the gift with this.</summary>
    public const string CostumeDescription = "Kirel";

    public const float CloseDelay = 0.7f;
    public const float CloseSeconds = 0.3f;

    /// <summary>The dialog; it carries the dim image, and its first child the animated panel.</summary>
    public SceneObject? dialog;

    /// <summary>The panel's pop-in on the dialog's first child, switched off as the dialog closes.</summary>
    public Behaviour? panelAnimation;
    public List<ItemDailyReward> arrayGift = [];
    public List<DataRewarddaily> dataDaily = [];
    public int dayHaveGift;

    /// <summary>A claim was made in this scene.</summary>
    public bool checkClose;

    private ICostumeDisplay? costumeModel;
    private IMetaHud? hud;

    /// <summary>Today's gift has not been claimed yet (the day of the year differs from the last claim's).</summary>
    public bool IsGiftDue => World.Device.LocalDate.DayOfYear != PlayerprefSave.DayOfYear;

    /// <summary>The dialog is up.</summary>
    public bool IsOpen => dialog.Exists() && dialog.ActiveSelf;

    protected override void Start()
    {
        costumeModel = World.Services.Get<ICostumeDisplay>(nameof(DailogDailyReward), "the runner's costume model");
        hud = World.Services.Get<IMetaHud>(nameof(DailogDailyReward), "the gameplay scene's screen");
        dayHaveGift = PlayerprefSave.DayDaily;
        if ((uint)dayHaveGift >= (uint)dataDaily.Count)
        {
            World.Log.Info($"daily gift: saved step {dayHaveGift} is outside the row of {dataDaily.Count}; the row starts again from the first");
            dayHaveGift = 0;
            PlayerprefSave.DayDaily = 0;
        }
        BuildRow();
        if (!IsGiftDue)
        {
            World.Log.Info("da nhan qua hom nay");
            dialog.SetShown(false);
            return;
        }
        dialog.SetShown(true);
    }

    /// <summary>Opens the dialog from the screen's gift control when today's gift is still due.</summary>
    public bool Open()
    {
        if (checkClose || !IsGiftDue)
        {
            World.Log.Info("da nhan qua hom nay");
            return false;
        }
        dialog.SetShown(true);
        return true;
    }

    /// <summary>The claim control: today's step is granted, once.</summary>
    public void ReceivedGift()
    {
        if (checkClose || !IsGiftDue || dataDaily.Count == 0)
        {
            return;
        }
        checkClose = true;
        PlayerprefSave.ChangeDayRecievedGiftDaily();
        var step = dataDaily[dayHaveGift];
        var costume = step.IsCostume && !PlayerprefSave.CheckUnlockCostume(step.idCostume);
        if (costume)
        {
            PlayerprefSave.UnlockCostume(step.idCostume);
        }
        else
        {
            PlayerprefSave.Coin += step.amountCoin;
        }

        // The gift is in the saved progress; what follows only shows it.
        if (costume)
        {
            costumeModel?.ChangeCostume(step.idCostume);
        }
        else
        {
            hud?.ChangeTextCoin(PlayerprefSave.Coin);
        }
        hud?.CheckUpgrade();
        if (dayHaveGift < arrayGift.Count)
        {
            arrayGift[dayHaveGift].effect.SetShown(true);
        }
        Schedule(CloseDelay, CloseDialog);
    }

    /// <summary>Fades the dim away and shrinks the panel, then hides the dialog.</summary>
    public void CloseDialog()
    {
        if (!dialog.Exists())
        {
            return;
        }
        if (dialog.GetComponent<Image>() is { } dim)
        {
            new ImageColor(dim).ColorTo(new System.Numerics.Vector4(0, 0, 0, 0), CloseSeconds);
        }
        if (panelAnimation is not null)
        {
            panelAnimation.Enabled = false;
        }
        if (dialog.Transform.ChildCount == 0)
        {
            dialog.SetShown(false);
            return;
        }
        dialog.Transform.GetChild(0).ScaleTo(0f, CloseSeconds).OnComplete(() => dialog.SetShown(false));
    }

    private void BuildRow()
    {
        for (var i = 0; i < arrayGift.Count && i < dataDaily.Count; i++)
        {
            var cell = arrayGift[i];
            var step = dataDaily[i];
            cell.isDay = i;
            if (cell.txtDay is not null)
            {
                cell.txtDay.Value = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            if (cell.icon is not null)
            {
                cell.icon.Sprite = step.iconReward;
            }
            var showsCostume = step.IsCostume && !PlayerprefSave.CheckUnlockCostume(step.idCostume);
            if (cell.txtDescription is not null)
            {
                cell.txtDescription.Value = showsCostume ? CostumeDescription : step.amountCoin.ToString(CultureInfo.InvariantCulture);
            }
            cell.icon?.Owner.SetShown(!showsCostume);
            cell.iconCharacter.SetShown(showsCostume);
            cell.iconReceived.SetShown(i < dayHaveGift);
            cell.objToday.SetShown(i == dayHaveGift);
            cell.effect.SetShown(false);
        }
    }
}
