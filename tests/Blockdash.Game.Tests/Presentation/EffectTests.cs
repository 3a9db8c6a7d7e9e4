/*
 * Checks the effects that ManagerEffect shows around the player. Short bursts come from SCR_Pool
 * by template: each call places a free copy, which OffPool later hides and so frees. The trails,
 * booster aura, upgrade flash and crown are instead single objects held by ManagerEffect and
 * switched on and off. Fixture builds the manager, player and effects and runs one frame, and that
 * start also empties the static pool, so a test's counts begin at zero.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Effects;
using Blockdash.Game.Content.Runners;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Presentation;

public class EffectTests
{
    private static readonly Vector3 PlayerAt = new(0.5f, 0.15f, 2f);

    private sealed class Fixture
    {
        public Fixture()
        {
            Game = new GameTestWorld();
            Manager = Game.World.CreateObject("GameManager").AddComponent<GameManager>();
            Player = PlayerRunner.Build(Game.World, PlayerAt);
            Effects = EffectsRig.Build(Game.World, Player);
            // Runs the start-up of the components just built, the pool flush included; effects
            // asked for before this frame would be forgotten by the pool.
            Game.Loop.RunFrame();
        }

        public GameTestWorld Game { get; }

        public GameManager Manager { get; }

        public PlayerController Player { get; }

        public ManagerEffect Effects { get; }

        /// <summary>
        /// Hidden copies are included, so this tells whether a copy was ever made, while Shown
        /// tells whether one is in use.
        /// </summary>
        public List<SceneObject> Copies(ObjectTemplate template) => SCR_Pool.GetObjectList(template);

        public List<SceneObject> Shown(ObjectTemplate template) => Copies(template).Where(c => c.ActiveSelf).ToList();
    }

    [Fact]
    public void The_pool_is_flushed_when_the_gameplay_scene_starts()
    {
        var first = new Fixture();
        first.Effects.EffectJump();
        Assert.NotEmpty(SCR_Pool.entries);

        var second = new Fixture();
        // The first fixture's jump copy was still in the static pool, so only the second scene's
        // start can have removed it.
        Assert.Empty(SCR_Pool.entries);
        second.Effects.EffectJump();
        Assert.Single(second.Copies(EffectTemplates.Jump));
    }

    [Fact]
    public void Pooled_effects_are_reused_once_they_have_hidden_themselves()
    {
        var f = new Fixture();
        f.Effects.EffectJump();
        f.Effects.EffectJump();
        // The first copy is still showing at the second call, so it is not free and another has to
        // be made.
        Assert.Equal(2, f.Shown(EffectTemplates.Jump).Count);

        f.Game.Loop.RunSeconds(0.7f);
        Assert.Empty(f.Shown(EffectTemplates.Jump));

        var moved = PlayerAt + new Vector3(0f, 0f, 5f);
        // No frame runs between this move and the effect, so the effect has to read the rig's
        // position at the moment of the call.
        f.Player.rig!.Position = moved;
        f.Effects.EffectJump();
        var copies = f.Copies(EffectTemplates.Jump);
        Assert.Equal(2, copies.Count);
        var reused = Assert.Single(f.Shown(EffectTemplates.Jump));
        Assert.Same(copies[0], reused);
        Assert.Equal(moved, reused.Transform.Position);
        // Its burst starts where it now is, not where it was last time.
        var particles = reused.GetComponent<ParticleEffect>()!.Particles.ToArray();
        Assert.NotEmpty(particles);
        // The player moved 5 units, so a particle left over from the copy's first burst would be
        // about 5 away, far outside 0.05.
        Assert.All(particles, p => Assert.True(Vector3.Distance(p.Position, moved) < 0.05f, $"particle at {p.Position}"));
    }

    /// <summary>
    /// x, y and z are the offset expected from the base point, which is the player if atPlayer is
    /// true and the position passed to the call if not. SongAm, for instance, belongs at (-1, 0.3,
    /// 7) + (0, 0.1, 0.2) = (-1, 0.4, 7.2).
    /// </summary>
    [Theory]
    [InlineData("TiepDat", 0f, 0.05f, 0f, true)]
    [InlineData("Jump", 0f, 0f, 0f, true)]
    [InlineData("Jump2", 0f, 0f, 0f, true)]
    [InlineData("Respwan", 0f, 0f, 0f, true)]
    [InlineData("HitVatCan", 0f, 0.2f, 0f, true)]
    [InlineData("Trigger", 0f, 0.1f, 0f, false)]
    [InlineData("Slide", 0f, 0f, 0f, false)]
    [InlineData("SongAm", 0f, 0.1f, 0.2f, false)]
    [InlineData("Star", 0f, 0.2f, 0.2f, false)]
    public void Each_effect_goes_where_it_is_asked_for(string effect, float x, float y, float z, bool atPlayer)
    {
        var f = new Fixture();
        var pos = new Vector3(-1f, 0.3f, 7f);
        // Star is the default arm, so a new effect needs an arm of its own; without one its row
        // would play and check Star.
        var (template, play) = effect switch
        {
            "TiepDat" => (EffectTemplates.TiepDat, (Action)f.Effects.EffectTiepDat),
            "Jump" => (EffectTemplates.Jump, f.Effects.EffectJump),
            "Jump2" => (EffectTemplates.Jump2, f.Effects.EffectJump2),
            "Respwan" => (EffectTemplates.Respwan, f.Effects.RespwanFX),
            "HitVatCan" => (EffectTemplates.HitVatCan, f.Effects.VatCanFX),
            "Trigger" => (EffectTemplates.Trigger, () => f.Effects.EffectTrigger(pos)),
            "Slide" => (EffectTemplates.Slide, () => f.Effects.EffectSlide(pos)),
            "SongAm" => (EffectTemplates.SongAm, () => f.Effects.ShowFxSongAm(pos)),
            _ => (EffectTemplates.Star, () => f.Effects.ShowFxStar(pos)),
        };
        play();
        var copy = Assert.Single(f.Shown(template));
        Assert.Equal((atPlayer ? PlayerAt : pos) + new Vector3(x, y, z), copy.Transform.Position);
    }

    [Fact]
    public void Weak_devices_get_no_sound_wave_rings()
    {
        var f = new Fixture();
        f.Effects.checkLowDevice = true;
        f.Effects.ShowFxSongAm(Vector3.Zero);
        // Copies rather than Shown: the ring must not even be taken from the pool, which a hidden
        // copy would give away.
        Assert.Empty(f.Copies(EffectTemplates.SongAm));
    }

    [Fact]
    public void The_booster_swaps_the_dust_for_the_aura_and_a_quick_trail_and_back()
    {
        var f = new Fixture();
        var fx = f.Effects;
        fx.OnPowerUp();
        Assert.Equal(ManagerEffect.BoosterAnimationSpeed, f.Player.anim!.GetFloat(RunnerParameterNames.SpeedBooster));
        Assert.False(fx.moveSmokeParent!.ActiveSelf);
        Assert.True(fx.fxBatXa!.ActiveSelf);
        Assert.True(fx.fxPowerUp!.ActiveSelf);
        Assert.Equal(ManagerEffect.BatXaBoostedSpeed, fx.fxBatXa.GetComponent<ParticleEffect>()!.PlaybackSpeed);

        // Must undo each change OnPowerUp made: the run animation returns to speed 1, the dust
        // comes back, and the trail drops to its idle playback speed as well as being hidden.
        fx.OffPowerUp();
        Assert.Equal(1f, f.Player.anim.GetFloat(RunnerParameterNames.SpeedBooster));
        Assert.True(fx.moveSmokeParent.ActiveSelf);
        Assert.False(fx.fxBatXa.ActiveSelf);
        Assert.False(fx.fxPowerUp.ActiveSelf);
        Assert.Equal(ManagerEffect.BatXaIdleSpeed, fx.fxBatXa.GetComponent<ParticleEffect>()!.PlaybackSpeed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_springboard_trail_lasts_two_seconds_unless_the_booster_runs(bool boosted, bool shownAfter)
    {
        var f = new Fixture();
        f.Effects.ShowFxBatXa();
        // Set only after the trail has started, so the flag has to be read when the two seconds
        // are up. The booster uses the same fxBatXa object, and a hide that ignored the flag would
        // cut its trail short.
        f.Player._isPowerUp = boosted;
        f.Game.Loop.RunSeconds(1.9f);
        Assert.True(f.Effects.fxBatXa!.ActiveSelf);
        f.Game.Loop.RunSeconds(0.2f);
        Assert.Equal(shownAfter, f.Effects.fxBatXa.ActiveSelf);
    }

    [Fact]
    public void The_flash_plays_from_its_start_each_time()
    {
        var f = new Fixture();
        f.Effects.ShowFxUpgrade();
        var flash = f.Effects.fxUpgrade!.GetComponent<ParticleEffect>()!;
        f.Game.Loop.RunSeconds(1f);
        Assert.False(flash.IsAlive);
        f.Effects.ShowFxUpgrade();
        Assert.True(flash.IsPlaying);
        // No frame has run since the call, so the particles must come from the restart itself.
        Assert.True(flash.AliveCount > 0);
    }

    [Fact]
    public void The_end_of_the_run_hides_the_trails_and_then_the_crown()
    {
        var f = new Fixture();
        Assert.True(f.Effects.trial1!.ActiveSelf);
        f.Manager.GameOver();
        // The trails go within the GameOver call, before any frame; the crown is checked only once
        // EndPanelDelay has passed.
        Assert.False(f.Effects.trial1.ActiveSelf);
        Assert.False(f.Effects.trial2!.ActiveSelf);
        f.Game.Loop.RunSeconds(GameManager.EndPanelDelay + 0.1f);
        Assert.False(f.Effects.top1Effect!.ActiveSelf);
    }

    [Fact]
    public void Every_pooled_effect_hides_itself()
    {
        var f = new Fixture();
        foreach (var template in EffectTemplates.All)
        {
            var copy = SCR_Pool.GetFreeObject(template)!;
            // A template without a working OffPool would never free its copies, and the pool would
            // grow with each call.
            Assert.True(copy.GetComponent<OffPool>()!.timeOff > 0f, template.Name);
            Assert.NotNull(copy.GetComponent<ParticleEffect>());
        }
        // Also caps the waits: a pooled effect set to last clearly longer than 1 s fails here.
        f.Game.Loop.RunSeconds(1f);
        Assert.All(EffectTemplates.All, t => Assert.Empty(f.Shown(t)));
    }
}
