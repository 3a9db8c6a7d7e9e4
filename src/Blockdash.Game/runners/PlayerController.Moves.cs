using System.Globalization;
using System.Numerics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

// The start of the run, the tuning, and the moves that the course sets off.
public sealed partial class PlayerController
{
    /// <summary>Upward impulse of a long jump.</summary>
    public const float LongJumpLift = 3f;

    /// <summary>Upward impulse of a springboard launch.</summary>
    public const float SpringboardLift = 8f;

    /// <summary>Forward speed a springboard launch adds until its landing, units/s.</summary>
    public const float SpringboardBoost = 1f;

    /// <summary>Power that a slide, a vault, a long jump or a springboard adds to the meter.</summary>
    public const float MovePower = 0.5f;

    /// <summary>Starts the run: the power meter, "Run", the forward drive and the obstacle spawners.</summary>
    public void StartGame()
    {
        StopRoutine(powerRoutine);
        powerRoutine = StartRoutine(PowerMeter());
        Run();
        _isRun = true;
        try
        {
            this.PostEvent(EventID.Spawn);
        }
        catch (Exception e)
        {
            // A failing spawner must not stop the run from starting.
            World.Log.Info($"StartGame: Spawn failed and was ignored: {e.Message}");
        }
    }

    /// <summary>
    /// Takes the movement values from the level run manager and the saved upgrades; with
    /// <paramref name="checkFirebase"/> announces speed and jump height to the rivals.
    /// </summary>
    public void SetValuePlayer(bool checkFirebase)
    {
        if (Manager("the movement values") is not { } gm)
        {
            return;
        }
        speed = gm.speed_Player + PlayerprefSave.speedUpgrade;
        time_Booster = gm.time_Booster + PlayerprefSave.boosterUpgrade;
        speedMoveX = gm.sensity_Move;
        heigh_Jump = gm.heigh_Jump;
        speed_Booster = gm.speed_Booster;
        if (checkFirebase)
        {
            this.PostEvent(EventID.SpeedMain, speed);
            this.PostEvent(EventID.SetHeighJump, heigh_Jump);
        }
        this.PostEvent(EventID.SetTextAI);
        var inv = CultureInfo.InvariantCulture;
        World.Log.Info("speed: " + speed.ToString(inv) + "----------time booster: " + time_Booster.ToString(inv));
    }

    /// <summary>A jump (an edge, a "jump" volume, the finish); nothing while another action runs.</summary>
    public void Jump()
    {
        if (isAction)
        {
            return;
        }
        isAction = true;
        timeTemp = Now;
        checkLonvong = true;
        anim?.SetInteger(AnimParameter.jump, World.Random.Range(1, 4));
        StopBody();
        Push(new Vector3(0f, heigh_Jump, 0f));
        sounds?.PlaySoundNhay();
        effects?.OffMoveSmoke();
    }

    /// <summary>Under a barrier.</summary>
    public void Slide()
    {
        isAction = true;
        EatItemPower(MovePower);
        anim?.SetTrigger(AnimParameter.slide);
        ChangeDanger(false, Manager("the slide's danger")?.reduceDangerBarrier ?? 0);
        sounds?.PlaySoundSlide();
        var fx = effects;
        fx?.OffMoveSmoke();
        fx?.ShowFxSongAm(Transform.Position);
        fx?.EffectJump2();
    }

    /// <summary>Over a fence: a jump that slows the run down until the landing.</summary>
    public void NhayVuotRao()
    {
        isAction = true;
        EatItemPower(MovePower);
        anim?.SetInteger(AnimParameter.vuotrao, 1);
        StopBody();
        Push(new Vector3(0f, heigh_Jump, 0f));
        SlowDown();
        ChangeDanger(false, Manager("the vault's danger")?.reduceDangerBarrier ?? 0);
        sounds?.PlaySoundNhay();
        var fx = effects;
        fx?.EffectJump2();
        fx?.EffectJump();
        fx?.OffMoveSmoke();
        fx?.ShowFxSongAm(Transform.Position);
    }

    /// <summary>Across a wide gap: a low jump whose clip carries the runner forward.</summary>
    public void Nhayxa()
    {
        isAction = true;
        EatItemPower(MovePower);
        anim?.SetTrigger(AnimParameter.nhayxa);
        StopBody();
        Push(new Vector3(0f, LongJumpLift, 0f));
        SlowDown();
        ChangeDanger(false, Manager("the long jump's danger")?.reduceDangerBarrier ?? 0);
        var fx = effects;
        fx?.EffectJump2();
        fx?.EffectJump();
        sounds?.PlaySoundNhay();
        fx?.OffMoveSmoke();
        fx?.ShowFxSongAm(Transform.Position);
    }

    /// <summary>
    /// A springboard: high and faster until the landing, one chaser fewer. A launch while already
    /// launched (a springboard in the landing zone of another) keeps the one speed bonus, so chained
    /// springboards leave nothing behind.
    /// </summary>
    public void BatNhay()
    {
        isAction = true;
        EatItemPower(MovePower);
        Play(World.Random.Range(0, 2) == 0 ? RunnerStateNames.JumpRoll : RunnerStateNames.JumpRoll2);
        StopBody();
        Push(new Vector3(0f, SpringboardLift, 0f));
        if (!batXa)
        {
            tempPower += SpringboardBoost;
        }
        batXa = true;
        if (Manager("the springboard's danger") is { } gm)
        {
            ChangeDanger(false, gm.reduceDangerBatNhay);
            gm.ThemCanhSatDuoi(false);
        }
        sounds?.PlaySoundBatXa();
        var fx = effects;
        fx?.OffMoveSmoke();
        fx?.ShowFxBatXa();
        fx?.ShowFxSongAm(Transform.Position);
    }

    /// <summary>A third off the forward speed until the landing; a second one meanwhile changes nothing.</summary>
    private void SlowDown()
    {
        if (!reduceVelocity)
        {
            reduceVelocity = true;
            tempReduce = speed / -3f;
        }
    }
}
