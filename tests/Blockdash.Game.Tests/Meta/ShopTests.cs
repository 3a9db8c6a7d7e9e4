/*
 * Checks how the shop hands costumes out to its cells, what each cell shows, and how a costume is
 * worn or won by a video. ShopFixture builds a small shop by hand from a list of unlock types and
 * levels, and State turns a cell into a short string, so that one assertion covers a whole row.
 * Saved progress has to be in place before the shop starts, which is why the fixture takes a
 * callback for it. The last test loads the shipped shop scene instead.
 */
using Blockdash.Engine.Core;
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Meta;

public sealed class ShopTests
{
    /// <summary>A shop of one cell per costume of a small catalogue, started in a scene.</summary>
    private sealed class ShopFixture
    {
        /// <summary>
        /// The order matters: the world, then the first-open defaults, then the callback that
        /// overrides them, then the objects, and last one frame that starts the shop with all of it
        /// in place.
        /// </summary>
        public ShopFixture((TypeUnlock Type, int Level)[] costumes, Action? before = null)
        {
            Game = new GameTestWorld();
            PlayerprefSave.FirstOpenGame();
            before?.Invoke();
            var w = Game.World;
            // Provided before the shop exists, so that the costume worn at the start is recorded
            // as well.
            w.Services.Provide<ICostumeDisplay>(Model);
            // A costume's id is its position in the list, so costume 3 is the fourth entry and is
            // named C3.
            var characters = costumes.Select((c, i) => new Character { Id_Character = i, Name_Character = "C" + i, levelUnlock = c.Level, typeUnlock = c.Type }).ToArray();
            // A cell gets its button and its shop only after AddComponent, so the wiring is
            // completed inside one creation scope, before the first frame.
            using (w.BeginCreation())
            {
                Shop = w.CreateObject("Shop").AddComponent(new ControlShop { dataCharacter = new DataCharacter(characters) });
                Shop.txtName = w.CreateObject("txtName").AddComponent<Text>();
                Shop.TextNotification = w.CreateObject("TextNotification");
                for (var i = 0; i < costumes.Length; i++)
                {
                    var cell = w.CreateObject("Cell" + i).AddComponent(new ItemShop
                    {
                        objIconLock = w.CreateObject("lock"),
                        objIconDefault = w.CreateObject("default"),
                        objIconChoose = w.CreateObject("choose"),
                        objButtonVideo = w.CreateObject("video"),
                    });
                    // The only Button the fixture makes for a cell, and so the one that Click
                    // reaches through the cell's Button.
                    cell.objIconDefault!.AddComponent<Button>();
                    cell.shop = Shop;
                    Shop.itemShop.Add(cell);
                }
            }
            Game.Loop.RunFrames(1);
        }

        public GameTestWorld Game { get; }

        public ControlShop Shop { get; }

        public RecordingCostumeDisplay Model { get; } = new();

        public ItemShop Cell(int i) => Shop.itemShop[i];

        /// <summary>The cell as the player sees it: id, lock, normal icon, worn marker, video marker.</summary>
        public string State(int i)
        {
            // Takes the cell's position, not the costume's id; the two differ once a costume is
            // left out. As an example, "3:LDV" means costume 3 with the lock, normal icon and
            // video marker on and the worn marker off.
            var c = Cell(i);
            if (!c.Owner.ActiveSelf)
            {
                return "hidden";
            }
            static string On(SceneObject? o, string s) => o!.ActiveSelf ? s : "";
            return $"{c.idItem}:{On(c.objIconLock, "L")}{On(c.objIconDefault, "D")}{On(c.objIconChoose, "W")}{On(c.objButtonVideo, "V")}";
        }

        public void Click(int i) => Cell(i).Button!.Click.Invoke(Game.World.Log);
    }

    /// <summary>
    /// Costume 2 is the only daily gift, and costumes 3 and 4 need levels 2 and 3, so one list
    /// covers the missing cell, the level lock and the video offer.
    /// </summary>
    private static readonly (TypeUnlock, int)[] Catalogue =
    [
        (TypeUnlock.rewardVideo, 1),
        (TypeUnlock.rewardVideo, 1),
        (TypeUnlock.dailyGift, 1),
        (TypeUnlock.rewardVideo, 2),
        (TypeUnlock.rewardVideo, 3),
    ];

    [Fact]
    public void A_daily_gift_not_yet_owned_has_no_cell_and_the_cell_left_over_is_hidden()
    {
        var f = new ShopFixture(Catalogue);

        // Level 1: costume 0 owned and worn; 1 on offer; 3 (level 2) and 4 (level 3) locked over their icons.
        Assert.Equal(["0:W", "1:DV", "3:LDV", "4:LDV", "hidden"], Enumerable.Range(0, 5).Select(f.State));
        // It is 1 here, where one costume has no cell and costume 3 moves down to cell 2, and 0 in
        // the next test, where each costume has its own cell.
        Assert.Equal(1, f.Shop.temp);
        Assert.False(f.Cell(4).IsSetUp);
        Assert.Equal("C0", f.Shop.txtName!.Value);
        Assert.Equal([0], f.Model.Shown);
    }

    [Fact]
    public void Once_the_daily_gift_is_owned_it_takes_its_own_cell_and_the_level_lock_opens_at_the_level()
    {
        // At level 2 (index 1) the level-2 costume is available, the level-3 one still locked; the
        // locked cell that is not worn keeps its normal icon under the lock.
        var f = new ShopFixture(Catalogue, () =>
        {
            // Unlocking also puts the costume on: the expected row has 2 worn and 0 not, though
            // CurrentCostume is never set here.
            PlayerprefSave.UnlockCostume(2);
            PlayerprefSave.SetMap = 1;
        });
        Assert.Equal(["0:D", "1:DV", "2:W", "3:DV", "4:LDV"], Enumerable.Range(0, 5).Select(f.State));
        Assert.Equal(0, f.Shop.temp);
        Assert.Equal("C2", f.Shop.txtName!.Value);
    }

    [Fact]
    public void Selecting_an_owned_costume_moves_the_worn_marker_and_the_name()
    {
        var f = new ShopFixture(Catalogue, () =>
        {
            PlayerprefSave.UnlockCostume(1);
            // Unlocking 1 has made it the worn costume, so 0 is put back on for the click to have
            // something to change.
            PlayerprefSave.CurrentCostume = 0;
        });
        Assert.Equal(["0:W", "1:D"], new[] { f.State(0), f.State(1) });

        f.Click(1);
        Assert.Equal(1, PlayerprefSave.CurrentCostume);
        Assert.Equal(["0:D", "1:W"], new[] { f.State(0), f.State(1) });
        Assert.Equal("C1", f.Shop.txtName!.Value);
        Assert.Equal(1, f.Model.Shown[^1]);
    }

    [Fact]
    public void A_watched_video_unlocks_and_wears_the_cell_that_asked_for_it()
    {
        var f = new ShopFixture(Catalogue);
        var videos = new FakeVideos { IsRewardedVideoLoaded = true };
        f.Game.World.Services.Provide<IRewardedVideos>(videos);

        f.Click(1);
        Assert.Equal([TypeRewardVideo.costume], videos.Shown);
        // The grant carries no costume id, so the shop has to remember which cell asked for the
        // video.
        Assert.Same(f.Cell(1).Owner, f.Shop.objWatchVideo);
        // Showing the video unlocks nothing; only the grant does.
        Assert.False(PlayerprefSave.CheckUnlockCostume(1));

        // The ad controller's grant, through the registry.
        f.Game.World.Services.Require<IShopVideoReward>().UnlockThisCostume();
        Assert.True(PlayerprefSave.CheckUnlockCostume(1));
        Assert.Equal(1, PlayerprefSave.CurrentCostume);
        Assert.Equal(["0:D", "1:W"], new[] { f.State(0), f.State(1) });

        // The owned cell's click now wears it instead of offering a video.
        f.Click(0);
        Assert.Equal(0, PlayerprefSave.CurrentCostume);
        // Still the one video from the first click: wearing an owned costume offers none.
        Assert.Single(videos.Shown);
    }

    [Fact]
    public void Without_a_video_the_cell_logs_and_flashes_the_notice_for_a_second()
    {
        var f = new ShopFixture(Catalogue);
        f.Click(1);
        Assert.Contains("video reward not available", f.Game.Captured.Lines);
        Assert.True(f.Shop.TextNotification!.ActiveSelf);
        // After 40 frames (0.67 s) the notice is called again. Another 40 put the first call 1.33
        // s back but the second only 0.67 s, so it must still show; the last 25 take the second
        // call to 1.08 s.
        f.Game.Loop.RunFrames(40);
        f.Shop.ShowThongBao();
        f.Game.Loop.RunFrames(40);
        Assert.True(f.Shop.TextNotification.ActiveSelf); // the second call started the second again
        f.Game.Loop.RunFrames(25);
        Assert.False(f.Shop.TextNotification.ActiveSelf);
        Assert.False(PlayerprefSave.CheckUnlockCostume(1));
    }

    [Fact]
    public void The_shipped_shop_shows_every_costume_but_the_gift_not_yet_won_and_its_back_control_returns_to_the_game()
    {
        var t = new GameTestWorld();
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.SetMap = 8;
        t.World.Scenes.LoadScene(Blockdash.Game.Content.Scenes.GameScenes.Shop);
        t.Loop.RunFrames(2);
        var shop = ControlShop.Instance!;
        // One costume fewer than the catalogue holds: the gift not yet won has no visible cell,
        // and at level index 8 the others do.
        Assert.Equal(shop.dataCharacter!.characters.Length - 1, shop.itemShop.Count(c => c.Owner.ActiveSelf));
        Assert.Equal("Runner", shop.txtName!.Value);

        shop.btnReturnGameplay();
        Assert.True(shop.panelLoad!.ActiveSelf);
        // RunUntil returns whether the condition came true before its limit, so the scene change
        // is checked here, after the loading panel has come up at once.
        Assert.True(t.Loop.RunUntil(() => t.World.Scenes.ActiveSceneIndex == Blockdash.Game.Content.Scenes.GameScenes.Gameplay, 30));
    }
}
