using Blockdash.Engine.Rendering;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;

namespace Blockdash.Game.Presentation;

// The way on: next level, replay, the shop and the chest screen, each a scene load behind the
// loading cover; the home screen's controls to the meta screens; the costume and map previews.
public sealed partial class UIController
{
    /// <summary>Replay and next level wait this long behind the loading cover.</summary>
    public const float ReloadDelay = 1f;

    /// <summary>The shop and the key chest screen load at once behind the cover.</summary>
    public const float ToMetaScreenDelay = 0f;

    private RoutineHandle loading;
    private IDailyGiftDialog? dailyGift;

    /// <summary>The scene's fog, whose base height follows the map preview.</summary>
    public FogSettings? fog;

    /// <summary>A scene change has been asked for from this screen.</summary>
    public bool IsLeaving => World.Routines.IsRunning(loading);

    /// <summary>
    /// The next level. The saved index already moved on with the win; once it has passed the last
    /// entry the gameplay scene's start brings it back to the first, so the last level is played.
    /// </summary>
    public void btnNextmap() => btnReplayClick();

    /// <summary>Loads the gameplay scene afresh behind the loading cover.</summary>
    public void btnReplayClick()
    {
        PlayClick();
        var index = World.Scenes.ActiveSceneIndex >= 0 ? World.Scenes.ActiveSceneIndex : GameplayScene;
        Leave(index, ReloadDelay);
    }

    /// <summary>The costume shop.</summary>
    public void btnShop()
    {
        PlayClick();
        Leave(ShopScene, ToMetaScreenDelay);
    }

    /// <summary>The key chest screen, with three keys held.</summary>
    public void BtnOpenBestRewardClick()
    {
        if (PlayerprefSave.keyReward < LevelProgress.MaxKeys)
        {
            World.Log.Info("BtnOpenBestRewardClick: fewer than three keys; the chests stay shut");
            return;
        }
        Leave(ChestScene, ToMetaScreenDelay);
    }

    /// <summary>The daily gift dialog, from the home screen.</summary>
    public void BtnDailyGift()
    {
        if (dailyGift is null || RunShown)
        {
            return;
        }
        PlayClick();
        if (!dailyGift.OpenDailyGift())
        {
            SetShown(btnDailyGift, false);
        }
    }

    /// <summary>Dresses the player in the next costume of the preview row 1 → 2 → 3 → 0 → 1.</summary>
    public void ChangeCostume()
    {
        if (World.Services.TryGet<ICostumeDisplay>(out var preview))
        {
            preview.ChangeCostume(idCostume);
        }
        idCostume = idCostume switch
        {
            1 => 2,
            2 => 3,
            3 => 0,
            0 => 1,
            _ => idCostume,
        };
    }

    /// <summary>Shows map <paramref name="idmap"/> and sets the fog's base height for it.</summary>
    public void ChangeMap(int idmap)
    {
        if (World.Services.TryGet<IMapPreview>(out var maps))
        {
            maps.ChangeMap(idmap);
        }
        if (fog is null)
        {
            return;
        }
        fog.BaseHeight = idmap switch
        {
            0 or 1 or 2 => -3.5f,
            3 => -7f,
            4 or 5 => -5f,
            _ => fog.BaseHeight,
        };
    }

    /// <summary>
    /// The home screen shows a way to a meta screen only where it leads somewhere: the shop and
    /// the chests once their scenes exist (the chests with three keys), the gift once its dialog
    /// is in the scene.
    /// </summary>
    private void ShowHomeButtons()
    {
        if (btnDailyGift is not null && dailyGift is null && World.Services.TryGet(out dailyGift))
        {
            btnDailyGift.Click.AddListener(BtnDailyGift);
        }
        SetShown(btnShopHome, HasScene(ShopScene));
        SetShown(btnChestHome, HasScene(ChestScene) && PlayerprefSave.keyReward >= LevelProgress.MaxKeys);
        SetShown(btnDailyGift, dailyGift is { IsGiftDue: true });
        var badge = HasScene(ShopScene) && World.Services.TryGet<INewCostumeOffer>(out var costumes)
            && costumes.VideoCostumeWaiting(PlayerprefSave.IdMap());
        SetShown(iconShop, badge);
    }

    private bool HasScene(int buildIndex) => World.Scenes.TryGet(buildIndex, out _);

    /// <summary>
    /// Leaves for <paramref name="scene"/> behind the loading cover after <paramref name="wait"/> s;
    /// a change already under way, or a scene missing from this build, keeps the player here.
    /// </summary>
    public void Leave(int scene, float wait)
    {
        if (IsLeaving)
        {
            return;
        }
        if (!HasScene(scene))
        {
            World.Log.Info($"UIController: scene {scene} is not in this build; staying");
            return;
        }
        loading = StartRoutine(LoadYourAsyncScene(scene, wait));
    }

    private IEnumerator<Wait> LoadYourAsyncScene(int idScenes, float timeLoad)
    {
        Show(panelLoading);
        yield return Wait.For(SceneLoad.After(World, idScenes, timeLoad));
    }
}
