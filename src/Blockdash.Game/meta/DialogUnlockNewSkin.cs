using System.Globalization;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Meta;

/// <summary>
/// The new-costume screen after a win that reaches a costume's level: the costume on its pedestal,
/// its name, and the offer to have it for a video. The costume is granted as the offer is taken,
/// before the video plays; the video's own grant then changes nothing more.
/// </summary>
public sealed class DialogUnlockNewSkin : Behaviour, INewSkinVideoReward
{
    /// <summary>The costume shown without the pedestal (it stands on its own).</summary>
    public const int NoPedestalCostume = 8;

    public const float NoticeSeconds = 1f;

    /// <summary>The new-costume screen's canvas, which <see cref="Show"/> brings up.</summary>
    public SceneObject? screen;
    public SceneObject? Dialog;

    /// <summary>Preview models by costume id.</summary>
    public SceneObject[] characters = [];
    public Text? txtName;
    public int idCharacterShow;
    public SceneObject? Base_1;

    /// <summary>The 3D group of the preview models and the pedestal, up while the dialog is.</summary>
    public SceneObject? previewRoot;

    /// <summary>The notice that no video is available, kept up after the screen closes.</summary>
    public NoticeFlash? notice;

    private ICostumeDisplay? costumeModel;
    private IMetaHud? hud;
    private DataGame? dataGame;

    /// <summary>The dialog once it has started, while its scene lasts.</summary>
    public static DialogUnlockNewSkin? Instance => GameWorld.Single<DialogUnlockNewSkin>();

    /// <summary>
    /// Offers costume <paramref name="idCostume"/> on the scene's new-costume screen, in place of the
    /// main screen. False when the scene has none.
    /// </summary>
    public static bool Show(World world, int idCostume)
    {
        ArgumentNullException.ThrowIfNull(world);
        var dialog = world.Services.Get<DialogUnlockNewSkin>(nameof(DialogUnlockNewSkin), "the gameplay scene's new-costume screen");
        if (dialog is null)
        {
            return false;
        }
        PlayerprefSave.idTemp = idCostume;
        if (dialog.World.Services.TryGet<IMetaHud>(out var screenHud))
        {
            screenHud.showUINewSkin(true);
        }
        else
        {
            dialog.screen.SetShown(true);
        }
        return true;
    }

    protected override void Start()
    {
        World.Singles.Claim(this);
        costumeModel = World.Services.Get<ICostumeDisplay>(nameof(DialogUnlockNewSkin), "the runner's costume model");
        hud = World.Services.Get<IMetaHud>(nameof(DialogUnlockNewSkin), "the gameplay scene's screen");
        dataGame = World.Services.Get<DataGame>(nameof(DialogUnlockNewSkin), "the gameplay scene's catalogue holder");
        previewRoot.SetShown(true);
        World.Log.Info("id costume: " + PlayerprefSave.idTemp.ToString(CultureInfo.InvariantCulture));
        showCharacter(PlayerprefSave.idTemp);
        idCharacterShow = PlayerprefSave.idTemp;
    }

    /// <summary>Shows the preview model of costume <paramref name="id"/> with its name; an id past the models shows none.</summary>
    public void showCharacter(int id)
    {
        foreach (var model in characters)
        {
            model.SetShown(false);
        }
        if (id < 0 || id >= characters.Length)
        {
            return;
        }
        Base_1.SetShown(id != NoPedestalCostume);
        characters[id].SetShown(true);
        if (txtName is not null && dataGame?.dataCharacter?.NameOf(id) is { } name)
        {
            txtName.Value = name;
        }
    }

    /// <summary>The video control: the costume is granted at once, then the video is offered.</summary>
    public void btnViewAdsUnlockSkinClick()
    {
        OnCompliteAdsSkin();
        RewardedVideoOffer.Offer(World, TypeRewardVideo.unlockskin, ShowNotice);
    }

    /// <summary>The costume offered is owned and worn, and the screen closes.</summary>
    public void OnCompliteAdsSkin()
    {
        World.Log.Info("OnCompliteAdsSkin");
        PlayerprefSave.UnlockCostume(idCharacterShow);
        costumeModel?.ChangeCostume(idCharacterShow);
        btnCloseClick();
    }

    /// <summary>Back to the end panel.</summary>
    public void btnCloseClick()
    {
        Dialog.SetShown(false);
        previewRoot.SetShown(false);
        if (hud is not null)
        {
            hud.showUINewSkin(false);
        }
        else
        {
            screen.SetShown(false);
        }
    }

    private void ShowNotice() => notice?.Flash(NoticeSeconds);
}
