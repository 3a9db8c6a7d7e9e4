/*
 * Builds the meta layer of the gameplay scene and links it to the run's HUD in both directions.
 * Build calls BuildMeta last, since it needs the finished player and HUD. BuildMeta creates the
 * two dialogs through its helper methods, then publishes them as world services, partly behind the
 * adapters GameplayMetaHud and GameplayHudMeta. One costume catalogue is shared by the data
 * holder, the new-costume screen and the HUD's offer check. Both dialogs are built once, hidden,
 * and wait for a later call to show them.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Costumes;
using Blockdash.Game.Content.Meta;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Scenes;

// The meta screens' parts of the gameplay scene: the catalogue holder, the worn costume on the
// runner, the keys held, the daily gift dialog and the new-costume screen (each on its own canvas
// over the run's screen).
public static partial class GameplayScene
{
    /// <summary>
    /// The layers stack by sort order: the daily gift at 10, the new-costume screen at 20, its
    /// notice at 21, and the pause panel at 500 over them all.
    /// </summary>
    public const int DailyCanvasOrder = 10;
    public const int NewSkinCanvasOrder = 20;

    private static void BuildMeta(World world, PlayerController player, UIController hud)
    {
        var catalogue = CostumeCatalogue.Shipped;
        var data = world.CreateObject("DataGame").AddComponent(new DataGame { dataCharacter = catalogue });
        world.Services.Provide(data);

        // The runner's model must stay the player's first child and carry the HumanoidFigure,
        // because the costume changer is attached to it and takes its figure from it.
        var model = player.Transform.GetChild(0).Owner;
        var runnerCostume = model.AddComponent(new ChangeCostumePlayer
        {
            figure = model.GetComponent<HumanoidFigure>(),
            costumes = CostumeLooks.Outfits,
            skinDefault = CostumeLooks.SkinDefault,
        });
        // The type argument matters: without it the service would be registered under the concrete
        // type ChangeCostumePlayer, not under the interface.
        world.Services.Provide<ICostumeDisplay>(runnerCostume);

        // The HUD's UiRuntime must already exist here, which holds because Build calls BuildHud
        // first.
        BuildKeysHeld(hud.UiRuntime!.Transform);
        var daily = BuildDailyGift(world);
        world.Services.Provide(daily);
        var newSkin = BuildNewSkinScreen(world, catalogue);
        world.Services.Provide(newSkin);
        // The same dialog is provided twice, under its own type and as the receiver of the video's
        // reward, so both lookups reach one object.
        world.Services.Provide<INewSkinVideoReward>(newSkin);
        hud.canvasNewSkin = newSkin.screen;
        world.Services.Provide<IMetaHud>(new GameplayMetaHud(hud));
        // One adapter answers both HUD questions, so it can only be made once the catalogue and
        // the daily dialog exist.
        var hudMeta = new GameplayHudMeta(catalogue, daily);
        world.Services.Provide<INewCostumeOffer>(hudMeta);
        world.Services.Provide<IDailyGiftDialog>(hudMeta);
    }

    /// <summary>The keys held for the chest screen, on the left of the run's screen under the danger sign's row.</summary>
    private static void BuildKeysHeld(Transform runScreen)
    {
        var group = UIBuilder.CreateImage(runScreen, "ShowKeyGamePlay", Vector2.Zero, new Vector2(270, 90), new Vector2(30, 520), Hud.HudParts.Pill, 45);
        // The pill lies over the run's screen, so it must not catch presses meant for what is
        // below it.
        group.Element!.RaycastTarget = false;
        var keys = group.Owner.AddComponent(new ShowKeyGamePlay { spKeyOn = MetaPictures.KeyOn, spKeyOff = MetaPictures.KeyOff });
        for (var i = 0; i < 3; i++)
        {
            // Offsets are -82, 0 and 82, so three icons of 76 span 240 of the pill's 270 and leave
            // 15 at either end.
            keys.keyRewards.Add(MetaUi.Picture(group.Transform, "Key" + i, MetaUi.Centre, new Vector2(76, 76), new Vector2((i - 1) * 82f, 0), null));
        }
    }

    /// <summary>
    /// Builds the dialog with its component on the canvas and its visuals under the dim image. Only
    /// the dim image is switched off at the end, so the canvas and the component on it stay active
    /// while the dialog is closed.
    /// </summary>
    private static DailogDailyReward BuildDailyGift(World world)
    {
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "CanvasDaily", DailyCanvasOrder);
        var daily = canvas.Owner.AddComponent<DailogDailyReward>();
        // The gifts must be set before the loop below, which makes one cell per gift and adds them
        // in the same order, so a cell's index is also its gift's index.
        daily.dataDaily = DailyGifts.Create();
        var dim = UIBuilder.CreateImage(canvas.Transform, "dialog", Vector2.Zero, Vector2.Zero, Vector2.Zero, MetaUi.Dim);
        dim.Element!.Stretch();
        daily.dialog = dim.Owner;
        var panel = UIBuilder.CreateImage(dim.Transform, "Panel", MetaUi.Centre, new Vector2(1000, 900), Vector2.Zero, MetaUi.Panel, 56);
        daily.panelAnimation = panel.Owner.AddComponent<PopIn>();
        UIBuilder.CreateText(panel.Transform, "Title", MetaUi.Top, new Vector2(900, 120), new Vector2(0, 50), "DAILY REWARD", 88);
        for (var i = 0; i < daily.dataDaily.Count; i++)
        {
            daily.arrayGift.Add(GiftCell(panel.Transform, i));
        }
        // Anchored to the panel's bottom edge; y grows downwards, so -70 lifts the button into the
        // panel.
        var claim = UIBuilder.CreateButton(panel.Transform, "btnClaim", new Vector2(0.5f, 1), new Vector2(460, 160), new Vector2(0, -70), "CLAIM", MetaUi.Green);
        claim.Click.AddListener(daily.ReceivedGift);
        dim.Owner.SetActive(false);
        return daily;
    }

    /// <summary>A step of the row: its day, the coins or the costume's picture, today's frame, the claimed tick and the burst.</summary>
    private static ItemDailyReward GiftCell(Transform panel, int index)
    {
        const float w = 178f;
        const float h = 380f;
        // Index 2 sits in the middle with a step of 188: index 0 lands at -376 and index 4 at 376.
        // Five cells span 930 of the panel's 1000, and a sixth at 564 would leave it.
        var at = new Vector2((index - 2) * (w + 10f), 220f);
        // Made before the cell so that it lies behind it. Being 16 larger each way and raised by
        // 8, it shows as a rim of 8 on every side.
        var today = UIBuilder.CreateImage(panel, "objToday", MetaUi.Top, new Vector2(w + 16, h + 16), at - new Vector2(0, 8), MetaUi.Gold, 34);
        today.Element!.RaycastTarget = false;
        var bg = UIBuilder.CreateImage(panel, "Day" + index, MetaUi.Top, new Vector2(w, h), at, MetaUi.Cell, 28);
        bg.Element!.RaycastTarget = false;
        var cell = bg.Owner.AddComponent<ItemDailyReward>();
        cell.objToday = today.Owner;
        var c = bg.Transform;
        cell.effect = UIBuilder.CreateImage(c, "effect", MetaUi.Centre, new Vector2(220, 220), Vector2.Zero, new Vector4(1f, 0.95f, 0.5f, 0.95f), 110).Owner;
        cell.effect.GetComponent<UIElement>()!.RaycastTarget = false;
        cell.effect.AddComponent<BurstRing>();
        cell.txtDay = UIBuilder.CreateText(c, "txtDay", MetaUi.Top, new Vector2(w, 70), new Vector2(0, 16), "", 46);
        cell.txtDay.Color = new Vector4(0.15f, 0.18f, 0.35f, 1f);
        cell.txtDay.OutlineWidth = 0f;
        cell.icon = MetaUi.Picture(c, "icon", MetaUi.Centre, new Vector2(130, 130), new Vector2(0, -10), null);
        // Each cell gets the costume's picture, whatever its gift, at the same spot as the coin
        // icon, so the two overlap if both are shown.
        var character = MetaUi.Picture(c, "iconCharacter", MetaUi.Centre, new Vector2(150, 150), new Vector2(0, -10), CostumeIcons.Icon(CostumeCatalogue.DailyGiftCostume));
        cell.iconCharacter = character.Owner;
        cell.txtDescription = UIBuilder.CreateText(c, "txtDescription", new Vector2(0.5f, 1), new Vector2(w, 80), new Vector2(0, -20), "", 52);
        // Made last and as large as the cell, so it tints everything in it; the tick is its child
        // and is shown or hidden with it.
        var received = UIBuilder.CreateImage(c, "iconReceived", MetaUi.Centre, new Vector2(w, h), Vector2.Zero, new Vector4(0.1f, 0.5f, 0.2f, 0.7f), 28);
        received.Element!.RaycastTarget = false;
        UIBuilder.CreateText(received.Transform, "Tick", MetaUi.Centre, new Vector2(w, 120), Vector2.Zero, "OK", 72);
        cell.iconReceived = received.Owner;
        return cell;
    }

    /// <summary>
    /// Builds the offer's canvas, the 3D preview and the notice, and ties them together through the
    /// dialog's fields. The canvas, the preview and each model are left inactive.
    /// </summary>
    private static DialogUnlockNewSkin BuildNewSkinScreen(World world, DataCharacter catalogue)
    {
        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "canvasNewSkin", NewSkinCanvasOrder);
        var root = canvas.Transform;
        var dialog = canvas.Owner.AddComponent<DialogUnlockNewSkin>();
        dialog.screen = canvas.Owner;
        var group = UIBuilder.CreateElement(root, "Dialog", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        group.Stretch();
        group.RaycastTarget = false;
        dialog.Dialog = group.Owner;
        var banner = UIBuilder.CreateImage(group.Transform, "Banner", MetaUi.Top, new Vector2(1000, 330), new Vector2(0, 80), MetaUi.Panel, 56);
        banner.Owner.AddComponent<PopIn>();
        UIBuilder.CreateText(banner.Transform, "Title", MetaUi.Top, new Vector2(900, 120), new Vector2(0, 40), "NEW COSTUME!", 92);
        dialog.txtName = UIBuilder.CreateText(banner.Transform, "txtName", MetaUi.Top, new Vector2(900, 120), new Vector2(0, 175), "", 84);
        dialog.txtName.Color = MetaUi.Gold;
        var get = UIBuilder.CreateButton(group.Transform, "btnViewAds", new Vector2(0.5f, 1), new Vector2(620, 170), new Vector2(0, -330), "GET IT (VIDEO)", MetaUi.Green);
        get.Click.AddListener(dialog.btnViewAdsUnlockSkinClick);
        var close = UIBuilder.CreateButton(group.Transform, "btnClose", new Vector2(0.5f, 1), new Vector2(380, 120), new Vector2(0, -160), "NO THANKS", MetaUi.Blue);
        close.Click.AddListener(dialog.btnCloseClick);

        // The preview models stand in front of the camera, one per costume, on one pedestal.
        var preview = world.CreateObject("NewSkinPreview");
        preview.AddComponent<CameraFacingPreview>();
        // A backdrop behind the model hides the course, so the costume stands alone.
        var backdrop = world.CreateObject("Backdrop", preview.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        backdrop.Transform.LocalScale = new Vector3(2f, 1.5f, 0.005f);
        backdrop.AddComponent(new MeshRenderer(PrimitiveKind.Box, new Material("newSkinBackdrop", MetaStage.BackdropBottom)));
        var stage = world.CreateObject("Stage", preview.Transform);
        // The scale applies to the pedestal and the models alike, so parts under the stage are
        // sized as if at full scale. The backdrop hangs on the preview itself and keeps its own
        // size.
        stage.Transform.LocalScale = new Vector3(0.33f);
        dialog.Base_1 = PreviewStage.Pedestal(world, stage.Transform);
        var models = new SceneObject[catalogue.characters.Length];
        for (var i = 0; i < models.Length; i++)
        {
            // Model i belongs to costume i of the catalogue, so the array must keep the
            // catalogue's order and length.
            models[i] = PreviewStage.Model(world, stage.Transform, i);
            models[i].SetActive(false);
        }
        dialog.characters = models;
        // The preview is a world object outside the canvas, so hiding the canvas does not hide it;
        // the dialog needs its own reference to switch it.
        dialog.previewRoot = preview;
        preview.SetActive(false);

        // The notice outlives the screen, which closes as the offer is taken.
        var noticeCanvas = UIBuilder.CreateCanvas(world, "CanvasNotice", NewSkinCanvasOrder + 1);
        var flash = noticeCanvas.Owner.AddComponent<NoticeFlash>();
        flash.message = MetaUi.NoVideoNotice(noticeCanvas.Transform, new Vector2(0, 560));
        dialog.notice = flash;
        // The dialog component sits on this canvas and goes inactive with it, while the notice has
        // a canvas of its own and is not affected.
        canvas.Owner.SetActive(false);
        return dialog;
    }
}
