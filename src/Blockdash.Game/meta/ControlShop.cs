using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;

namespace Blockdash.Game.Meta;

/// <summary>
/// The costume shop (scene 2): one cell per costume of the catalogue, the worn costume's name over
/// its turning preview, the notice that no video is available, and the way back to the game.
/// </summary>
public sealed class ControlShop : SceneSingleton<ControlShop>, IShopVideoReward
{
    /// <summary>The message shows this long.</summary>
    public const float NoticeSeconds = 1f;

    public List<ItemShop> itemShop = [];

    /// <summary>The cell whose video was asked for last; the video's grant unlocks its costume.</summary>
    public SceneObject? objWatchVideo;
    public SceneObject? panelLoad;
    public DataCharacter? dataCharacter;

    /// <summary>1 once a daily-gift costume not yet owned was passed over while filling the cells.</summary>
    public int temp;
    public Text? txtName;
    public SceneObject? effTop;
    public SceneObject? TextNotification;
    public RoutineHandle notification;

    private RoutineHandle leaving;

    /// <summary>The way back to the game has been taken.</summary>
    public bool IsLeaving => World.Routines.IsRunning(leaving);

    /// <summary>The screen takes its video's grant from the advertising controller.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            World.Services.Provide<IShopVideoReward>(this);
        }
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        TextNotification.SetShown(false);
        panelLoad.SetShown(false);
        FillShop();
    }

    /// <summary>
    /// A cell per costume in catalogue order. A daily-gift costume not yet owned has no cell, and
    /// the video costumes behind it move up one; a cell left over stays hidden.
    /// </summary>
    public void FillShop()
    {
        temp = 0;
        var characters = dataCharacter?.characters ?? [];
        for (var i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c.typeUnlock == TypeUnlock.dailyGift)
            {
                if (PlayerprefSave.CheckUnlockCostume(c.Id_Character))
                {
                    SetUp(i, c);
                }
                else
                {
                    temp = 1;
                }
            }
            else
            {
                SetUp(i - temp, c);
            }
        }
        foreach (var cell in itemShop)
        {
            cell.Owner.SetShown(cell.IsSetUp);
        }
    }

    public void showName(int id)
    {
        if (txtName is not null && dataCharacter?.NameOf(id) is { } name)
        {
            txtName.Value = name;
        }
    }

    /// <summary>The costume video was watched: the watched cell's costume is unlocked.</summary>
    public void UnlockThisCostume()
    {
        if (objWatchVideo?.GetComponent<ItemShop>() is { } cell && cell.Exists())
        {
            cell.UnlockThisCostume();
            return;
        }
        World.Log.Info("costume video reward: no shop cell is waiting for it");
    }

    /// <summary>Flashes the no-video message; a new call starts its second again.</summary>
    public void ShowThongBao()
    {
        StopRoutine(notification);
        TextNotification.SetShown(false);
        notification = StartRoutine(Flash());
    }

    /// <summary>The back control: the loading cover, then the gameplay scene.</summary>
    public void btnReturnGameplay()
    {
        if (IsLeaving)
        {
            return;
        }
        effTop.SetShown(false);
        panelLoad.SetShown(true);
        leaving = StartRoutine(SceneLoad.After(World, MetaScenes.Gameplay, MetaScenes.BackToGameplayDelay));
    }

    private void SetUp(int cellIndex, Character c)
    {
        if ((uint)cellIndex >= (uint)itemShop.Count)
        {
            World.Log.Info($"shop: no cell {cellIndex} for costume {c.Id_Character}");
            return;
        }
        var cell = itemShop[cellIndex];
        cell.SetInfoItem(c.Id_Character, c.levelUnlock, c.spLock, c.spIcon);
        cell.CheckLevelUnlock();
        cell.CheckUnlock();
        cell.CheckChoose();
    }

    private IEnumerator<Wait> Flash()
    {
        TextNotification.SetShown(true);
        yield return Wait.ForSeconds(NoticeSeconds);
        TextNotification.SetShown(false);
    }
}
