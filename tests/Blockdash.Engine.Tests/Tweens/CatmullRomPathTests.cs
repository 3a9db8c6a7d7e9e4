/*
 * Checks the curve that moving objects follow through waypoints. Interpolate gives a point on a
 * single span, while Build prepares a whole path that can be read by plain parameter with Evaluate
 * or by share of its length with PointAtFraction. The tests compare these with hand-computable
 * values and cover repeated points, a single point and reuse of one path object.
 */
using System.Numerics;
using Blockdash.Engine.Tweens;

namespace Blockdash.Engine.Tests.Tweens;

public sealed class CatmullRomPathTests
{
    private static readonly Vector3[] Curve = [new(0, 0, 0), new(1, 2, 0), new(3, 3, 1), new(4, 0, 2)];

    [Theory]
    [InlineData(0f, 1f, 2f, 0f)]
    [InlineData(0.25f, 1.453125f, 2.4140625f, 0.1796875f)]
    [InlineData(0.5f, 2f, 2.8125f, 0.4375f)]
    [InlineData(1f, 3f, 3f, 1f)]
    public void Segment_matches_reference_interpolation(float t, float x, float y, float z)
    {
        // The span runs from the second point to the third. At t = 0.5 each coordinate is (-p0 +
        // 9*p1 + 9*p2 - p3) / 16, so x = (0 + 9 + 27 - 4) / 16 = 2.
        var p = CatmullRomPath.Interpolate(Curve[0], Curve[1], Curve[2], Curve[3], t);
        TweenAssert.Close(new Vector3(x, y, z), p, 1e-5f);
    }

    [Fact]
    public void Curve_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var path = new CatmullRomPath();
        path.Build(Curve, 10);
        for (var k = 0; k < Curve.Length; k++)
        {
            // The parameter is shared equally among the spans, so four waypoints lie at 0, 1/3,
            // 2/3 and 1.
            TweenAssert.Close(Curve[k], path.Evaluate((float)k / (Curve.Length - 1)), 1e-5f);
        }
        // A tolerance of zero: travel must start and end exactly on the waypoints.
        TweenAssert.Close(Curve[0], path.PointAtFraction(0f), 0f);
        TweenAssert.Close(Curve[^1], path.PointAtFraction(1f), 0f);
        // The first span mirrors the doubled start point: it is the reference formula with p0 = p1.
        TweenAssert.Close(CatmullRomPath.Interpolate(Curve[0], Curve[0], Curve[1], Curve[2], 0.5f), path.Evaluate(0.5f / 3), 1e-5f);
    }

    [Fact]
    public void Travel_by_fraction_is_at_constant_speed_where_the_parameter_is_not()
    {
        var path = new CatmullRomPath();
        path.Build([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], 10);
        Assert.Equal(3f, path.Length, 3);
        // The curve eases out of its doubled end points, so the plain parameter lags there.
        Assert.Equal(0.4375f, path.Evaluate(1f / 6).X, 4);
        for (var i = 1; i < 12; i++)
        {
            // The path is 3 long, so each twelfth covers 0.25. At 1/6 travel reaches 0.5, where
            // the plain parameter gave only 0.4375.
            Assert.Equal(i * 0.25f, path.PointAtFraction(i / 12f).X, 2);
        }
    }

    [Fact]
    public void Degenerate_paths_stay_on_their_points()
    {
        var path = new CatmullRomPath();
        path.Build([new(1, 2, 3)], 10);
        TweenAssert.Close(new Vector3(1, 2, 3), path.PointAtFraction(0.5f), 0f);

        // Repeated points make zero-length spans; travel skips them without dividing by zero.
        path.Build([new(0, 0, 0), new(0, 0, 0), new(2, 0, 0), new(2, 0, 0)], 4);
        // Only the middle span has length, 2 in all, so half the way is x = 1.
        var half = path.PointAtFraction(0.5f);
        Assert.True(float.IsFinite(half.X));
        Assert.Equal(1f, half.X, 2);
        TweenAssert.Close(new Vector3(2, 0, 0), path.PointAtFraction(1f), 0f);
    }

    [Fact]
    public void Rebuilding_a_shorter_path_forgets_the_longer_one()
    {
        var path = new CatmullRomPath();
        path.Build(Curve, 10);
        path.Build([new(0, 0, 0), new(0, 0, 5)], 3);
        Assert.Equal(2, path.WaypointCount);
        // Two points give a straight line of length 5; anything left from the longer curve would
        // show here or in the end point.
        Assert.Equal(5f, path.Length, 4);
        TweenAssert.Close(new Vector3(0, 0, 5), path.PointAtFraction(1f), 0f);
    }
}
