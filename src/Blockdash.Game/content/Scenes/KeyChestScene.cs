/*
 * Builds the lucky chests screen: a 3D prize stage first, then a canvas with the keys, a grid of
 * chests and the closing controls. Build adds one ControlBestReward to the canvas and fills its
 * fields as the elements are made, while Chest assembles each cell and ChestBody draws the two
 * looks of its chest. The creation batch stays open until Build returns, so the fields are set
 * before it closes. Elements made later draw over earlier ones, which fixes the order inside the
 * cells and puts the loading cover last.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Meta;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The key chest screen (build index 3): the special chest's prize turning at the top (a costume,
/// or a pile of coins), the three keys, nine chests, and the controls that appear when the keys
/// are spent: three more keys for a video, back, and at the last close.
/// </summary>
public static class KeyChestScene
{
    public const string Name = "keychests";

    /// <summary>
    /// Laid out in rows of three; the column count is written into the position formula in Build,
    /// so changing this number adds or removes rows only.
    /// </summary>
    public const int Chests = 9;
    public const float ChestWidth = 300f;
    public const float ChestHeight = 250f;
    /// <summary>
    /// With three rows of 250 and gaps of 20 the grid runs from 800 to 1590, just above the video
    /// button at 1620.
    /// </summary>
    public const float GridTop = 800f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalogue = CostumeCatalogue.Shipped;
        MetaStage.Build(world, Vector3.Zero, distance: 2.3f, lookBelow: 0.56f);
        var prize = PreviewStage.Build(world, "obj3d", null, Vector3.Zero);
        // Offers the turning costume as a service, so code can reach it through ICostumeDisplay
        // without knowing this scene.
        world.Services.Provide<ICostumeDisplay>(prize.Costume);

        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        var screen = canvas.Owner.AddComponent<ControlBestReward>();
        screen.dataCharacter = catalogue;
        screen.listCoin = ChestCoins.Create();
        screen.obj3d = prize.Root;
        screen.effectTop = MetaUi.TopSparkles(root);

        UIBuilder.CreateText(root, "Title", MetaUi.Top, new Vector2(800, 110), new Vector2(0, 40), "LUCKY CHESTS", 80);
        var coins = UIBuilder.CreateImage(root, "Coins", new Vector2(1, 0), new Vector2(300, 90), new Vector2(-30, 170), MetaUi.Dim, 45);
        coins.Element!.RaycastTarget = false;
        MetaUi.Picture(coins.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(12, 0), MetaPictures.Coin);
        screen.txtCoin = UIBuilder.CreateText(coins.Transform, "txtCoin", new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-20, 0), "0", 60, TextAlignment.Right);
        UIBuilder.CreateText(root, "Prize", MetaUi.Top, new Vector2(500, 70), new Vector2(0, 160), "PRIZE", 52);
        screen.objCoin = MetaUi.Picture(root, "objCoin", MetaUi.Top, new Vector2(300, 300), new Vector2(0, 260), MetaPictures.CoinPile).Owner;

        var keys = UIBuilder.CreateImage(root, "showKey", MetaUi.Top, new Vector2(420, 130), new Vector2(0, 620), MetaUi.Dim, 65);
        keys.Element!.RaycastTarget = false;
        screen.showKey = keys.Owner;
        // The row is centred for three keys: i - 1 gives offsets of -125, 0 and 125. Another
        // UsesPerKeySet would need a new formula to stay centred.
        for (var i = 0; i < ControlBestReward.UsesPerKeySet; i++)
        {
            var key = MetaUi.Picture(keys.Transform, "Key" + i, MetaUi.Centre, new Vector2(110, 110), new Vector2((i - 1) * 125f, 0), MetaPictures.KeyOn);
            screen.keyRewards.Add(key.Owner.AddComponent<KeyIcon>());
        }

        for (var i = 0; i < Chests; i++)
        {
            // Integer division gives the row and the remainder the column. Chest 5 is in column 2
            // and row 1, so x = 1 × 320 = 320 and y = 800 + 1 × 270 = 1070.
            var at = new Vector2(((i % 3) - 1) * (ChestWidth + 20), GridTop + ((i / 3) * (ChestHeight + 20)));
            screen.itemReward.Add(Chest(root, "ItemReward" + i, at));
        }

        // The field holds the scene object, not the button, so the Button is fetched again on the
        // next line to add its listener.
        screen.btnVideoKey = UIBuilder.CreateButton(root, "btnVideoKey", MetaUi.Top, new Vector2(600, 140), new Vector2(0, 1620), "+3 KEYS (VIDEO)", MetaUi.Green).Owner;
        screen.btnVideoKey.GetComponent<Button>()!.Click.AddListener(screen.btnViewVideoKeyClick);
        var back = UIBuilder.CreateButton(root, "btnBack", MetaUi.Top, new Vector2(360, 100), new Vector2(0, 1780), "NO THANKS", MetaUi.Blue);
        back.Click.AddListener(screen.btnReturnGameplay);
        screen.btnBack = back.Owner;
        // Spans 1650 to 1800 and so overlaps both the video button (1620 to 1760) and the back
        // button (from 1780); it is meant for a moment when those two are hidden.
        var close = UIBuilder.CreateButton(root, "btnClose", MetaUi.Top, new Vector2(480, 150), new Vector2(0, 1650), "CONTINUE", MetaUi.Green);
        close.Click.AddListener(screen.btnCloseClick);
        screen.btnClose = close.Owner;
        screen.TextNotification = MetaUi.NoVideoNotice(root, new Vector2(0, 1440));
        // Made last, so that it draws over everything else on the canvas.
        screen.panelLoad = MetaUi.LoadingCover(root);
    }

    /// <summary>
    /// A chest cell: the closed chest rocking now and then, the opening chest shaking, the burst,
    /// and what it held: a spray of coins with the amount, or the costume's picture.
    /// </summary>
    private static ItemReward Chest(Transform root, string name, Vector2 at)
    {
        // The cell's own image carries both the ItemReward and the Button, so a press anywhere in
        // the cell counts. The containers laid over it turn off RaycastTarget to keep it that way.
        var cell = UIBuilder.CreateImage(root, name, MetaUi.Top, new Vector2(ChestWidth, ChestHeight), at, new Vector4(1, 1, 1, 0.08f), 36);
        var chest = cell.Owner.AddComponent<ItemReward>();
        cell.Owner.AddComponent<Button>().Click.AddListener(chest.OnItemClick);
        var box = UIBuilder.CreateElement(cell.Transform, "box", MetaUi.Centre, new Vector2(220, 190), new Vector2(0, 10));
        box.RaycastTarget = false;
        chest.box = box.Transform;

        // The burst is the first child of box, so both chest bodies draw over it. A radius of 130
        // on a side of 260 makes it a circle.
        chest.effBox = UIBuilder.CreateImage(box.Transform, "effBox", MetaUi.Centre, new Vector2(260, 260), Vector2.Zero, new Vector4(1f, 0.84f, 0.3f, 0.9f), 130).Owner;
        chest.effBox.GetComponent<UIElement>()!.RaycastTarget = false;
        chest.effBox.AddComponent<BurstRing>();

        // The closed and the opening chest stand in the same place as separate objects, each with
        // its own motion, so the look changes by switching objects and not by redrawing.
        var closed = ChestBody(box.Transform, "effBoxOff", lidLift: 0f, glow: false);
        closed.AddComponent<ChestWobble>();
        chest.effBoxOff = closed;
        var opening = ChestBody(box.Transform, "effBoxOpen", lidLift: 26f, glow: true);
        opening.AddComponent<ChestShake>();
        chest.effBoxOpen = opening;

        var reward = UIBuilder.CreateElement(cell.Transform, "rewardCoin", MetaUi.Centre, new Vector2(ChestWidth, ChestHeight), Vector2.Zero);
        reward.RaycastTarget = false;
        // A small anchor point 40 units below the cell's centre. The five coins all begin on it,
        // and CoinSpray is given the spread and height for the group.
        var spray = UIBuilder.CreateElement(reward.Transform, "Coins", MetaUi.Centre, new Vector2(10, 10), new Vector2(0, 40));
        spray.RaycastTarget = false;
        for (var i = 0; i < 5; i++)
        {
            MetaUi.Picture(spray.Transform, "Coin" + i, MetaUi.Centre, new Vector2(70, 70), Vector2.Zero, MetaPictures.Coin);
        }
        spray.Owner.AddComponent(new CoinSpray { spread = 90f, height = 110f });
        chest.txtCoin = UIBuilder.CreateText(reward.Transform, "txtCoin", new Vector2(0.5f, 1), new Vector2(ChestWidth, 90), new Vector2(0, -10), "", 72);
        reward.Owner.AddComponent<PopIn>();
        chest.rewardCoin = reward.Owner;

        // Covers the same area as rewardCoin, so a cell should show one of the two. Both come
        // after box and draw over the chest.
        var costume = UIBuilder.CreateElement(cell.Transform, "object3d", MetaUi.Centre, new Vector2(ChestWidth, ChestHeight), Vector2.Zero);
        costume.RaycastTarget = false;
        var halo = UIBuilder.CreateImage(costume.Transform, "Halo", MetaUi.Centre, new Vector2(230, 230), new Vector2(0, -12), new Vector4(1f, 0.9f, 0.4f, 0.5f), 115);
        halo.Element!.RaycastTarget = false;
        // Starts without a picture, since the costume is not known while the scene is built. The
        // halo is made before it and so stays behind.
        chest.imgIcon = MetaUi.Picture(costume.Transform, "imgIcon", MetaUi.Centre, new Vector2(200, 200), new Vector2(0, -12), null);
        UIBuilder.CreateText(costume.Transform, "New", new Vector2(0.5f, 1), new Vector2(ChestWidth, 70), new Vector2(0, -4), "NEW!", 56);
        costume.Owner.AddComponent<PopIn>();
        chest.object3d = costume.Owner;
        return chest;
    }

    private static readonly Vector4 Wood = new(0.72f, 0.4f, 0.18f, 1f);
    private static readonly Vector4 WoodDark = new(0.5f, 0.26f, 0.1f, 1f);
    private static readonly Vector4 Band = new(1f, 0.8f, 0.22f, 1f);

    /// <summary>A chest drawn in blocks: the body with gold bands and a lock plate, the lid over it.</summary>
    private static SceneObject ChestBody(Transform parent, string name, float lidLift, bool glow)
    {
        var group = UIBuilder.CreateElement(parent, name, MetaUi.Centre, new Vector2(220, 190), Vector2.Zero);
        group.RaycastTarget = false;
        var g = group.Transform;
        void Block(string part, Vector2 size, Vector2 at, Vector4 color, float corner)
        {
            var image = UIBuilder.CreateImage(g, part, MetaUi.Centre, size, at, color, corner);
            image.Element!.RaycastTarget = false;
        }
        // Must come before the body and lid, which hide most of it. With a lift of 26 the lid band
        // ends at -39 and the body starts at -25, so the glow shows in the 14 units between.
        if (glow)
        {
            Block("Glow", new Vector2(180, 50), new Vector2(0, -30), new Vector4(1f, 0.95f, 0.6f, 1f), 20);
        }
        Block("Body", new Vector2(210, 120), new Vector2(0, 35), Wood, 18);
        Block("BandL", new Vector2(22, 120), new Vector2(-62, 35), Band, 4);
        Block("BandR", new Vector2(22, 120), new Vector2(62, 35), Band, 4);
        Block("Lid", new Vector2(224, 70), new Vector2(0, -48 - lidLift), WoodDark, 26);
        Block("LidBand", new Vector2(224, 14), new Vector2(0, -20 - lidLift), Band, 4);
        // The plate and the keyhole rise by the same 0.3 of the lift (7.8 for 26), so the keyhole
        // keeps its place on the plate.
        Block("Plate", new Vector2(46, 52), new Vector2(0, 8 - (lidLift * 0.3f)), Band, 10);
        Block("Keyhole", new Vector2(12, 22), new Vector2(0, 12 - (lidLift * 0.3f)), WoodDark, 5);
        return group.Owner;
    }
}
