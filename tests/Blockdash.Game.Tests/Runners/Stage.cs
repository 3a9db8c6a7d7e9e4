/*
 * Records what the runner asks of the world around it, so that a test can check afterwards which
 * calls came, how often and when. ProvideAll registers the one component under eight interfaces,
 * and calls through them meet in a single list. Most members do nothing but call Note; a few also
 * act, such as the slow motion, which really changes the time scale, and SetOnTop, which settles
 * the finishing place. The HUD objects and the gauge are made in Awake and must not be read before
 * it has run.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Core;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Tests.Runners;

/// <summary>
/// Everything the player's runner calls but does not own, in one recording object: effects,
/// camera, sounds, slow motion, vibration, the HUD with its power gauge, the standings.
/// Each call is written to <see cref="Calls"/> with the game time it came at.
/// </summary>
internal sealed class Stage : Behaviour, IRunnerEffects, IRunEffects, IRunnerCamera, IRunnerSounds, ISlowMotion, IVibration, IRunHud, IPowerHud
{
    public List<(double At, string Call)> Calls { get; } = [];

    /// <summary>The place <see cref="SetOnTop"/> gives the player.</summary>
    public int PlaceAtFinish { get; set; } = 1;

    /// <summary>
    /// Holds null until Awake has run, although its type does not say so.
    /// </summary>
    public Gauge Gauge { get; private set; } = null!;

    /// <summary>
    /// Stays 0 until SetOnTop is called with endChart true.
    /// </summary>
    public int top { get; private set; }

    public SceneObject? slidePowerUp { get; private set; }

    public SceneObject? UiRuntime { get; private set; }

    public SceneObject? vongSang { get; private set; }

    public SceneObject? btnPowerUp { get; private set; }

    public SceneObject? top1Effect { get; private set; }

    /// <summary>
    /// Hands out the same component as Gauge, so a fill written through the interface can be read
    /// back from Gauge.FillAmount.
    /// </summary>
    public IFillAmountTarget? fillPower => Gauge;

    /// <summary>Makes this the scene's provider of every port it records.</summary>
    public void ProvideAll(SceneServices services)
    {
        services.Provide<IRunnerEffects>(this);
        services.Provide<IRunEffects>(this);
        services.Provide<IRunnerCamera>(this);
        services.Provide<IRunnerSounds>(this);
        services.Provide<ISlowMotion>(this);
        services.Provide<IVibration>(this);
        services.Provide<IRunHud>(this);
        services.Provide<IPowerHud>(this);
    }

    /// <summary>
    /// Compares the whole text: a call noted with its arguments must be asked for as "Vibrate(30)",
    /// and plain "Vibrate" counts 0.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c.Call == call);

    /// <summary>
    /// Entries are appended as calls come, so the first match is the earliest. Null means the call
    /// never came, which keeps it apart from a call at time 0.
    /// </summary>
    public double? FirstAt(string call)
    {
        foreach (var c in Calls)
        {
            if (c.Call == call)
            {
                return c.At;
            }
        }
        return null;
    }

    public void EffectTiepDat() => Note();

    public void EffectTrigger(Vector3 pos) => Note();

    public void EffectJump() => Note();

    public void EffectJump2() => Note();

    public void OnMoveSmoke() => Note();

    public void OffMoveSmoke() => Note();

    public void OnPowerUp() => Note();

    public void OffPowerUp() => Note();

    public void ShowFxBatXa() => Note();

    public void ShowFxUpgrade() => Note();

    public void ShowFxSongAm(Vector3 pos) => Note();

    public void ShowFxStar(Vector3 pos) => Note();

    public void VatCanFX() => Note();

    /// <summary>
    /// Both kinds of call leave the same entry, as endChart is not noted. PlaceAtFinish is copied
    /// only when endChart is true, so a test has to set it before that call.
    /// </summary>
    public void SetOnTop(SceneObject gameObject, bool endChart)
    {
        Note();
        if (endChart)
        {
            top = PlaceAtFinish;
        }
    }

    public void OffTrial() => Note();

    public void CameraShake() => Note();

    public void CamBooster() => Note();

    public void CamNormal() => Note();

    public void ChangeRotateCamera() => Note();

    public void ChangeDefaultRotateCamera() => Note();

    public void CamLose() => Note();

    public void DontCameraFollow() => Note();

    public void CameraFollow() => Note();

    public void PlaySoundCoin() => Note();

    public void PlaySoundDie() => Note();

    public void PlaySoundDieVaCham() => Note();

    public void PlaySoundNhay() => Note();

    public void PlaySoundSlide() => Note();

    public void PlaySoundBatXa() => Note();

    public void PlaySoundHoiSinh() => Note();

    public void PlaySoundLonVongTiepDat() => Note();

    /// <summary>Does what the slow motion does: the time scale for a stretch of real time.</summary>
    public void SlowNoAudio(float timeSlow, float timescale)
    {
        Note($"SlowNoAudio({timeSlow}, {timescale})");
        StartRoutine(Slow(timeSlow, timescale));
    }

    public void Vibrate(long milliseconds) => Note($"Vibrate({milliseconds})");

    public void GameStart() => Note();

    public void ChangeTextCoin(int value) => Note();

    public void ShowWin() => Note();

    /// <summary>
    /// Only the place is noted, not the cause; the parameter hides the property of the same name
    /// here.
    /// </summary>
    public void ShowLose(int top, LossCause cause) => Note($"ShowLose({top})");

    /// <summary>
    /// Leaves no entry in Calls: a test sees it by the two objects going inactive. Before Awake
    /// they are null and nothing happens.
    /// </summary>
    public void EndRun()
    {
        slidePowerUp?.SetActive(false);
        UiRuntime?.SetActive(false);
    }

    public void ShowFinishGlow() => vongSang?.SetActive(true);

    public void ReadyBooster() => Note();

    public void disbleffPower() => Note();

    protected override void Awake()
    {
        slidePowerUp = World.CreateObject("slidePowerUp", Transform);
        UiRuntime = World.CreateObject("UiRuntime", Transform);
        vongSang = World.CreateObject("vongSang", Transform);
        btnPowerUp = World.CreateObject("btnPowerUp", Transform);
        top1Effect = World.CreateObject("top1Effect", Transform);
        Gauge = World.CreateObject("fillPower", Transform).AddComponent<Gauge>();
    }

    /// <summary>
    /// The compiler fills in the calling member's name, so Note() inside EffectJump records
    /// "EffectJump". Renaming a member therefore changes the text that Count and FirstAt must be
    /// given.
    /// </summary>
    private void Note([System.Runtime.CompilerServices.CallerMemberName] string call = "") => Calls.Add((World.Time.Time, call));

    /// <summary>
    /// Waits in real time because the scale it sets would stretch a game-time wait: 1 s at scale
    /// 0.2 would last 5 real seconds. It ends at scale 1, whatever the scale was before.
    /// </summary>
    private IEnumerator<Wait> Slow(float seconds, float scale)
    {
        World.Time.TimeScale = scale;
        yield return Wait.ForRealSeconds(seconds);
        World.Time.TimeScale = 1f;
    }
}

/// <summary>The power gauge's fill.</summary>
internal sealed class Gauge : Component, IFillAmountTarget
{
    public float FillAmount { get; set; }
}

/// <summary>The runner's rank label.</summary>
internal sealed class RankLabel : Component, IRankLabel
{
    /// <summary>
    /// A count rather than a flag, so hiding twice can be told from hiding once.
    /// </summary>
    public int Hidden { get; private set; }

    public void OffOder() => Hidden++;
}
