using Blockdash.Game.Content.Course;

namespace Blockdash.Game.Tests.Course;

public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_kit_and_table_pass_the_content_check()
    {
        var content = CourseContent.Shipped;
        Assert.True(content.Problems.Count == 0, string.Join(Environment.NewLine, content.Problems));
    }
}
