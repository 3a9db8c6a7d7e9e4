using Blockdash.Game.Autoplay;

namespace Blockdash.Game.Tests.Autoplay;

public sealed class FinishLineTests
{
    // A course whose bar runs from z 0 to z 82.5, with the line itself at z 78.5.
    private const float BarEnd = 82.5f;
    private const float Line = 78.5f;

    private static float Progress(float z) => z / BarEnd;

    [Theory]
    [InlineData(40f)]
    [InlineData(70f)]
    [InlineData(77f)]
    public void After_one_finish_the_distance_is_to_the_line_not_to_the_bars_end(float z)
    {
        var finish = new FinishLine();
        Assert.Equal(BarEnd - z, finish.Ahead(z, Progress(z)), 2);

        finish.Crossed(Line, Progress(Line));

        Assert.Equal(BarEnd - Line, finish.LineShort, 2);
        Assert.Equal(Line - z, finish.Ahead(z, Progress(z)), 2);
    }

    [Theory]
    [InlineData(0f, 0f)] // nothing run yet
    [InlineData(1f, 0.01f)] // the bar barely moved
    public void Before_the_bar_can_be_read_the_finish_is_out_of_sight(float run, float progress) =>
        Assert.Equal(float.PositiveInfinity, new FinishLine().Ahead(run, progress));

    [Fact]
    public void A_crossing_read_off_an_unreadable_bar_teaches_nothing()
    {
        var finish = new FinishLine();
        finish.Crossed(Line, Progress(Line));
        finish.Crossed(1f, 0.01f);
        finish.Crossed(20f, 0.5f); // 20 still to go at the "line": a misreading

        Assert.Equal(BarEnd - Line, finish.LineShort, 2);
    }

    [Theory]
    // speed, booster's extra speed, its seconds → where the sprint starts
    [InlineData(1.6f, 2f, 3f, 10.8f)]
    [InlineData(2.4f, 2f, 3.5f, 15.4f)]
    [InlineData(1f, 0f, 1f, PilotSteering.SprintDistance)]
    public void The_sprint_starts_where_the_booster_runs_out_at_the_line(float speed, float boost, float seconds, float reach) =>
        Assert.Equal(reach, PilotSteering.SprintReach(speed, boost, seconds), 3);
}
