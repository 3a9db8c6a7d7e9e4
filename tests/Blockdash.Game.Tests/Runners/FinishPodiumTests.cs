using Blockdash.Game.Content.Course;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Game.Tests.Runners;

public class FinishPodiumTests
{
    [Fact]
    public void Every_finisher_lands_standing_on_the_podium_pad()
    {
        var finish = CourseContent.Shipped.Finish!;
        var nodes = finish.Nodes;
        var win = nodes.Single(n => n.Kind == PieceKind.Win && n.Role == NodeRole.Body);
        var winIndex = nodes.ToList().IndexOf(win);
        var landing = nodes.First(n => n.Parent == winIndex && n.Role == NodeRole.Marker).Bounds.Center;
        var pad = nodes.Where(n => n.Look == "podium").OrderByDescending(n => n.Bounds.Max.X - n.Bounds.Min.X).First().Bounds;

        Assert.True(pad.Max.X - pad.Min.X >= 2f, $"pad {pad}");
        // A runner's origin is its capsule's centre: half a runner above the pad's top.
        Assert.Equal(pad.Max.Y + (RunnerBody.CapsuleHeight / 2f), landing.Y, 3);
        // Rivals land up to 1 to either side and 0.1 to 0.5 short of the winner's spot.
        Assert.InRange(landing.X - 1f, pad.Min.X, pad.Max.X);
        Assert.InRange(landing.X + 1f, pad.Min.X, pad.Max.X);
        Assert.InRange(landing.Z - 0.5f, pad.Min.Z, pad.Max.Z);
        Assert.InRange(landing.Z - 0.1f, pad.Min.Z, pad.Max.Z);
    }
}
