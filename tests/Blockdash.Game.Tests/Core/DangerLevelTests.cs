using Blockdash.Game.Core;

namespace Blockdash.Game.Tests.Core;

public sealed class DangerLevelTests
{
    public static TheoryData<int, string, int, int, float, bool> Changes => new()
    {
        // start, cause, amount → level, following distance, warning shown
        { 0, "crash", 1, 1, 0.4f, false },
        { 2, "crash", 1, 3, 0.3f, true },
        { 4, "climb", 2, 5, 0.2f, true },
        { 5, "crash", 1, 5, 0.2f, true },
        { 2, "booster", 3, 0, 0.45f, false },
        { 4, "slide", 1, 3, 0.3f, true },
        { 3, "springboard", 1, 2, 0.35f, false },
        { 0, "slide", 1, 0, 0.45f, false },
        // Remote amounts out of range still leave the level inside 0..5.
        { 1, "crash", -3, 0, 0.45f, false },
        { 4, "booster", -4, 5, 0.2f, true },
        { 3, "crash", int.MaxValue, 5, 0.2f, true },
        { 2, "booster", int.MaxValue, 0, 0.45f, false },
        { 2, "crash", int.MinValue, 0, 0.45f, false },
        // A scene's start value outside 0..5 is brought inside before the first change.
        { 7, "crash", 1, 5, 0.2f, true },
        { -2, "slide", 1, 0, 0.45f, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_sets_the_level_the_distance_and_the_warning(int start, string cause, int amount, int level, float distance, bool warning)
    {
        var f = new RunFixture(startDanger: start);
        var raises = cause is "crash" or "climb";
        f.Manager.ChangeLevelDanger(raises, amount);
        Assert.Equal(level, f.Manager.levelDanger);
        Assert.Equal(distance, f.Manager.distanceWithPlayer);
        Assert.Equal(warning, f.Warning.ActiveSelf);
    }

    [Fact]
    public void The_scene_start_value_is_clamped_with_a_log_line()
    {
        var f = new RunFixture(startDanger: 9);
        Assert.Equal(5, f.Manager.levelDanger);
        Assert.Equal(0.2f, f.Manager.distanceWithPlayer);
        Assert.True(f.Game.Captured.Contains("danger level 9 is outside 0..5"));
    }

    public static TheoryData<float, int, int, int> ClimbRises => new()
    {
        // deltaDanger, level index, speed upgrades bought → rise
        { 0.5f, 4, 1, 2 },   // 0.5 × 4 = 2.0
        { 0.5f, 3, 1, 2 },   // 1.5 goes to the even 2
        { 0.5f, 5, 1, 2 },   // 2.5 goes to the even 2
        { 0.5f, 6, 1, 3 },   // 3.0
        { 0.5f, 7, 1, 4 },   // 3.5 goes to the even 4
        { 0.5f, 1, 0, 1 },   // 1.0
        { 0.25f, 1, 0, 0 },  // 0.5 goes to the even 0
        { 0.5f, 2, 2, 1 },   // upgrades keep up: the plain + 1
        { 0.5f, 0, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(ClimbRises))]
    public void A_wall_climb_rises_by_the_missing_upgrades_rounded_half_to_even(float deltaDanger, int idMap, int levelSpeed, int rise)
    {
        Assert.Equal(rise, DangerLevel.ClimbRise(deltaDanger, idMap, levelSpeed));
    }

    [Fact]
    public void While_the_runner_is_live_every_frame_matches_the_distance_to_a_level_written_directly()
    {
        var f = new RunFixture();
        f.Manager.levelDanger = 4;
        f.Game.Loop.RunFrame();
        Assert.Equal((0.25f, true), (f.Manager.distanceWithPlayer, f.Warning.ActiveSelf));

        // A level written out of range does not freeze the distance: the next frame brings it inside.
        f.Manager.levelDanger = 12;
        f.Game.Loop.RunFrame();
        Assert.Equal((5, 0.2f), (f.Manager.levelDanger, f.Manager.distanceWithPlayer));

        f.Runner._isLive = false;
        f.Manager.levelDanger = 1;
        f.Game.Loop.RunFrames(3);
        Assert.Equal((0.2f, true), (f.Manager.distanceWithPlayer, f.Warning.ActiveSelf));
    }
}
