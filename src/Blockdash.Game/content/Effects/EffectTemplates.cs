using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Effects;

/// <summary>
/// The short-lived effects the effects manager draws from the pool: each a single burst of
/// particles at the runners' scale (a runner is 0.3 tall) that hides itself once its particles
/// have gone, which returns it to the pool. Built once; the templates are the pool's keys.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Landing dust: a low ring of grey-beige puffs.</summary>
    public static ObjectTemplate TiepDat { get; } = Burst("fxTiepDat", 0.6f, fx =>
    {
        fx.Burst = 14;
        fx.Direction = Vector3.UnitY;
        fx.Spread = 80f;
        fx.SpeedMin = 0.25f;
        fx.SpeedMax = 0.5f;
        fx.Drag = 3f;
        fx.SizeStart = 0.05f;
        fx.SizeEnd = 0.12f;
        fx.LifetimeMin = 0.35f;
        fx.LifetimeMax = 0.55f;
        fx.ColorStart = new Vector4(0.86f, 0.82f, 0.74f, 0.8f);
        fx.ColorEnd = new Vector4(0.8f, 0.78f, 0.72f, 0f);
    });

    /// <summary>Slide dust: puffs thrown back along the roof.</summary>
    public static ObjectTemplate Slide { get; } = Burst("fxSlide", 0.7f, fx =>
    {
        fx.Burst = 16;
        fx.Direction = new Vector3(0f, 0.35f, -1f);
        fx.Spread = 30f;
        fx.SpeedMin = 0.4f;
        fx.SpeedMax = 0.8f;
        fx.Drag = 2.5f;
        fx.SizeStart = 0.04f;
        fx.SizeEnd = 0.1f;
        fx.LifetimeMin = 0.4f;
        fx.LifetimeMax = 0.6f;
        fx.ColorStart = new Vector4(0.86f, 0.82f, 0.74f, 0.75f);
        fx.ColorEnd = new Vector4(0.8f, 0.78f, 0.72f, 0f);
    });

    /// <summary>Jump burst: a quick white puff pushed down off the roof.</summary>
    public static ObjectTemplate Jump { get; } = Burst("fxJump", 0.5f, fx =>
    {
        fx.Burst = 12;
        fx.Direction = new Vector3(0f, 0.3f, -0.2f);
        fx.Spread = 75f;
        fx.SpeedMin = 0.3f;
        fx.SpeedMax = 0.6f;
        fx.Drag = 4f;
        fx.SizeStart = 0.04f;
        fx.SizeEnd = 0.09f;
        fx.LifetimeMin = 0.25f;
        fx.LifetimeMax = 0.4f;
        fx.ColorStart = new Vector4(1f, 1f, 1f, 0.85f);
        fx.ColorEnd = new Vector4(0.9f, 0.95f, 1f, 0f);
    });

    /// <summary>Second jump burst (slides, vaults, long jumps): a bluish swirl.</summary>
    public static ObjectTemplate Jump2 { get; } = Burst("fxJump2", 0.6f, fx =>
    {
        fx.Burst = 18;
        fx.Direction = Vector3.UnitY;
        fx.Spread = 60f;
        fx.ShapeRadius = 0.05f;
        fx.SpeedMin = 0.3f;
        fx.SpeedMax = 0.7f;
        fx.Drag = 3f;
        fx.SizeStart = 0.035f;
        fx.SizeEnd = 0.01f;
        fx.LifetimeMin = 0.3f;
        fx.LifetimeMax = 0.5f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(0.5f, 0.8f, 1f, 0.9f);
        fx.ColorEnd = new Vector4(0.7f, 0.5f, 1f, 0f);
    });

    /// <summary>Coin pick-up: a golden twinkle.</summary>
    public static ObjectTemplate Trigger { get; } = Burst("fxTrigger", 0.5f, fx =>
    {
        fx.Burst = 14;
        fx.Spread = 180f;
        fx.SpeedMin = 0.3f;
        fx.SpeedMax = 0.7f;
        fx.Drag = 4f;
        fx.SizeStart = 0.035f;
        fx.SizeEnd = 0.005f;
        fx.LifetimeMin = 0.25f;
        fx.LifetimeMax = 0.4f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(1f, 0.9f, 0.35f, 1f);
        fx.ColorEnd = new Vector4(1f, 0.6f, 0.1f, 0f);
    });

    /// <summary>Sound-wave ring: pale arcs spreading flat from the move.</summary>
    public static ObjectTemplate SongAm { get; } = Burst("fxSongAm", 0.6f, fx =>
    {
        fx.Burst = 28;
        fx.Direction = Vector3.UnitY;
        fx.Spread = 88f;
        fx.SpeedMin = 0.9f;
        fx.SpeedMax = 1f;
        fx.Drag = 2f;
        fx.SizeStart = 0.03f;
        fx.SizeEnd = 0.05f;
        fx.LifetimeMin = 0.35f;
        fx.LifetimeMax = 0.4f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(0.75f, 0.95f, 1f, 0.8f);
        fx.ColorEnd = new Vector4(0.6f, 0.85f, 1f, 0f);
    });

    /// <summary>Stars where the boosted runner smashed through: yellow, bouncing up and falling.</summary>
    public static ObjectTemplate Star { get; } = Burst("fxStar", 0.9f, fx =>
    {
        fx.Burst = 20;
        fx.Direction = Vector3.UnitY;
        fx.Spread = 55f;
        fx.SpeedMin = 0.9f;
        fx.SpeedMax = 1.6f;
        fx.Gravity = new Vector3(0f, -4f, 0f);
        fx.SizeStart = 0.05f;
        fx.SizeEnd = 0.03f;
        fx.LifetimeMin = 0.5f;
        fx.LifetimeMax = 0.8f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(1f, 0.95f, 0.3f, 1f);
        fx.ColorEnd = new Vector4(1f, 0.7f, 0.2f, 0f);
    });

    /// <summary>Respawn flash: a cyan column rising around the runner.</summary>
    public static ObjectTemplate Respwan { get; } = Burst("fxRespwan", 0.9f, fx =>
    {
        fx.Burst = 30;
        fx.Direction = Vector3.UnitY;
        fx.Spread = 8f;
        fx.ShapeRadius = 0.08f;
        fx.SpeedMin = 0.4f;
        fx.SpeedMax = 0.8f;
        fx.SizeStart = 0.04f;
        fx.SizeEnd = 0.01f;
        fx.LifetimeMin = 0.5f;
        fx.LifetimeMax = 0.8f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(0.4f, 1f, 0.95f, 1f);
        fx.ColorEnd = new Vector4(0.3f, 0.6f, 1f, 0f);
    });

    /// <summary>Obstacle hit: orange sparks.</summary>
    public static ObjectTemplate HitVatCan { get; } = Burst("fxHitVatCan", 0.6f, fx =>
    {
        fx.Burst = 24;
        fx.Direction = new Vector3(0f, 0.6f, -1f);
        fx.Spread = 50f;
        fx.SpeedMin = 1f;
        fx.SpeedMax = 1.8f;
        fx.Gravity = new Vector3(0f, -5f, 0f);
        fx.SizeStart = 0.03f;
        fx.SizeEnd = 0.01f;
        fx.LifetimeMin = 0.25f;
        fx.LifetimeMax = 0.45f;
        fx.Additive = true;
        fx.ColorStart = new Vector4(1f, 0.75f, 0.25f, 1f);
        fx.ColorEnd = new Vector4(1f, 0.3f, 0.05f, 0f);
    });

    /// <summary>Every pooled effect, for content checks.</summary>
    public static IReadOnlyList<ObjectTemplate> All => [TiepDat, Slide, Jump, Jump2, Trigger, SongAm, Star, Respwan, HitVatCan];

    /// <summary>A one-pass burst that hides itself <paramref name="timeOff"/> seconds after it is shown.</summary>
    private static ObjectTemplate Burst(string name, float timeOff, Action<ParticleEffect> setUp) => new(name, world => Build(world, name, timeOff, setUp));

    private static SceneObject Build(World world, string name, float timeOff, Action<ParticleEffect> setUp)
    {
        var obj = world.CreateObject(name);
        var fx = new ParticleEffect { Looping = false, Duration = 0.05f, RatePerSecond = 0f, MaxParticles = 64 };
        setUp(fx);
        obj.AddComponent(fx);
        obj.AddComponent(new OffPool { timeOff = timeOff });
        return obj;
    }
}
