using System.Globalization;
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

// The end panel: win or loss, the run's coins counting up, the key bar and the chest control,
// the ×5 offer, and the new-costume screen.
public sealed partial class UIController
{
    /// <summary>The panel pops in over this long (real time, so slow motion does not drag it).</summary>
    public const float PanelPopSeconds = 0.35f;

    /// <summary>The run's coins count up over this long.</summary>
    public const float CoinCountSeconds = 0.8f;

    /// <summary>The notice that no video is available stays this long.</summary>
    public const float NoticeSeconds = 1.6f;

    /// <summary>Where the notice stands (its foot, canvas units above the bottom edge): over the upgrades at home, under the end panel.</summary>
    public const float NoticeAtHome = -440f;
    public const float NoticeUnderPanel = -200f;

    private bool x5Granted;
    private Vector4? chestColor;
    private RoutineHandle countUp;
    private ScheduledCall noticeOff;

    public void ShowFinishGlow()
    {
        Show(vongSang);
        if (vongSang?.Transform is { } t)
        {
            t.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            t.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack).SetClock(TweenClock.Real);
        }
    }

    /// <summary>The end panel as a win: the place and the coins; the key bar shows the key just won.</summary>
    public void ShowWin()
    {
        OpenEndPanel(won: true);
        SetDetail("1ST PLACE");
        showKey(PlayerprefSave.keyReward);
        OfferNewCostume();
    }

    /// <summary>The end panel as a loss, saying why; the key bar shows the keys held.</summary>
    public void ShowLose(int top, LossCause cause)
    {
        OpenEndPanel(won: false);
        SetDetail(LossText(top, cause));
        showKey(PlayerprefSave.keyReward);
    }

    /// <summary>What the loss panel says.</summary>
    public static string LossText(int top, LossCause cause) => cause switch
    {
        LossCause.Rival => "CAUGHT BY A RIVAL",
        LossCause.RivalFinishedFirst when top is >= 2 and <= 10 => "A RIVAL FINISHED FIRST\nYOU CAME " + GameManager.QuyDoi(top),
        LossCause.RivalFinishedFirst => "A RIVAL FINISHED FIRST",
        _ => "CAUGHT BY THE POLICE",
    };

    /// <summary>
    /// The key bar: every icon off, then lit up to <paramref name="key"/>, the bar filling to the
    /// last one. At three keys the bar runs full, the chest control comes on and takes the place
    /// of the ×5 offer and the continue control.
    /// </summary>
    public void showKey(int key)
    {
        World.Log.Info("key showKey " + key.ToString(CultureInfo.InvariantCulture));
        SetChestControl(false);
        if (imgSlide is not null)
        {
            var saved = PlayerprefSave.fillKeyReward;
            if (saved != 0f)
            {
                imgSlide.FillAmount = saved;
            }
            if (targetFill.Length > 0)
            {
                imgSlide.FillAmountTo(targetFill[0], 0.1f);
            }
        }
        for (var i = 0; i < objKeys.Length; i++)
        {
            var icon = objKeys[i];
            var lit = icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).Owner : null;
            icon.Color = spKeyOff;
            Hide(lit);
            if (i < key)
            {
                icon.Color = spKeyOn;
                Show(lit);
                if (i < targetFill.Length)
                {
                    PlayerprefSave.fillKeyReward = targetFill[i];
                    imgSlide?.FillAmountTo(targetFill[i], 0.5f);
                }
            }
        }
        if (key != LevelProgress.MaxKeys || !HasScene(ChestScene))
        {
            return;
        }
        if (imgSlide is not null && targetFill.Length >= 4)
        {
            imgSlide.FillAmountTo(targetFill[2], 0.5f).OnComplete(() =>
                imgSlide.FillAmountTo(targetFill[3], 0.5f).OnComplete(() => SetChestControl(true)));
        }
        else
        {
            SetChestControl(true);
        }
        SetShown(btnVideoX5, false);
        SetShown(btnTapContinue, false);
        SetShown(btnBestReward, true);
    }

    /// <summary>The ×5 offer: a rewarded video when one is loaded, otherwise the notice.</summary>
    public void BtnGetX5Coin()
    {
        if (x5Granted)
        {
            return;
        }
        PlayClick();
        RewardedVideoOffer.Offer(World, TypeRewardVideo.x5, ShowNotice);
    }

    /// <summary>The ×5 video was watched: five times the run's coins, once per panel.</summary>
    public void RecievedX5Coin()
    {
        if (x5Granted)
        {
            World.Log.Info("RecievedX5Coin: the five-fold coins were granted already; this reward is ignored");
            return;
        }
        if (GameManager.instance is not { } manager)
        {
            World.Log.Info("RecievedX5Coin: no level run manager in the scene; nothing to multiply");
            return;
        }
        x5Granted = true;
        SetShown(btnVideoX5, false);
        SetShown(btnTapContinue, false);
        SetShown(btnClaim, true);
        var before = manager.totalCoinInLevel;
        manager.GetX5Coin();
        ChangeTextCoin(PlayerprefSave.Coin);
        CountCoins(before, manager.totalCoinInLevel);
    }

    /// <summary>The main screen or the new-costume screen.</summary>
    public void showUINewSkin(bool check)
    {
        SetShown(canvasMain, !check);
        SetShown(canvasNewSkin, check);
    }

    /// <summary>The notice that no video is available, for a moment.</summary>
    public void ShowNotice()
    {
        if (notice is null || !notice.Exists())
        {
            return;
        }
        notice.SetActive(true);
        if (notice.GetComponent<UIElement>() is { } e)
        {
            // A free band: between the tutorial and the upgrades at home, under the end panel after the run.
            e.Position = new Vector2(e.Position.X, EndPanelShown ? NoticeUnderPanel : NoticeAtHome);
        }
        notice.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        notice.Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetClock(TweenClock.Real);
        CancelScheduled(noticeOff);
        noticeOff = Schedule(NoticeSeconds, () => Hide(notice));
    }

    private void OpenEndPanel(bool won)
    {
        ShowedWin = won;
        EndRun();
        SetPowerButtonScale(0f);
        Show(panelWin);
        SetShown(txtWin, won);
        SetShown(txtlose, !won);
        SetShown(btnVideoX5, true);
        SetShown(btnTapContinue, true);
        SetShown(btnClaim, false);
        SetShown(btnBestReward, false);
        if (btnTapContinue?.Owner.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = won ? "NEXT" : "RETRY";
        }
        if (panelWin?.Transform is { } t)
        {
            t.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            t.ScaleTo(1f, PanelPopSeconds).SetEase(Ease.OutBack).SetClock(TweenClock.Real);
        }
        CountCoins(0, GameManager.instance?.totalCoinInLevel ?? 0);
    }

    private void SetDetail(string text)
    {
        if (txtEndDetail is not null)
        {
            txtEndDetail.Value = text;
        }
    }

    /// <summary>The coins on the panel count up to <paramref name="to"/>; the last value is exact.</summary>
    private void CountCoins(int from, int to)
    {
        StopRoutine(countUp);
        if (txtCoinEndGame is null)
        {
            return;
        }
        txtCoinEndGame.Value = from.ToString(CultureInfo.InvariantCulture);
        countUp = StartRoutine(CountUp(txtCoinEndGame, from, to));
    }

    private IEnumerator<Wait> CountUp(Text label, int from, int to)
    {
        var start = World.Time.RealTime;
        var shown = from;
        while (true)
        {
            var k = Math.Clamp((float)((World.Time.RealTime - start) / CoinCountSeconds), 0f, 1f);
            var value = k >= 1f ? to : from + (int)((to - from) * k);
            if (value != shown)
            {
                shown = value;
                label.Value = value.ToString(CultureInfo.InvariantCulture);
            }
            if (k >= 1f)
            {
                label.Value = to.ToString(CultureInfo.InvariantCulture);
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The chest control's image and button: in place all along, drawn and pressable only when on.</summary>
    private void SetChestControl(bool on)
    {
        if (btnOpenScenceBestReward is { } chest)
        {
            chest.Interactable = on;
            if (chest.Owner.GetComponent<UIElement>() is { } e)
            {
                e.RaycastTarget = on;
            }
            // Undrawn while off: its look (the control and what is drawn on it) goes, its place stays.
            for (var i = 0; i < chest.Transform.ChildCount; i++)
            {
                SetShown(chest.Transform.GetChild(i).Owner, on && chest.Transform.GetChild(i).Owner != effectBox);
            }
            if (chest.Owner.GetComponent<Image>() is { } look)
            {
                chestColor ??= look.Color;
                look.Color = on ? chestColor.Value : Vector4.Zero;
            }
        }
        SetShown(effectBox, on);
    }

    /// <summary>A win at a level that unlocks a costume switches to the new-costume screen (the last match wins).</summary>
    private void OfferNewCostume()
    {
        if (!canvasNewSkin.Exists() || !World.Services.TryGet<INewCostumeOffer>(out var offer) || offer is null)
        {
            return;
        }
        // The win already moved the saved index on: the level just won is the index itself.
        var id = offer.CostumeUnlockedBy(PlayerprefSave.SetMap);
        if (id > 0)
        {
            PlayerprefSave.idTemp = id;
            showUINewSkin(true);
        }
    }
}
