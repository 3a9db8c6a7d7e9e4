/*
 * Runs particle effects in seeded worlds on a headless loop and checks their particle counts and
 * heights after set spans of time. Each test passes its settings to a shared helper, which returns
 * the effect with the loop that advances it. Equal minimum and maximum settings remove the random
 * spread in lifetime or speed, so expected counts and falls can be worked out by hand.
 */
using System.Numerics;
using Blockdash.Engine.Hosting;
using Blockdash.Engine.Rendering;

namespace Blockdash.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    private static (ParticleEffect Fx, HeadlessLoop Loop) Effect(Action<ParticleEffect> setUp, int seed = 1)
    {
        var world = new World(new WorldOptions { Seed = seed });
        var obj = world.CreateObject("fx");
        ParticleEffect fx;
        // The settings are applied inside the creation scope, after the component is added but
        // before the scope closes. The burst test depends on this: it reads 12 particles before a
        // single frame has run.
        using (world.BeginCreation())
        {
            fx = obj.AddComponent<ParticleEffect>();
            setUp(fx);
        }
        return (fx, new HeadlessLoop(world));
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_a_stopped_effect_lets_its_particles_die_out()
    {
        var (fx, loop) = Effect(f =>
        {
            f.Looping = false;
            f.Duration = 0.1f;
            f.RatePerSecond = 0;
            f.Burst = 12;
            f.LifetimeMin = f.LifetimeMax = 0.5f;
        });
        Assert.Equal(12, fx.AliveCount);
        // 0.45 s is just short of the 0.5 s lifetime; the next 0.1 s takes the total to 0.55 s.
        // With looping off and a zero rate, nothing replaces the particles that die.
        loop.RunSeconds(0.45f);
        Assert.Equal(12, fx.AliveCount);
        loop.RunSeconds(0.1f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Emission_follows_the_rate_and_the_playback_speed()
    {
        var (normal, loopA) = Effect(f =>
        {
            f.RatePerSecond = 30;
            f.LifetimeMin = f.LifetimeMax = 5;
        });
        var (fast, loopB) = Effect(f =>
        {
            f.RatePerSecond = 30;
            f.PlaybackSpeed = 2;
            f.LifetimeMin = f.LifetimeMax = 5;
        });
        var (frozen, loopC) = Effect(f =>
        {
            f.RatePerSecond = 30;
            f.PlaybackSpeed = 0;
        });
        loopA.RunSeconds(0.5f);
        loopB.RunSeconds(0.5f);
        loopC.RunSeconds(0.5f);
        // 30 per second for 0.5 s gives 15, and double playback gives 30, each with one particle
        // of slack. The 5 s lifetime keeps deaths out of the count.
        Assert.InRange(normal.AliveCount, 14, 16);
        Assert.InRange(fast.AliveCount, 29, 31);
        Assert.Equal(0, frozen.AliveCount);

        normal.Stop();
        var before = normal.AliveCount;
        loopA.RunSeconds(0.2f);
        Assert.True(normal.AliveCount <= before);
        // Clearing takes effect at once, with no frame run in between.
        normal.Stop(clear: true);
        Assert.Equal(0, normal.AliveCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_run_is_repeatable()
    {
        // Each call builds a new world with the same default seed, so the two runs must match
        // exactly, not just closely.
        float[] Heights()
        {
            var (fx, loop) = Effect(f =>
            {
                f.Burst = 20;
                f.RatePerSecond = 0;
                f.SpeedMin = f.SpeedMax = 1;
                f.Spread = 10;
                f.Gravity = new Vector3(0, -10, 0);
                f.LifetimeMin = f.LifetimeMax = 5;
            });
            loop.RunSeconds(1f);
            return fx.Particles.ToArray().Select(p => p.Position.Y).ToArray();
        }
        var a = Heights();
        // After 1 s gravity accounts for a drop of about 5, and a launch speed of 1 can win back
        // at most 1, so heights near -4 or lower clear the -2 limit.
        Assert.All(a, y => Assert.True(y < -2f, $"{y}"));
        Assert.Equal(a, Heights());
    }
}
