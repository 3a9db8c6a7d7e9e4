/*
 * Holds the shipped costume data to the rules that tie its tables together, and checks how a
 * figure is dressed from them. Catalogue, outfits and the daily gift row refer to each other by
 * costume id, which is also the index into the first two, so a change to one table usually needs a
 * matching change in the others.
 */
using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Costumes;
using Blockdash.Game.Content.Meta;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Meta;

public sealed class CostumeContentTests
{
    [Fact]
    public void The_catalogue_its_looks_and_the_daily_row_agree()
    {
        var catalogue = CostumeCatalogue.Create().characters;
        Assert.True(catalogue.Length >= 9);
        Assert.Equal(catalogue.Length, CostumeLooks.Outfits.Count);
        // Ids must run 0, 1, 2 and so on in catalogue order, because CostumeLooks.Outfits is
        // indexed by the same number.
        Assert.Equal(Enumerable.Range(0, catalogue.Length), catalogue.Select(c => c.Id_Character));
        Assert.All(catalogue, c => Assert.NotNull(c.spIcon));
        Assert.All(catalogue, c => Assert.NotNull(c.spLock));
        Assert.Equal(1, catalogue[0].levelUnlock);

        // The one daily-gift costume is the one the row's costume step gives, named as the row names it.
        var gift = Assert.Single(catalogue, c => c.typeUnlock == TypeUnlock.dailyGift);
        var steps = DailyGifts.Create();
        Assert.Equal(5, steps.Count);
        Assert.Equal(gift.Id_Character, Assert.Single(steps, s => s.IsCostume).idCostume);
        Assert.Equal(DailogDailyReward.CostumeDescription, gift.Name_Character);
        // Projects each outfit with its index and keeps those that replace the body, so the two
        // constants must be the indexes of exactly these outfits, in ascending order.
        Assert.Equal([CostumeLooks.Robot, CostumeLooks.Dino], CostumeLooks.Outfits.Select((o, i) => (o, i)).Where(x => x.o.ReplacesBody).Select(x => x.i));
        Assert.True(ChestCoins.Create().Distinct().Count() >= 8);
    }

    /// <summary>
    /// The list below unlocks ids 0 to 4 at levels 1, 2, 4, 4 and 5. Level 4 matches ids 2 and 3
    /// and the later one wins; level 6 matches none and gives -1, so a costume from an earlier
    /// level is not offered again.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(6, -1)]
    public void A_win_reaching_a_level_offers_the_last_costume_of_that_level(int level, int expected)
    {
        var catalogue = new DataCharacter([.. new[] { 1, 2, 4, 4, 5 }.Select((l, i) => new Character { Id_Character = i, levelUnlock = l })]);
        Assert.Equal(expected, catalogue.CostumeReachedAt(level));
    }

    [Fact]
    public void Each_costume_redresses_one_figure_and_a_whole_figure_costume_leaves_nothing_of_the_body()
    {
        var t = new GameTestWorld();
        // One figure is dressed again and again, so parts left over from the previous costume
        // would show up in the next check.
        var figure = HumanoidFigureBuilder.Build(t.World, "Model", null, Vector3.Zero);
        var plain = figure.Parts.Select(p => p.Name).ToHashSet();
        var colours = new HashSet<Vector4>();
        for (var id = 0; id < CostumeLooks.Outfits.Count; id++)
        {
            ChangeCostumePlayer.Dress(figure, CostumeLooks.Outfits, CostumeLooks.SkinDefault, id);
            var names = figure.Parts.Select(p => p.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
            // A whole-figure costume may reuse names of the plain body, so a missing plain part,
            // an antenna or a tail each count as proof of replacement. Other costumes must keep
            // every plain part and have neither of the two.
            Assert.Equal(CostumeLooks.Outfits[id].ReplacesBody, !plain.IsSubsetOf(names.ToHashSet()) || names.Contains("antenna") || names.Contains("tail"));
            colours.Add(figure.GetColor(FigureColorSlot.Costume));
        }
        // The set drops duplicates, so equal counts mean that no two costumes share a main colour.
        Assert.Equal(CostumeLooks.Outfits.Count, colours.Count);

        // Beyond the wardrobe: the plain body in the runner's own colours.
        ChangeCostumePlayer.Dress(figure, CostumeLooks.Outfits, CostumeLooks.SkinDefault, 99);
        Assert.Contains(figure.Parts, p => p.Name == "hair");
        Assert.Contains(figure.Parts, p => p.Name == "belly");
    }
}
