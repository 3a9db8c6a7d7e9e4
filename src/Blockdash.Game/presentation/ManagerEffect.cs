using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.Routines;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Presentation;

/// <summary>
/// The gameplay scene's effects and race standings. Short-lived effects (dust, bursts, rings, stars,
/// sparks) are copies drawn from the object pool that hide themselves; the player's running dust,
/// booster aura, trails and the leader's crown are objects of the scene that it shows and hides. The
/// standings part is <c>ManagerEffect.Standings.cs</c>.
/// </summary>
public sealed partial class ManagerEffect : SceneSingleton<ManagerEffect>, IRunEffects, IRunnerEffects
{
    /// <summary>Where pooled effects go relative to the point they are asked for.</summary>
    public static readonly Vector3 TiepDatOffset = new(0f, 0.05f, 0f);
    public static readonly Vector3 TriggerOffset = new(0f, 0.1f, 0f);
    public static readonly Vector3 SongAmOffset = new(0f, 0.1f, 0.2f);
    public static readonly Vector3 StarOffset = new(0f, 0.2f, 0.2f);
    public static readonly Vector3 HitVatCanOffset = new(0f, 0.2f, 0f);

    /// <summary>The booster's trail plays this fast while the booster runs, and this slow otherwise.</summary>
    public const float BatXaBoostedSpeed = 1.2f;
    public const float BatXaIdleSpeed = 0.6f;

    /// <summary>The running speed factor of the player's animation while the booster runs.</summary>
    public const float BoosterAnimationSpeed = 1.5f;

    /// <summary>How long the springboard trail shows.</summary>
    public const float BatXaSeconds = 2f;

    private readonly List<ParticleEffect> particles = [];
    private RoutineHandle batXaRoutine;
    private bool playerReported;

    /// <summary>The player's animation controller, for the booster parameter.</summary>
    public Animator? anim;

    /// <summary>Landing, slide, jump and second-jump effects (pooled).</summary>
    public ObjectTemplate? fxTiepDat;
    public ObjectTemplate? fxSlide;
    public ObjectTemplate? fxJump;
    public ObjectTemplate? fxJump2;

    /// <summary>Running dust under the player.</summary>
    public SceneObject? moveSmoke;

    /// <summary>The holder of the running dust, hidden while the booster runs.</summary>
    public SceneObject? moveSmokeParent;

    /// <summary>The booster aura.</summary>
    public SceneObject? fxPowerUp;

    /// <summary>The player's runner, where the player's effects go.</summary>
    public Transform? Player;

    /// <summary>The crown on the leader.</summary>
    public SceneObject? top1Effect { get; set; }

    /// <summary>Declared for the scene; nothing plays it.</summary>
    public SceneObject? fxWind;

    /// <summary>Pick-up spark, sound-wave ring and star burst (pooled).</summary>
    public ObjectTemplate? fxTrigger;
    public ObjectTemplate? fxSongAm;
    public ObjectTemplate? fxStar;

    /// <summary>The springboard and booster trail.</summary>
    public SceneObject? fxBatXa;

    /// <summary>The upgrade and respawn flash.</summary>
    public SceneObject? fxUpgrade;

    /// <summary>Respawn and obstacle-hit effects (pooled).</summary>
    public ObjectTemplate? fxRespwan;
    public ObjectTemplate? fxHitVatCan;

    /// <summary>The player's two trails, hidden when the level ends.</summary>
    public SceneObject? trial1;
    public SceneObject? trial2;

    /// <summary>Suppresses the sound-wave rings on weak devices.</summary>
    public bool checkLowDevice;

    /// <summary>Before the first frame of the gameplay scene: the pool's copies of the scene before are gone.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (!IsSingleInstance)
        {
            return;
        }
        SCR_Pool.Flush();
        RegisterStandings();
    }

    public void EffectTiepDat() => PooledAtPlayer(fxTiepDat, TiepDatOffset);

    public void EffectTrigger(Vector3 pos) => Pooled(fxTrigger, pos + TriggerOffset);

    public void EffectSlide(Vector3 pos) => Pooled(fxSlide, pos);

    public void EffectJump() => PooledAtPlayer(fxJump, Vector3.Zero);

    public void EffectJump2() => PooledAtPlayer(fxJump2, Vector3.Zero);

    public void OnMoveSmoke() => moveSmoke.SetShown(true);

    public void OffMoveSmoke() => moveSmoke.SetShown(false);

    public void OffTrial()
    {
        trial1.SetShown(false);
        trial2.SetShown(false);
    }

    /// <summary>Booster start: faster running, the dust gone, the trail quick and the aura on.</summary>
    public void OnPowerUp()
    {
        anim?.SetFloat(AnimParameter.speedBooster, BoosterAnimationSpeed);
        moveSmokeParent.SetShown(false);
        fxBatXa.SetShown(true);
        SetPlaybackSpeed(fxBatXa, BatXaBoostedSpeed);
        fxPowerUp.SetShown(true);
    }

    /// <summary>Booster end: everything back as it was before <see cref="OnPowerUp"/>.</summary>
    public void OffPowerUp()
    {
        anim?.SetFloat(AnimParameter.speedBooster, 1f);
        moveSmokeParent.SetShown(true);
        fxBatXa.SetShown(false);
        SetPlaybackSpeed(fxBatXa, BatXaIdleSpeed);
        fxPowerUp.SetShown(false);
    }

    /// <summary>The springboard trail for 2 s from the latest call; a booster running by then keeps it on.</summary>
    public void ShowFxBatXa()
    {
        StopRoutine(batXaRoutine);
        batXaRoutine = StartRoutine(FxBatXa());
    }

    /// <summary>Plays the flash from its start.</summary>
    public void ShowFxUpgrade()
    {
        fxUpgrade.SetShown(false);
        fxUpgrade.SetShown(true);
    }

    public void ShowFxSongAm(Vector3 pos)
    {
        if (!checkLowDevice)
        {
            Pooled(fxSongAm, pos + SongAmOffset);
        }
    }

    public void ShowFxStar(Vector3 pos) => Pooled(fxStar, pos + StarOffset);

    public void RespwanFX() => PooledAtPlayer(fxRespwan, Vector3.Zero);

    public void VatCanFX() => PooledAtPlayer(fxHitVatCan, HitVatCanOffset);

    private IEnumerator<Wait> FxBatXa()
    {
        fxBatXa.SetShown(true);
        yield return Wait.ForSeconds(BatXaSeconds);
        if (PlayerController.Instance is not { _isPowerUp: true })
        {
            fxBatXa.SetShown(false);
        }
    }

    private void PooledAtPlayer(ObjectTemplate? template, Vector3 offset)
    {
        if (Player is null || !Player.Owner.Exists())
        {
            if (!playerReported)
            {
                playerReported = true;
                World.Log.Info("ManagerEffect: no player set; the player's effects are left out");
            }
            return;
        }
        Pooled(template, Player.Position + offset);
    }

    /// <summary>
    /// The one place effects come from the pool: a free copy, shown, moved to <paramref name="position"/>
    /// and started there (showing it started its particles where it stood before).
    /// </summary>
    private void Pooled(ObjectTemplate? template, Vector3 position)
    {
        if (SCR_Pool.GetFreeObject(template) is not { } copy)
        {
            return;
        }
        copy.Transform.Position = position;
        particles.Clear();
        copy.GetComponentsInChildren(particles);
        foreach (var effect in particles)
        {
            effect.Clear();
            effect.Play();
        }
        particles.Clear();
    }

    private static void SetPlaybackSpeed(SceneObject? obj, float speed)
    {
        if (obj.Exists() && obj.GetComponentInChildren<ParticleEffect>(includeInactive: true) is { } effect)
        {
            effect.PlaybackSpeed = speed;
        }
    }
}
