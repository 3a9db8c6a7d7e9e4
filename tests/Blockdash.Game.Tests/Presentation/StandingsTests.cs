/*
 * Checks the race standings: who is ranked where, who wears the crown, what the labels say, and
 * how rivals that fall behind are brought back. Tests place runners along z, where a larger value
 * is further ahead, and call CheckTop1, which sorts the runners and passes each rank to the
 * SetTopChart on its object. ChangePositionEnemy does the catch-up and SetOnTop records finishers.
 * Most tests call these directly for exact control; the last two let the running race trigger
 * them.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;
using Blockdash.Game.Tests.Runners;

namespace Blockdash.Game.Tests.Presentation;

public class StandingsTests
{
    /// <summary>
    /// Runners are placed at standing height, so that z is what differs between them in the
    /// ranking.
    /// </summary>
    private const float Y = RaceFixture.StandingY;

    private static AIController Rival(RaceFixture race, float z, float x = 1f) =>
        race.AddRival(new Vector3(x, Y, z), new RivalPlace(x, 0.8f, 1f));

    /// <summary>
    /// The chart sits on the runner's own object, so the same lookup serves the player and the
    /// rivals.
    /// </summary>
    private static SetTopChart Chart(Component runner) => runner.Owner.GetComponent<SetTopChart>()!;

    private static bool Shown(Blockdash.Engine.Rendering.TextLabel3D? label) => label!.Owner.ActiveSelf;

    [Fact]
    public void The_leader_gets_the_crown_and_rank_one_and_the_list_keeps_its_order()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0f, Y, 2f));
        var behind = Rival(race, 1f);
        var ahead = Rival(race, 3f);
        race.Frames(1);
        // ToList takes a copy; comparing the live list with itself would not notice a sort done in
        // place.
        var listed = race.Effects.listCharacter.ToList();

        race.Effects.CheckTop1();

        Assert.Same(ahead.Transform, race.Effects.top1Effect!.Transform.Parent);
        Assert.Equal(Vector3.Zero, race.Effects.top1Effect.Transform.LocalPosition);
        Assert.Equal(1, Chart(ahead).thuHang);
        Assert.Equal(3, Chart(behind).thuHang);
        Assert.Equal(listed, race.Effects.listCharacter);
        // Order runs from last to first, the reverse of the ranks: z 1, 2 and 3 have ranks 3, 2
        // and 1. It is kept apart from listCharacter, whose order must not change.
        Assert.Equal([behind.Transform, race.Player.Transform, ahead.Transform], race.Effects.Order);
    }

    [Fact]
    public void Runners_level_with_each_other_keep_their_places_and_distinct_ranks()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0f, Y, 2f));
        var level = Rival(race, 2f);
        var last = Rival(race, 1f);
        race.Frames(1);
        race.Effects.CheckTop1();

        var tied = new[] { Chart(race.Player).thuHang, Chart(level).thuHang };
        // The ranks are sorted before comparing, because the rule is only that the tied pair
        // shares out 1 and 2, not who gets which.
        Assert.Equal([1, 2], tied.Order());
        Assert.Equal(3, Chart(last).thuHang);
        // The last runner is swapped to the front; the tied pair is never swapped with each other.
        Assert.Equal([last.Transform, level.Transform, race.Player.Transform], race.Effects.Order);
    }

    [Fact]
    public void No_runner_is_listed_or_placed_twice()
    {
        var race = new RaceFixture();
        var rival = Rival(race, 1f);
        // Both runners are listed already, so adding them again must leave the count at two.
        race.Effects.AddCharacter(rival.Transform);
        race.Effects.AddCharacter(race.Player.Transform);
        Assert.Equal(2, race.Effects.listCharacter.Count);

        // Each finisher is reported twice. A repeated report must neither add a second chart nor
        // move the player's place, which is 2 behind one rival.
        race.Effects.SetOnTop(rival.Owner, false);
        race.Effects.SetOnTop(rival.Owner, false);
        race.Effects.SetOnTop(race.Player.Owner, true);
        race.Effects.SetOnTop(race.Player.Owner, true);
        Assert.Equal(2, race.Effects.listCharts.Count);
        Assert.Equal(2, race.Effects.top);
    }

    [Fact]
    public void An_empty_or_short_race_never_throws()
    {
        var race = new RaceFixture();
        race.Effects.listCharacter.Clear();
        race.Effects.CheckTop1();
        race.Effects.ChangePositionEnemy();
        // Passes when the crown has no parent and also when its parent is not a runner; with
        // nobody listed, it must not be on a runner.
        Assert.Null(race.Effects.top1Effect!.Transform.Parent?.Owner.GetComponent<SetTopChart>());

        race.Effects.AddCharacter(race.Player.Transform);
        race.Effects.CheckTop1();
        race.Effects.ChangePositionEnemy();
        Assert.Equal(1, Chart(race.Player).thuHang);
    }

    /// <summary>
    /// The player's place is the number of rivals that finished before plus one. In rival, player,
    /// rival it is 2, and the rival arriving later does not change it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rival", "rival", "player" }, 3)]
    [InlineData(new[] { "player", "rival" }, 1)]
    [InlineData(new[] { "rival", "player", "rival" }, 2)]
    public void The_players_place_counts_the_rivals_that_finished_before(string[] finishers, int top)
    {
        var race = new RaceFixture();
        var rivals = 0;
        foreach (var who in finishers)
        {
            // The counter places each rival at its own z, 1, 2 and so on, so they do not start
            // inside each other.
            var obj = who == "player" ? race.Player.Owner : Rival(race, 1f + rivals++).Owner;
            race.Effects.SetOnTop(obj, who == "player");
        }
        Assert.Equal(top, race.Effects.top);
    }

    [Fact]
    public void A_rival_ranked_first_shows_no_labels_until_it_drops()
    {
        var race = new RaceFixture();
        var rival = Rival(race, 5f);
        race.Frames(1);
        var chart = Chart(rival);

        race.Effects.CheckTop1();
        Assert.False(Shown(chart.textMesh));
        Assert.False(Shown(chart.textMeshSpeed));

        // Moving the player to z 6, past the rival at 5, makes the rival second, and that change
        // of rank brings its labels back.
        race.MovePlayer(new Vector3(0f, Y, 6f));
        race.Effects.CheckTop1();
        Assert.True(Shown(chart.textMesh));
        Assert.True(Shown(chart.textMeshSpeed));
        Assert.Equal("2ND", chart.textMesh!.Text);
    }

    [Fact]
    public void A_finished_rivals_rank_label_stays_hidden()
    {
        var race = new RaceFixture();
        var rival = Rival(race, -1f);
        race.Frames(1);
        var chart = Chart(rival);
        race.Effects.CheckTop1();
        Assert.True(Shown(chart.textMesh));

        chart.OffOder();
        // Setting a rank text after OffOder must not make the label visible again.
        chart.SetText(2);
        Assert.False(Shown(chart.textMesh));
        // At z -3 the player drops behind the rival at -1, which becomes first; at z 3 he retakes
        // the lead. Such a drop from first normally shows both labels again, but here only the
        // speed label may return.
        race.MovePlayer(new Vector3(0f, Y, -3f));
        race.Effects.CheckTop1();
        Assert.Equal(1, chart.thuHang);
        race.MovePlayer(new Vector3(0f, Y, 3f));
        race.Effects.CheckTop1();
        Assert.False(Shown(chart.textMesh));
        Assert.True(Shown(chart.textMeshSpeed));
    }

    [Fact]
    public void The_players_label_reports_to_the_hud_and_has_no_3d_label_to_hide()
    {
        RecordingRankHud? hud = null;
        // The HUD is created while the fixture is being built, and the lambda keeps a reference to
        // it for the checks.
        var race = new RaceFixture(rankHud: w => hud = w.CreateObject("HUD").AddComponent<RecordingRankHud>());
        var chart = Chart(race.Player);
        Rival(race, 4f);
        race.Frames(1);
        race.Player.speed = 1.85f;

        race.Effects.CheckTop1();
        // The second check finds the same rank, and the HUD must still have received only one
        // report.
        race.Effects.CheckTop1();
        race.Player.PostEvent(EventID.SetTextAI);
        // The player's chart has no 3D label, so this call must pass without an exception.
        chart.OffOder();

        Assert.Equal([2], hud!.Ranks);
        Assert.Equal([1.85f], hud.Speeds);
        Assert.Equal("2ND", GameManager.QuyDoi(hud.Ranks[0]));
    }

    [Fact]
    public void A_rivals_speed_label_shows_its_own_speed()
    {
        var race = new RaceFixture();
        var rival = Rival(race, 1f);
        race.Frames(1);
        rival.speed = 2.005f;
        // The player posts the event, but each chart writes the speed of its own runner.
        race.Player.PostEvent(EventID.SetTextAI);
        Assert.Equal("Speed: 2.005", Chart(rival).textMeshSpeed!.Text);
    }

    /// <summary>
    /// Speeds are written with up to seven significant digits and no trailing zeros: 12345.678
    /// becomes 12345.68 and 2.0000002 becomes 2. The shortest exact text of the float would keep
    /// the extra digits.
    /// </summary>
    [Theory]
    [InlineData(1.6f, "1.6")]
    [InlineData(2f, "2")]
    [InlineData(2.0000002f, "2")]
    [InlineData(1.605f, "1.605")]
    [InlineData(12345.678f, "12345.68")]
    [InlineData(0f, "0")]
    public void Speeds_are_written_in_the_general_format(float speed, string text)
    {
        Assert.Equal(text, SetTopChart.FormatSpeed(speed));
        Assert.Equal("SPEED " + text, SetTopChart.PlayerSpeedText(speed));
        Assert.Equal("Speed: " + text, SetTopChart.RivalSpeedText(speed));
    }

    [Fact]
    public void The_catch_up_after_a_sort_brings_back_only_live_rivals_still_racing()
    {
        // The catch-up picks at random, so a fixed seed makes the run repeatable.
        var race = new RaceFixture(seed: 3);
        race.MovePlayer(new Vector3(0.5f, Y, 10f));
        race.Player.speed = 1.7f;
        // The player is at z 10. This rival is 8 behind and due for a catch-up, the finished one
        // is equally far back but out of the race, and the close one is only 1.5 behind.
        var lagging = Rival(race, 2f);
        lagging.speed = 3.4f;
        var finished = Rival(race, 2f, x: -1f);
        var close = Rival(race, 8.5f, x: -2f);
        race.Frames(1);
        lagging._isLive = true;
        finished.isWin = true;
        finished._isLive = true;
        close._isLive = true;
        race.Effects.CheckTop1();

        // One call may pick any one rival, so it is repeated often enough for the lagging one to
        // be chosen and for a wrong move of the others to show up.
        for (var i = 0; i < 30; i++)
        {
            race.Effects.ChangePositionEnemy();
        }

        // The rival is put in the player's lane, x 0.5, and 1 behind him, so z is 10 - 1 = 9. Its
        // speed stays as it was.
        Assert.Equal(new Vector3(0.5f, Y, 9f), lagging.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(3.4f, lagging.speed);
        Assert.Equal(2f, finished.Transform.Position.Z, 3);
        Assert.Equal(8.5f, close.Transform.Position.Z, 3);
        Assert.Equal(10f, race.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_catch_up_never_spends_its_pick_on_a_finished_or_dead_rival()
    {
        var race = new RaceFixture();
        race.MovePlayer(new Vector3(0f, Y, 10f));
        var finished = Rival(race, 1f);
        var dead = Rival(race, 1f, x: -1f);
        var lagging = Rival(race, 1f, x: 2f);
        race.Frames(1);
        finished.isWin = true;
        finished._isLive = true;
        // The dead rival is never marked live, which is all that sets it apart from this one.
        lagging._isLive = true;

        // A single call has to move the lagging rival, so the finished and dead ones must be ruled
        // out before the pick and not after it.
        race.Effects.ChangePositionEnemy();

        Assert.Equal(9f, lagging.Transform.Position.Z, 3);
        Assert.Equal(1f, finished.Transform.Position.Z, 2);
        Assert.Equal(1f, dead.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_standings_run_from_the_start_of_the_run_to_its_end()
    {
        var race = new RaceFixture();
        var rival = Rival(race, 3f);
        race.Frames(2);
        // Rank 0 means not ranked yet: frames alone do not sort the runners before the race has
        // started.
        Assert.Equal(0, Chart(rival).thuHang);

        race.Manager.GameStart();
        race.Frames(1);
        Assert.True(race.Effects.IsRaceRunning);
        Assert.NotEqual(0, Chart(rival).thuHang);

        race.Player.PostEvent(EventID.PauseAI);
        Assert.False(race.Effects.IsRaceRunning);
    }

    [Fact]
    public void The_catch_up_runs_every_three_seconds_during_the_run()
    {
        var race = new RaceFixture();
        var rival = Rival(race, -10f);
        race.Frames(1);
        // This event sets the run going, and the three seconds count from here.
        race.Player.PostEvent(EventID.catchPlayer);
        rival.rig!.Position = new Vector3(1f, Y, -10f);
        // The rival is stopped so that it stays at -10, and only the catch-up can bring it
        // forward.
        rival._isRun = false;

        race.Seconds(2.9f);
        Assert.Equal(-10f, rival.Transform.Position.Z, 1);
        // The total is now 3.1 seconds, just past the first catch-up, while 2.9 was just short of
        // it. The rival has had about 0.1 seconds to gain on the player since.
        race.Seconds(0.2f);
        // Put 1 behind the player, and running on from there.
        Assert.InRange(rival.Transform.Position.Z - race.Player.Transform.Position.Z, -1.01f, -0.6f);
    }
}

/// <summary>
/// Keeps every rank and speed it is given, in order, so that a test can check how often the HUD was
/// told as well as what. Being a Behaviour, it can be attached to an object in the world.
/// </summary>
internal sealed class RecordingRankHud : Behaviour, IRankHud
{
    public List<int> Ranks { get; } = [];

    public List<float> Speeds { get; } = [];

    public void SetThuHangNhanVat(int oder) => Ranks.Add(oder);

    public void SetSpeedNhanVat(float speed) => Speeds.Add(speed);
}
