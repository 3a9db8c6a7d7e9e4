/*
 * Hangs emitters and a crown under the player's transform, then gathers them in one ManagerEffect.
 * Build is the only entry: it makes the runner's emitters first, since the manager's initialiser
 * needs the finished objects, and it adds the crown while filling that initialiser. Lasting
 * effects are live scene objects made here, while the short bursts are handed over as templates
 * from EffectTemplates. Emitter and Part are the shared helpers that place an object and give it
 * its particles or mesh.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Figures;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Effects;

/// <summary>
/// Builds the gameplay scene's effects and standings manager with everything it shows: the pooled
/// effects, the running dust, booster aura, springboard trail, respawn flash and the two trails on
/// the player's runner, and the leader's crown. The player is the first runner of the race.
/// </summary>
public static class EffectsRig
{
    /// <summary>
    /// Must stay above the crown gold material: static initialisers run in textual order, so a
    /// material declared earlier would read this colour as all zeros.
    /// </summary>
    public static readonly Vector4 CrownGold = new(1f, 0.8f, 0.15f, 1f);

    public static readonly Vector4 CrownJewel = new(0.9f, 0.15f, 0.3f, 1f);

    /// <summary>The crown sits this far above the centre of the runner that leads: on its head.</summary>
    public const float CrownHeight = 0.172f;

    /// <summary>
    /// One material instance shared by the band and points of any crown built, so changing it at
    /// run time recolours them together.
    /// </summary>
    private static readonly Material Gold = new("crown gold", CrownGold) { Emission = 0.35f };

    private static readonly Material Jewel = new("crown jewel", CrownJewel) { Emission = 0.5f };

    /// <summary>
    /// Throws on a null world or player. The player's anim is copied into the manager here, so it
    /// has to be set before the call. A second call would make a second manager and provide the
    /// services again.
    /// </summary>
    public static ManagerEffect Build(World world, PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        // Held until the method returns, so the scope also spans the manager's wiring and the
        // service registration.
        using var creation = world.BeginCreation();
        var runner = player.Transform;
        var feet = RunnerBody.FeetBelowCentre;

        // The offset to the soles, 0.15 below the capsule's centre, sits on this parent, and the
        // smoke itself stays at its zero. The manager receives both objects.
        var smokeParent = world.CreateObject("moveSmokeParent", runner);
        smokeParent.Transform.LocalPosition = feet;
        var smoke = Emitter(world, "moveSmoke", smokeParent.Transform, Vector3.Zero, fx =>
        {
            fx.RatePerSecond = 16f;
            // Backwards and up: 0.6 over 1 is about 31 degrees above the roof.
            fx.Direction = new Vector3(0f, 0.6f, -1f);
            fx.Spread = 30f;
            fx.SpeedMin = 0.1f;
            fx.SpeedMax = 0.25f;
            fx.SizeStart = 0.03f;
            fx.SizeEnd = 0.08f;
            fx.LifetimeMin = 0.35f;
            fx.LifetimeMax = 0.5f;
            fx.ColorStart = new Vector4(0.86f, 0.82f, 0.74f, 0.55f);
            fx.ColorEnd = new Vector4(0.8f, 0.78f, 0.72f, 0f);
        });
        // Starts hidden, as do the aura, springboard trail and flash below; the shoulder trails
        // and the crown are left active.
        smoke.SetActive(false);

        var aura = Emitter(world, "fxPowerUp", runner, Vector3.Zero, fx =>
        {
            fx.RatePerSecond = 40f;
            fx.ShapeRadius = 0.09f;
            fx.Direction = Vector3.UnitY;
            fx.Spread = 20f;
            fx.SpeedMin = 0.15f;
            fx.SpeedMax = 0.35f;
            fx.SizeStart = 0.05f;
            fx.SizeEnd = 0.01f;
            fx.LifetimeMin = 0.25f;
            fx.LifetimeMax = 0.45f;
            // Particles are kept in the emitter's space, so the aura travels with the runner
            // instead of being left behind.
            fx.WorldSpace = false;
            fx.Additive = true;
            fx.ColorStart = new Vector4(1f, 0.85f, 0.3f, 0.9f);
            fx.ColorEnd = new Vector4(1f, 0.4f, 0.1f, 0f);
        });
        aura.SetActive(false);

        var trail = Emitter(world, "fxBatXa", runner, new Vector3(0f, 0.02f, -0.04f), fx =>
        {
            fx.RatePerSecond = 50f;
            fx.Direction = new Vector3(0f, 0.1f, -1f);
            fx.Spread = 12f;
            fx.SpeedMin = 0.05f;
            fx.SpeedMax = 0.15f;
            fx.SizeStart = 0.07f;
            fx.SizeEnd = 0.01f;
            fx.LifetimeMin = 0.35f;
            fx.LifetimeMax = 0.5f;
            fx.Additive = true;
            // Takes the idle speed from the manager's own constant, so the starting value cannot
            // drift from it.
            fx.PlaybackSpeed = ManagerEffect.BatXaIdleSpeed;
            fx.ColorStart = new Vector4(0.35f, 0.75f, 1f, 0.9f);
            fx.ColorEnd = new Vector4(0.65f, 0.4f, 1f, 0f);
        });
        trail.SetActive(false);

        var flash = Emitter(world, "fxUpgrade", runner, feet, fx =>
        {
            // A single burst of 36 with no steady rate; the last particles are gone about 0.85
            // seconds after the start (0.05 + 0.8). Unlike the pooled bursts it gets no OffPool.
            fx.Looping = false;
            fx.Duration = 0.05f;
            fx.RatePerSecond = 0f;
            fx.Burst = 36;
            fx.ShapeRadius = 0.1f;
            fx.Direction = Vector3.UnitY;
            fx.Spread = 10f;
            fx.SpeedMin = 0.4f;
            fx.SpeedMax = 0.9f;
            fx.SizeStart = 0.045f;
            fx.SizeEnd = 0.01f;
            fx.LifetimeMin = 0.5f;
            fx.LifetimeMax = 0.8f;
            fx.Additive = true;
            fx.ColorStart = new Vector4(0.5f, 1f, 0.6f, 1f);
            fx.ColorEnd = new Vector4(1f, 1f, 0.4f, 0f);
        });
        flash.SetActive(false);

        // The two streaks mirror each other, 0.05 to either side of the runner's centre line.
        var trial1 = Trail(world, runner, "trial1", -0.05f);
        var trial2 = Trail(world, runner, "trial2", 0.05f);

        // The initialiser is evaluated before AddComponent runs, so the component is attached with
        // these references already filled.
        var manager = world.CreateObject("ManagerEffect").AddComponent(new ManagerEffect
        {
            anim = player.anim,
            fxTiepDat = EffectTemplates.TiepDat,
            fxSlide = EffectTemplates.Slide,
            fxJump = EffectTemplates.Jump,
            fxJump2 = EffectTemplates.Jump2,
            moveSmoke = smoke,
            moveSmokeParent = smokeParent,
            fxPowerUp = aura,
            Player = runner,
            top1Effect = Crown(world, runner),
            fxTrigger = EffectTemplates.Trigger,
            fxSongAm = EffectTemplates.SongAm,
            fxStar = EffectTemplates.Star,
            fxBatXa = trail,
            fxUpgrade = flash,
            fxRespwan = EffectTemplates.Respwan,
            fxHitVatCan = EffectTemplates.HitVatCan,
            trial1 = trial1,
            trial2 = trial2,
        });
        // Added after attaching, and ahead of any runner appended later, which gives the player
        // the first place in the list.
        manager.listCharacter.Add(runner);
        // Both interfaces resolve to this same instance, so their users share its state.
        world.Services.Provide<IRunnerEffects>(manager);
        world.Services.Provide<IRunEffects>(manager);
        return manager;
    }

    /// <summary>The leader's crown: a gold band with three points and a jewel, and a faint sparkle.</summary>
    private static SceneObject Crown(World world, Transform leader)
    {
        // The outer object sits at the leader's origin and the inner one carries the height, so
        // the outer can be placed on another runner without recomputing it. The height of 0.172 is
        // 0.022 above the capsule's top at 0.15.
        var crown = world.CreateObject("top1Effect", leader);
        var shape = world.CreateObject("crown", crown.Transform).Transform;
        shape.LocalPosition = new Vector3(0f, CrownHeight, 0f);
        Part(world, shape, "band", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.018f, 0.05f), Gold);
        for (var i = 0; i < 3; i++)
        {
            // Angles of -0.9, 0 and 0.9 radians fan the points over the front of the band: the
            // middle one lies at z 0.021, the outer two at x ±0.016 and z 0.013.
            var a = (i - 1) * 0.9f;
            var at = new Vector3(MathF.Sin(a) * 0.021f, 0.016f, MathF.Cos(a) * 0.021f);
            Part(world, shape, "point", PrimitiveKind.Sphere, at, new Vector3(0.012f, 0.016f, 0.012f), Gold);
        }
        // At z 0.025, half the band's width of 0.05, the jewel sits on its front edge.
        Part(world, shape, "jewel", PrimitiveKind.Sphere, new Vector3(0f, 0.002f, 0.025f), new Vector3(0.01f, 0.01f, 0.008f), Jewel);
        Emitter(world, "sparkle", shape, new Vector3(0f, 0.02f, 0f), fx =>
        {
            fx.RatePerSecond = 6f;
            fx.ShapeRadius = 0.03f;
            fx.SpeedMin = 0.02f;
            fx.SpeedMax = 0.06f;
            fx.SizeStart = 0.02f;
            fx.SizeEnd = 0f;
            fx.LifetimeMin = 0.3f;
            fx.LifetimeMax = 0.5f;
            // Keeps the sparkles around the crown while its wearer runs.
            fx.WorldSpace = false;
            fx.Additive = true;
            fx.ColorStart = new Vector4(1f, 0.95f, 0.6f, 1f);
            fx.ColorEnd = new Vector4(1f, 0.8f, 0.3f, 0f);
        });
        return crown;
    }

    /// <summary>A thin streak behind one shoulder, drawn where the runner has been.</summary>
    private static SceneObject Trail(World world, Transform runner, string name, float x) =>
        Emitter(world, name, runner, new Vector3(x, 0.07f, -0.02f), fx =>
        {
            fx.RatePerSecond = 30f;
            fx.Direction = -Vector3.UnitZ;
            // With no spread and almost no speed, particles stay near where they were emitted, so
            // the runner's own motion draws the streak. At 30 a second and at most 0.3 seconds of
            // life, about nine show at once.
            fx.Spread = 0f;
            fx.SpeedMin = 0f;
            fx.SpeedMax = 0.02f;
            fx.SizeStart = 0.012f;
            fx.SizeEnd = 0f;
            fx.LifetimeMin = 0.25f;
            fx.LifetimeMax = 0.3f;
            fx.Additive = true;
            fx.ColorStart = new Vector4(1f, 1f, 1f, 0.5f);
            fx.ColorEnd = new Vector4(0.7f, 0.85f, 1f, 0f);
        });

    /// <summary>
    /// Position and settings are applied before the effect is attached, so it never joins the
    /// object with default values. The object is returned active; hiding it is the caller's choice.
    /// </summary>
    private static SceneObject Emitter(World world, string name, Transform parent, Vector3 local, Action<ParticleEffect> setUp)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var fx = new ParticleEffect();
        setUp(fx);
        obj.AddComponent(fx);
        return obj;
    }

    /// <summary>
    /// The size goes into the local scale, so a part should stay a leaf: a child would inherit the
    /// stretch.
    /// </summary>
    private static void Part(World world, Transform parent, string name, PrimitiveKind kind, Vector3 at, Vector3 size, Material material)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer(kind, material));
    }
}
