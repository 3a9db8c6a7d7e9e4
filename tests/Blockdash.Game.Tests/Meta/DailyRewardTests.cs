/*
 * Tests the daily reward dialog: when it opens, what a claim pays and that one day pays only once.
 * DailyFixture writes the saved state first and then runs one frame, in which the dialog decides
 * whether to open, so a test finds it already open or refused. The saved state is the day of the
 * year of the last claim and the index of the next step. Tests claim through ReceivedGift and read
 * coins, step and costume back from PlayerprefSave.
 */
using Blockdash.Engine.UI;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Meta;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Costume id given by the fifth step. It equals that step's index, 4, but the two are separate
    /// values.
    /// </summary>
    private const int GiftCostume = 4;

    /// <summary>The dialog over five steps (the fifth a costume), started on a given day.</summary>
    private sealed class DailyFixture
    {
        /// <summary>
        /// The before action runs after the first-open defaults are written and ahead of the
        /// dialog's first frame; values saved any later would miss the decision to open.
        /// </summary>
        public DailyFixture(DateTime today, Action? before = null)
        {
            Game = new GameTestWorld();
            Today = today;
            // The lambda reads the property whenever the date is asked for, and takes the place of
            // the fixed date set by GameTestWorld.
            Game.World.Device.OverrideLocalNow(() => Today);
            PlayerprefSave.FirstOpenGame();
            before?.Invoke();
            var w = Game.World;
            w.Services.Provide<ICostumeDisplay>(Model);
            w.Services.Provide<IMetaHud>(Hud);
            using (w.BeginCreation())
            {
                Daily = w.CreateObject("Daily").AddComponent<DailogDailyReward>();
                var dialog = w.CreateObject("dialog");
                dialog.AddComponent<Image>();
                w.CreateObject("panel", dialog.Transform);
                Daily.dialog = dialog;
                for (var i = 0; i < 5; i++)
                {
                    // Steps pay 100 to 500 coins. The fifth is of type 1, a costume, but carries
                    // 500 coins too, which are paid when the costume is already owned.
                    Daily.dataDaily.Add(new DataRewarddaily { Day = i + 1, amountCoin = (i + 1) * 100, typeReward = i == 4 ? 1 : 0, idCostume = i == 4 ? GiftCostume : 0 });
                    Daily.arrayGift.Add(w.CreateObject("cell" + i).AddComponent(new ItemDailyReward
                    {
                        objToday = w.CreateObject("today"),
                        iconReceived = w.CreateObject("received"),
                        txtDay = w.CreateObject("day").AddComponent<Text>(),
                        txtDescription = w.CreateObject("description").AddComponent<Text>(),
                        icon = w.CreateObject("icon").AddComponent<Image>(),
                        iconCharacter = w.CreateObject("character"),
                        effect = w.CreateObject("effect"),
                    }));
                }
            }
            Game.Loop.RunFrames(1);
        }

        public GameTestWorld Game { get; }

        public DateTime Today { get; set; }

        public DailogDailyReward Daily { get; }

        public RecordingCostumeDisplay Model { get; } = new();

        public RecordingMetaHud Hud { get; } = new();
    }

    private static DateTime Day(int year, int month, int day) => new(year, month, day, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Only the day of the year is stored, so the dialog tests for a different day, not a later
    /// one: 365 followed by 1 opens the row. A stored 0 matches no real day, which lets the first
    /// start through.
    /// </summary>
    [Theory]
    // last claim's day of the year, step, today: shown, granted coins, step after
    [InlineData(0, 0, "2026-03-01", true, 100, 1)] // first start
    [InlineData(60, 1, "2026-03-01", false, 0, 1)] // claimed today already (1 March is day 60)
    [InlineData(59, 1, "2026-03-01", true, 200, 2)] // the next day
    [InlineData(40, 3, "2026-03-01", true, 400, 4)] // a gap of days does not reset the row
    [InlineData(365, 2, "2027-01-01", true, 300, 3)] // across the year end
    [InlineData(60, 2, "2027-03-01", false, 0, 2)] // a year later on the same day of the year
    public void The_row_opens_once_a_day_and_each_claim_takes_the_next_step(int lastDay, int step, string today, bool shown, int coins, int stepAfter)
    {
        var f = new DailyFixture(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture), () =>
        {
            PlayerprefSave.DayOfYear = lastDay;
            PlayerprefSave.DayDaily = step;
        });
        Assert.Equal(shown, f.Daily.IsOpen);
        Assert.Equal(!shown, f.Game.Captured.Lines.Contains("da nhan qua hom nay"));
        // The today mark sits on the next step to claim, even on a day when the row stays closed.
        Assert.True(f.Daily.arrayGift[step].objToday!.ActiveSelf);
        // With step 3 the first three cells show as received and the last two do not.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < step), f.Daily.arrayGift.Select(c => c.iconReceived!.ActiveSelf));

        // The claim is made in the refused cases too, where coins and step must stay as they were.
        f.Daily.ReceivedGift();
        Assert.Equal(coins, PlayerprefSave.Coin);
        Assert.Equal(stepAfter, PlayerprefSave.DayDaily);
        if (shown)
        {
            Assert.Equal(f.Today.DayOfYear, PlayerprefSave.DayOfYear);
            // The HUD gets the new coin total first and is then told to check upgrades, once each.
            Assert.Equal(["coin " + coins, "upgrade"], f.Hud.Calls);
        }
    }

    [Theory]
    [InlineData(false, "Kirel", 0, true)]
    [InlineData(true, "500", 500, false)]
    public void The_costume_step_gives_the_costume_or_its_coins_once_it_is_owned(bool owned, string description, int coins, bool dressed)
    {
        var f = new DailyFixture(Day(2026, 3, 1), () =>
        {
            PlayerprefSave.DayDaily = 4;
            PlayerprefSave.DayOfYear = 59;
            if (owned)
            {
                PlayerprefSave.UnlockCostume(GiftCostume);
                // UnlockCostume also puts the costume on, so the worn one is set back to 0;
                // otherwise the last checks could not tell whether the claim dressed the runner.
                PlayerprefSave.CurrentCostume = 0;
            }
        });
        var cell = f.Daily.arrayGift[4];
        Assert.Equal(description, cell.txtDescription!.Value);
        Assert.Equal(!owned, cell.iconCharacter!.ActiveSelf);
        Assert.Equal(owned, cell.icon!.Owner.ActiveSelf);
        Assert.Equal("Day 5", cell.txtDay!.Value);

        f.Daily.ReceivedGift();
        Assert.Equal(coins, PlayerprefSave.Coin);
        // The fifth step is the last one, so the index wraps from 4 to 0 and the row starts over.
        Assert.Equal(0, PlayerprefSave.DayDaily);
        Assert.True(PlayerprefSave.CheckUnlockCostume(GiftCostume));
        Assert.Equal(dressed ? GiftCostume : 0, PlayerprefSave.CurrentCostume);
        Assert.Equal(dressed ? [GiftCostume] : [], f.Model.Shown);
    }

    [Fact]
    public void A_claim_in_the_first_second_is_granted_once_however_often_it_is_pressed_and_the_dialog_closes()
    {
        var f = new DailyFixture(Day(2026, 3, 1));
        Assert.True(f.Game.Now < 1.0);
        f.Daily.ReceivedGift();
        // The second press comes in the same frame, before the dialog has begun to close, so only
        // the claim itself can stop it.
        f.Daily.ReceivedGift();
        Assert.Equal(100, PlayerprefSave.Coin);
        Assert.Equal(1, PlayerprefSave.DayDaily);
        Assert.True(f.Daily.arrayGift[0].effect!.ActiveSelf);

        // 0.7 s later the dialog fades and shrinks away in 0.3 s; a press on the way changes nothing.
        f.Game.Loop.RunFrames(43);
        f.Daily.ReceivedGift();
        f.Game.Loop.RunFrames(25);
        Assert.False(f.Daily.IsOpen);
        Assert.Equal(100, PlayerprefSave.Coin);

        // Opening it again the same day is refused.
        Assert.False(f.Daily.Open());
    }

    [Fact]
    public void The_claim_is_saved_before_the_screen_refresh_so_a_failing_refresh_cannot_grant_twice()
    {
        var f = new DailyFixture(Day(2026, 3, 1));
        f.Game.World.Services.Provide<IMetaHud>(new ThrowingHud());
        // A second dialog is created after the failing HUD is provided, so that it uses that one.
        // It shares the gift data but has no cells or panel, which the claim must cope with.
        var fresh = f.Game.World.CreateObject("Daily2").AddComponent(new DailogDailyReward { dataDaily = f.Daily.dataDaily });
        f.Game.Loop.RunFrames(1);
        Assert.ThrowsAny<InvalidOperationException>(fresh.ReceivedGift);
        // The exception came out of the refresh, yet coins and step are already stored.
        Assert.Equal((100, 1), (PlayerprefSave.Coin, PlayerprefSave.DayDaily));
        // This press must return without throwing: it is refused before it gets as far as the HUD.
        fresh.ReceivedGift();
        Assert.Equal((100, 1), (PlayerprefSave.Coin, PlayerprefSave.DayDaily));
    }

    /// <summary>
    /// Both refresh calls throw, so the claim fails at whichever it makes first.
    /// </summary>
    private sealed class ThrowingHud : IMetaHud
    {
        public void ChangeTextCoin(int value) => throw new InvalidOperationException("refresh failed");

        public void CheckUpgrade() => throw new InvalidOperationException("refresh failed");

        public void showUINewSkin(bool check)
        {
        }
    }
}
