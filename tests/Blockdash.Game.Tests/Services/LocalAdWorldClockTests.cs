using Blockdash.Engine;
using Blockdash.Engine.Hosting;
using Blockdash.Game.Core;
using Blockdash.Game.Services;

namespace Blockdash.Game.Tests.Services;

/// <summary>The local adverts on the world's clock, as a headless run has them: they follow the frames, not the machine.</summary>
public sealed class LocalAdWorldClockTests
{
    private static readonly AdvertisingSettings HalfFilled = new()
    {
        FillRate = 0.5,
        LoadDelay = TimeSpan.FromSeconds(0.3),
        RetryDelay = TimeSpan.FromSeconds(0.1),
        RetryMaxDelay = TimeSpan.FromSeconds(0.4),
        InterstitialCloseAfter = TimeSpan.FromSeconds(0.2),
        RewardedVideoLength = TimeSpan.FromSeconds(0.25),
    };

    /// <summary>A player that shows an interstitial or asks for a video every second and a half, closing each once it may.</summary>
    private static List<string> PlayScripted(int frames)
    {
        var rig = new AdTestRig(HalfFilled, onWorldClock: true);
        var controller = rig.World.CreateObject("AdmodController").AddComponent<AdmodController>();
        var seen = new List<string>();
        var logged = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            if (frame % 90 == 0 && rig.Overlay?.Showing is null)
            {
                if (frame % 180 == 0)
                {
                    controller.ShowInterstitial();
                }
                else
                {
                    RewardedVideoOffer.Offer(rig.World, TypeRewardVideo.x5, () => { });
                }
            }
            if (rig.Overlay is { Showing: { } ad } overlay && overlay.CanClose && (!ad.IsRewarded || overlay.RewardEarned))
            {
                overlay.Close();
            }
            rig.T.Loop.RunFrame();
            var lines = rig.T.Captured.Lines;
            for (; logged < lines.Count; logged++)
            {
                seen.Add($"{frame}: {lines[logged]}");
            }
        }
        return seen.Where(l => l.Contains("Handle", StringComparison.Ordinal) || l.Contains("asked for again", StringComparison.Ordinal) || l.Contains("ad overlay", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void Two_seeded_worlds_see_the_same_ad_events_at_the_same_frames_however_busy_the_machine()
    {
        using var stop = new CancellationTokenSource();
        // Half the cores kept busy (on threads of their own, so other tests keep the pool): a report
        // raced on a worker would land frames late, and late by a different amount each time.
        var busy = Enumerable.Range(0, Math.Max(1, Environment.ProcessorCount / 2))
            .Select(_ => new Thread(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    Thread.SpinWait(1000);
                }
            })
            { IsBackground = true })
            .ToArray();
        foreach (var thread in busy)
        {
            thread.Start();
        }
        try
        {
            var first = PlayScripted(1200);
            var second = PlayScripted(1200);

            Assert.Equal(first, second);
            // The first loads report 0.3 world seconds (18 frames) after the controller asked, handled at the next frame's start.
            Assert.StartsWith("20: ", first[0], StringComparison.Ordinal);
            Assert.Contains(first, l => l.EndsWith("HandleRewardedAdLoaded event received", StringComparison.Ordinal));
            Assert.Contains(first, l => l.Contains("No fill", StringComparison.Ordinal));
            Assert.Contains(first, l => l.Contains("asked for again in 0.1 s", StringComparison.Ordinal));
            Assert.Contains(first, l => l.EndsWith("HandleAdOpened event received", StringComparison.Ordinal));
        }
        finally
        {
            stop.Cancel();
            foreach (var thread in busy)
            {
                thread.Join();
            }
        }
    }

    [Fact]
    public void Reports_come_on_the_main_loop_at_the_end_of_the_frame_they_fall_due_in_the_order_due_then_given()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var loop = new HeadlessLoop(world);
        var clock = LocalAdWorldClock.Attach(world);
        var mainThread = Environment.CurrentManagedThreadId;
        var came = new List<string>();
        void Note(string what) => came.Add($"{world.Time.FrameCount} {what} {(Environment.CurrentManagedThreadId == mainThread ? "main" : "worker")}");

        clock.ReportAfter(TimeSpan.FromSeconds(0.5), () => Note("late"));
        clock.ReportAfter(TimeSpan.FromSeconds(0.1), () => Note("soon"));
        clock.Report(() => Note("now"));
        clock.ReportAfter(TimeSpan.FromSeconds(0.1), () => Note("soon, given later"));
        clock.ReportAfter(TimeSpan.FromSeconds(-3), () => Note("overdue"));
        loop.RunFrames(40);

        Assert.Equal(["1 now main", "1 overdue main", "6 soon main", "6 soon, given later main", "30 late main"], came);
        Assert.Equal(0, clock.PendingCount);
    }
}
