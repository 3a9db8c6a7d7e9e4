using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Routines;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// The player's runner: a rigid body with a capsule whose first child is the model. Every frame it
/// reacts to the course (the shared surface reaction with the player's additions); every physics
/// step it drives forward and steers with the joystick. Its moves, booster and life cycle are the
/// other partial files. One instance per scene, reached through <see cref="Instance"/>: the first
/// one wins and a later one removes its own scene object.
/// </summary>
public sealed partial class PlayerController : SurfaceRunner, IRunPlayer
{
    /// <summary>Top of the power meter.</summary>
    public const float maxPower = 3f;

    /// <summary>Wall-climb speed, units/s (doubled while the booster runs).</summary>
    public const float DefaultClimbSpeed = 0.8f;

    /// <summary>A landing this long after the jump that began the flight is a roll.</summary>
    public const float RollAfterSeconds = 1.3f;

    private static readonly object ChaserClimbSpeed = 2f;


    private IRunnerEffects? effects;
    private IRunnerCamera? cameraControl;
    private IRunnerSounds? sounds;
    private ISlowMotion? slowMotion;
    private IPowerHud? powerHud;
    private bool managerReported;

    public PlayerController()
        : base(SurfaceProfile.Player)
    {
        loseCall = Lose;
    }

    /// <summary>The dark overlay shown during the finish's slow motion.</summary>
    public SceneObject? blackScreenCamera;

    /// <summary>The booster runs.</summary>
    public bool _isPowerUp;

    /// <summary>Forward speed, units/s: the manager's base speed plus the bought upgrades.</summary>
    public float speed;

    /// <summary>Sideways speed at full stick, units/s.</summary>
    public float speedMoveX;

    /// <summary>Vertical impulse of jumps and vaults.</summary>
    public float heigh_Jump;

    /// <summary>Forward speed the booster adds, units/s.</summary>
    public float speed_Booster;

    /// <summary>Booster duration, s: the manager's base plus the bought upgrades.</summary>
    public float time_Booster;

    public float speedLeoTuong = DefaultClimbSpeed;

    /// <summary>Targets of the two short wall rays that stop steering into a side wall.</summary>
    public Transform? checkRight;

    public Transform? checkLeft;

    /// <summary>The on-screen joystick (it follows the keys and gamepad too); without one the steering reads those directly.</summary>
    public Joystick? variableJoystick;

    /// <summary>Steering locked (a crash, a top-out, the finish).</summary>
    public bool lockMove;

    /// <summary>Forward speed added by a running booster and by a springboard launch, units/s.</summary>
    public float tempPower;

    /// <summary>The power meter, 0..3.</summary>
    public float valuePowerUp;

    /// <summary>The running power-meter routine.</summary>
    public RoutineHandle powerRoutine;

    /// <summary>A text over the runner, hidden at the finish.</summary>
    public SceneObject? txtText;

    /// <summary>The meter reached 3 and the booster is offered.</summary>
    public bool fullBooster;

    /// <summary>Game clock at the last jump, s.</summary>
    public float timeTemp;

    /// <summary>The next landing may be a roll.</summary>
    public bool checkLonvong;

    /// <summary>The finish was reached.</summary>
    public bool isWin;

    /// <summary>Where the runner respawns after a crash.</summary>
    public Vector3 posCheckPoint;

    /// <summary>The single runner, or null while there is none.</summary>
    public static PlayerController? Instance => GameWorld.Single<PlayerController>();

    /// <summary>Caught (by danger 5, a rival or a standing officer): the run is lost.</summary>
    public bool IsCaught { get; private set; }

    /// <summary>Who caught the runner, for the loss panel.</summary>
    public LossCause CaughtBy { get; private set; }

    // Kept in the world's single-instance slot like every scene singleton; the base class is the runner's.
    private bool IsSingleInstance => World.Singles.Holds(this);

    protected override void Awake()
    {
        if (!World.Singles.Claim(this))
        {
            World.Destroy(Owner);
            return;
        }
        base.Awake();
    }

    protected override void Start()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        base.Start();
        posCheckPoint = Transform.Position;
        var services = World.Services;
        effects = services.Get<IRunnerEffects>(nameof(PlayerController), "the effects manager");
        cameraControl = services.Get<IRunnerCamera>(nameof(PlayerController), "the camera controller");
        sounds = services.Get<IRunnerSounds>(nameof(PlayerController), "the sound manager");
        slowMotion = services.Get<ISlowMotion>(nameof(PlayerController), "slow motion");
        powerHud = services.Get<IPowerHud>(nameof(PlayerController), "the power gauge");
    }

    /// <summary>The per-frame step: the surface reaction while live, then the fall clamp.</summary>
    protected override void Update()
    {
        if (!IsSingleInstance)
        {
            return;
        }
        if (_isLive)
        {
            SurfaceReaction();
        }
        FallClamp();
    }

    protected override float ClimbSpeed() => _isPowerUp ? speedLeoTuong * 2f : speedLeoTuong;

    protected override void SetJumpAnimation(int jump) => anim?.SetInteger(AnimParameter.jump, jump);

    protected override Vector3 SideJumpImpulse(EdgeSide side) => new(0f, heigh_Jump, 0f);

    protected override void OnSideJump(EdgeSide side)
    {
        var fx = effects;
        fx?.EffectJump();
        fx?.OffMoveSmoke();
        timeTemp = Now;
        checkLonvong = true;
    }

    protected override void JumpAhead()
    {
        Jump();
        effects?.EffectJump();
    }

    protected override void OnTopOut() => lockMove = true;

    protected override void OnWallRunStart() => checkLonvong = false;

    protected override void OnLaunchLanding()
    {
        tempPower -= 1f;
        cameraControl?.CameraShake();
        sounds?.PlaySoundLonVongTiepDat();
    }

    protected override void OnPlainLanding()
    {
        if (checkLonvong && Now - timeTemp > RollAfterSeconds)
        {
            Play(RunnerStateNames.LandRoll);
            sounds?.PlaySoundLonVongTiepDat();
        }
        else
        {
            Run();
        }
        checkLonvong = false;
        var fx = effects;
        fx?.EffectTiepDat();
        fx?.OnMoveSmoke();
    }

    /// <summary>Climbing costs danger: more the further the speed upgrades lag behind the level.</summary>
    protected override void OnClimbStart(bool wasLaunched)
    {
        if (wasLaunched)
        {
            tempPower -= 1f;
        }
        if (Manager("the climb's danger") is not { } gm)
        {
            return;
        }
        var rise = DangerLevel.ClimbRise(gm.deltaDanger, PlayerprefSave.IdMap(), PlayerprefSave.levelSpeed);
        gm.levelDanger = DangerLevel.Change(gm.levelDanger, true, rise);
        gm.SetDistancePolice();
        if (gm.levelDanger >= 2)
        {
            this.PostEvent(EventID.ChangeSpeedLeoTuong, ChaserClimbSpeed);
        }
    }

    private float Now => (float)World.Time.Time;

    /// <summary>The level run manager, or null (logged once) when the scene has none.</summary>
    private GameManager? Manager(string what)
    {
        var gm = GameManager.instance;
        if (gm is null && !managerReported)
        {
            managerReported = true;
            World.Log.Info($"PlayerController: no level run manager in the scene; {what} and the rest of its part are left out");
        }
        return gm;
    }

    private void ChangeDanger(bool danger, int amount)
    {
        if (Manager("the danger level") is { } gm)
        {
            gm.levelDanger = DangerLevel.Change(gm.levelDanger, danger, amount);
            gm.SetDistancePolice();
        }
    }
}
