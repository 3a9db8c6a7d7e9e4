/*
 * Checks how the HUD works with the costume and map services: the switch to the new costume screen
 * after a win, and the two preview controls. Scene loads the HUD at a saved level and provides one
 * fake for all three services, whose recorded calls the preview test compares in order.
 */
using Blockdash.Engine.Rendering;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation.Hud;

public sealed class PreviewAndCostumeTests
{
    private sealed class Costumes : INewCostumeOffer, ICostumePreview, IMapPreview
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Only level number 5 unlocks a costume, with id 3; -1 stands for none.
        /// </summary>
        public int CostumeUnlockedBy(int levelNumber) => levelNumber == 5 ? 3 : -1;

        public bool VideoCostumeWaiting(int levelIndex) => levelIndex >= 2;

        public void ChangeCostume(int id) => Calls.Add("costume " + id);

        public void ChangeMap(int idmap) => Calls.Add("map " + idmap);
    }

    private static (HudFixture F, Costumes C) Scene(int level)
    {
        var costumes = new Costumes();
        var f = new HudFixture(level);
        // The services arrive after the scene has settled, so the HUD has to look them up when it
        // uses them.
        f.Game.World.Services.Provide<INewCostumeOffer>(costumes);
        f.Game.World.Services.Provide<ICostumePreview>(costumes);
        f.Game.World.Services.Provide<IMapPreview>(costumes);
        return (f, costumes);
    }

    [Fact]
    public void A_win_at_a_level_that_unlocks_a_costume_switches_to_the_new_costume_screen()
    {
        var (f, _) = Scene(4);
        var screen = f.Game.World.CreateObject("canvasNewSkin");
        f.Ui.canvasNewSkin = screen;
        f.Ui.TapToStart();
        // The win is recorded before the win screen opens. ShowWin still has to ask about level
        // number 5, the saved index 4 plus one, to get costume 3.
        LevelProgress.RecordWin(0);
        f.Ui.ShowWin();

        Assert.Equal(3, PlayerprefSave.idTemp);
        Assert.True(screen.ActiveSelf);
        Assert.False(f.Ui.canvasMain!.ActiveSelf);
        f.Ui.showUINewSkin(false);
        Assert.True(f.Ui.canvasMain.ActiveSelf && !screen.ActiveSelf);
    }

    [Fact]
    public void The_costume_preview_cycles_1_2_3_0_and_the_map_preview_sets_the_fog_height()
    {
        var (f, c) = Scene(0);
        var fog = f.Game.World.CreateObject("fog").AddComponent<FogSettings>();
        f.Ui.fog = fog;
        // Five steps over four ids: the fourth wraps to 0 and the fifth shows that the cycle goes
        // on from there.
        for (var i = 0; i < 5; i++)
        {
            f.Ui.ChangeCostume();
        }
        var heights = new List<float>();
        foreach (var map in new[] { 2, 3, 5, 9 })
        {
            f.Ui.ChangeMap(map);
            // Each call overwrites the same fog object, so its height is read before the next map.
            // Maps 5 and 9 both end at -5.
            heights.Add(fog.BaseHeight);
        }

        Assert.Equal(["costume 1", "costume 2", "costume 3", "costume 0", "costume 1", "map 2", "map 3", "map 5", "map 9"], c.Calls);
        Assert.Equal([-3.5f, -7f, -5f, -5f], heights);
    }
}
