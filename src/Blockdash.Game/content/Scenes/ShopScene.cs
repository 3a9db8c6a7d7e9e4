/*
 * Builds the costume shop: a 3D preview stage, then a canvas with the title, the costume's name
 * and a grid of cells. Build adds a ControlShop to the canvas, gives it the catalogue and lets
 * ShopCell make each cell, linking shop and cell both ways. Position in itemShop follows the grid
 * from left to right and top to bottom. The creation batch closes when Build returns, after those
 * links are set.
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
/// The costume shop (build index 2): the worn costume turning on its pedestal at the top with its
/// name, a grid of costume cells below, the back control at the top left.
/// </summary>
public static class ShopScene
{
    public const string Name = "shop";

    /// <summary>
    /// The position formula in Build subtracts 1 from the column, which centres the grid for three
    /// columns only; change both together.
    /// </summary>
    public const int Columns = 3;
    public const float CellSize = 290f;
    public const float CellGap = 26f;
    public const float GridTop = 960f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalogue = CostumeCatalogue.Shipped;
        MetaStage.Build(world, Vector3.Zero, distance: 1.6f, lookBelow: 0.3f);
        var preview = PreviewStage.Build(world, "Preview", null, Vector3.Zero);
        // Offers the preview's costume as a service, so code can reach it through ICostumeDisplay.
        world.Services.Provide<ICostumeDisplay>(preview.Costume);

        using var creation = world.BeginCreation();
        var canvas = UIBuilder.CreateCanvas(world, "Canvas");
        var root = canvas.Transform;
        var shop = canvas.Owner.AddComponent<ControlShop>();
        shop.dataCharacter = catalogue;

        shop.effTop = MetaUi.TopSparkles(root);
        UIBuilder.CreateText(root, "Title", MetaUi.Top, new Vector2(700, 110), new Vector2(0, 50), "COSTUMES", 84);
        MetaUi.BackButton(root).Click.AddListener(shop.btnReturnGameplay);
        shop.txtName = UIBuilder.CreateText(root, "txtName", MetaUi.Top, new Vector2(900, 110), new Vector2(0, 810), "", 80);

        // The panel's height is fixed and does not follow the catalogue. It runs from 920 to 1920,
        // and three rows of cells end at 960 + 2 × 316 + 290 = 1882.
        var grid = UIBuilder.CreateImage(root, "Grid", MetaUi.Top, new Vector2(1040, 1000), new Vector2(0, GridTop - 40), MetaUi.Panel, 48);
        grid.Element!.RaycastTarget = false;
        // Rounds up to whole rows: 10 costumes give (10 + 2) / 3 = 4 rows and 12 cells, so the
        // last cells may have no costume. An empty catalogue gives no cells.
        var rows = (catalogue.characters.Length + Columns - 1) / Columns;
        for (var i = 0; i < rows * Columns; i++)
        {
            // Cell 4 is in column 1 and row 1, so x = 0 and y = 960 + 316 = 1276.
            var at = new Vector2(((i % Columns) - 1) * (CellSize + CellGap), GridTop + ((i / Columns) * (CellSize + CellGap)));
            var cell = ShopCell(root, "ItemShop" + i, at);
            cell.shop = shop;
            shop.itemShop.Add(cell);
        }
        shop.TextNotification = MetaUi.NoVideoNotice(root, new Vector2(0, 640));
        // Made last, so that it draws over the whole shop.
        shop.panelLoad = MetaUi.LoadingCover(root);
    }

    /// <summary>
    /// A cell: the icon (its button), the worn marker over it, the video badge, and the lock with the
    /// costume's level on top of everything (it takes the presses of a costume whose level lies ahead).
    /// </summary>
    private static ItemShop ShopCell(Transform root, string name, Vector2 at)
    {
        // The background takes no presses; those belong to objIconDefault and to the lock above
        // it.
        var bg = UIBuilder.CreateImage(root, name, MetaUi.Top, new Vector2(CellSize, CellSize), at, MetaUi.Cell, 36);
        bg.Element!.RaycastTarget = false;
        var cell = bg.Owner.AddComponent<ItemShop>();
        var c = bg.Transform;
        var icon = 230f;

        // Almost invisible at an alpha of 0.01: it is there as the area to press, while the cell's
        // background shows through.
        var normal = UIBuilder.CreateImage(c, "objIconDefault", MetaUi.Centre, new Vector2(CellSize - 16, CellSize - 16), Vector2.Zero, new Vector4(1, 1, 1, 0.01f), 30);
        normal.Owner.AddComponent<Button>();
        cell.objIconDefault = normal.Owner;
        cell.imgIcon1 = MetaUi.Picture(normal.Transform, "imgIcon1", MetaUi.Centre, new Vector2(icon, icon), Vector2.Zero, null);

        // Drawn over the normal icon, with presses passing through to the button below. The inner
        // image is 24 smaller, which leaves a gold rim of 12 on each side.
        var chosen = UIBuilder.CreateImage(c, "objIconChoose", MetaUi.Centre, new Vector2(CellSize, CellSize), Vector2.Zero, MetaUi.Gold, 36);
        chosen.Element!.RaycastTarget = false;
        var inner = UIBuilder.CreateImage(chosen.Transform, "Inner", MetaUi.Centre, new Vector2(CellSize - 24, CellSize - 24), Vector2.Zero, new Vector4(1f, 0.97f, 0.86f, 1f), 28);
        inner.Element!.RaycastTarget = false;
        cell.imgIcon2 = MetaUi.Picture(chosen.Transform, "imgIcon2", MetaUi.Centre, new Vector2(icon, icon), new Vector2(0, -14), null);
        var worn = UIBuilder.CreateImage(chosen.Transform, "Worn", new Vector2(0.5f, 1), new Vector2(170, 54), new Vector2(0, -10), MetaUi.Green, 27);
        worn.Element!.RaycastTarget = false;
        UIBuilder.CreateText(worn.Transform, "Label", MetaUi.Centre, new Vector2(170, 54), Vector2.Zero, "WORN", 40);
        cell.objIconChoose = chosen.Owner;

        // Sits at the foot of the cell, in the same place as the WORN label, and draws over it
        // when both are shown.
        var video = UIBuilder.CreateImage(c, "objButtonVideo", new Vector2(0.5f, 1), new Vector2(190, 60), new Vector2(0, -10), MetaUi.Red, 30);
        video.Element!.RaycastTarget = false;
        UIBuilder.CreateText(video.Transform, "Label", MetaUi.Centre, new Vector2(190, 60), Vector2.Zero, "VIDEO", 40);
        cell.objButtonVideo = video.Owner;

        // Unlike the overlays before it, this one keeps its RaycastTarget. Being made last it lies
        // on top, so while shown it stops presses from reaching the icon's button.
        var locked = UIBuilder.CreateImage(c, "objIconLock", MetaUi.Centre, new Vector2(CellSize, CellSize), Vector2.Zero, MetaUi.Lock, 36);
        cell.imgIconLock = MetaUi.Picture(locked.Transform, "imgIconLock", MetaUi.Centre, new Vector2(icon - 40, icon - 40), new Vector2(0, -20), null);
        cell.txtLevel = UIBuilder.CreateText(locked.Transform, "txtLevel", new Vector2(0.5f, 1), new Vector2(CellSize, 70), new Vector2(0, -12), "", 48);
        cell.objIconLock = locked.Owner;
        return cell;
    }
}
