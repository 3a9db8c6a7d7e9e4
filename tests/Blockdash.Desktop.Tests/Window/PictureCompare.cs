using Raylib_cs;

namespace Blockdash.Desktop.Tests.Window;

/// <summary>
/// Compares a capture with a reference picture: pixels whose channels differ by more than
/// <see cref="ChannelTolerance"/> count as different, and a small share of them is allowed (text
/// edges, a driver's rounding). On a mismatch the capture and a difference picture are kept.
/// Only raylib's image functions are used here, which need no window.
/// </summary>
internal static unsafe class PictureCompare
{
    public const int ChannelTolerance = 40;
    public const double AllowedShare = 0.01;

    public static (bool Same, double Share, string Detail) Compare(string reference, string capture, string diffPath)
    {
        var a = Raylib.LoadImage(reference);
        var b = Raylib.LoadImage(capture);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                return (false, 1, $"size {b.Width}x{b.Height}, reference {a.Width}x{a.Height}");
            }
            var ca = Raylib.LoadImageColors(a);
            var cb = Raylib.LoadImageColors(b);
            var n = a.Width * a.Height;
            var diff = Raylib.GenImageColor(a.Width, a.Height, Color.Black);
            var bad = 0;
            for (var i = 0; i < n; i++)
            {
                var d = Math.Max(Math.Abs(ca[i].R - cb[i].R), Math.Max(Math.Abs(ca[i].G - cb[i].G), Math.Abs(ca[i].B - cb[i].B)));
                if (d > ChannelTolerance)
                {
                    bad++;
                    Raylib.ImageDrawPixel(ref diff, i % a.Width, i / a.Width, Color.Red);
                }
            }
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            var share = (double)bad / n;
            var same = share <= AllowedShare;
            if (!same)
            {
                Raylib.ExportImage(diff, diffPath);
            }
            Raylib.UnloadImage(diff);
            return (same, share, $"{bad} of {n} pixels differ ({share:P2})");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    /// <summary>Mean x of the pixels that are mostly of one channel, as a share of the width (−1 when none).</summary>
    public static double MeanX(string picture, Func<Color, bool> match)
    {
        var img = Raylib.LoadImage(picture);
        var c = Raylib.LoadImageColors(img);
        double sum = 0;
        var count = 0;
        for (var i = 0; i < img.Width * img.Height; i++)
        {
            if (match(c[i]))
            {
                sum += i % img.Width;
                count++;
            }
        }
        Raylib.UnloadImageColors(c);
        var w = img.Width;
        Raylib.UnloadImage(img);
        return count == 0 ? -1 : sum / count / w;
    }
}
