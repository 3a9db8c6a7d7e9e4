using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// A rival runner. It heads every frame for a point level with the player, offset sideways by
/// <see cref="axisX"/>, and holds <see cref="distanceWithMain"/> behind him by nudging its speed
/// (<see cref="RubberBand"/>); close enough, it tries to catch him. It senses the course like the
/// other runners (the rivals' column of the surface reaction), takes the course's action volumes
/// through <see cref="AITrigger"/>, dies on deadly things and comes back at its checkpoint. The race
/// itself is <c>AIController.Race.cs</c>, the moves <c>AIController.Actions.cs</c>.
/// </summary>
public sealed partial class AIController : SurfaceRunner
{
    /// <summary>The speed <c>StopRun</c> and <c>SpeedMain</c> leave a rival at, units/s.</summary>
    public const float BaseSpeed = 1.6f;

    /// <summary>What each start of the chase adds to the speed.</summary>
    public const float StartBonus = 0.4f;

    public const float DefaultClimbSpeed = 0.8f;

    public const float DefaultCatchDistance = 0.3f;

    /// <summary>From a death to the respawn at the checkpoint, game seconds.</summary>
    public const float RespawnDelay = 1f;

    private bool playerReported;

    public AIController()
        : base(SurfaceProfile.Rival)
    {
        _isLive = false;
    }

    /// <summary>Movement speed, units/s.</summary>
    public float speed = BaseSpeed;

    /// <summary>Impulse of the rival's own jumps; 0 until the player announces its jump height.</summary>
    public float heighJump;

    /// <summary>Layers of the obstacles the look-ahead watches for.</summary>
    public int layerVatCan;

    /// <summary>The player's layer, for the catch ray.</summary>
    public int layerPlayer;

    public float speedLeoTuong = DefaultClimbSpeed;

    /// <summary>A text carried by the rival, hidden once the player has won.</summary>
    public SceneObject? txtText;

    /// <summary>The rival has finished.</summary>
    public bool isWin;

    /// <summary>How far behind the player (along Z) the rival tries to stay.</summary>
    public float distanceWithMain;

    /// <summary>At this gap or less the rival tries to catch; also the catch ray's length.</summary>
    public float distanceCatch = DefaultCatchDistance;

    /// <summary>The rival stopped to catch: no speed following and no surface reaction.</summary>
    public bool isChase;

    /// <summary>Sideways offset of the rival's target from the player.</summary>
    public float axisX;

    /// <summary>How far behind the player the rival is put when the run starts.</summary>
    public float posZTemp;

    /// <summary>The obstacle look-ahead is paused.</summary>
    public bool changeDirection;

    /// <summary>In a guided jump.</summary>
    public bool suggest;

    /// <summary>The fence vault to use next, 1 or 2.</summary>
    public int rd = 1;

    /// <summary>Where the rival comes back after dying.</summary>
    public Vector3 posCheckPoint;

    /// <summary>The rival's identity number, set on the scene object.</summary>
    public int IdnameEnemy;

    /// <summary>The boss of the level, set on the scene object.</summary>
    public bool isBoss;

    private IRunnerEffects? effects;

    protected override void Awake()
    {
        base.Awake();
        this.RegisterListener(EventID.PauseAI, _ => PauseRace());
        this.RegisterListener(EventID.ContinueAI, _ =>
        {
            ResetStatusAI();
            _isLive = true;
        });
        this.RegisterListener(EventID.OffText, _ => txtText.SetShown(false));
        this.RegisterListener(EventID.SpeedMain, _ => speed = BaseSpeed);
        this.RegisterListener(EventID.SetHeighJump, OnSetHeighJump);
        this.RegisterListener(EventID.checkPoint, _ => OnPlayerCheckPoint());
        this.RegisterListener(EventID.catchPlayer, _ => StartCatchPlayer());
        posCheckPoint = Transform.Position;
    }

    protected override void Start()
    {
        base.Start();
        effects = World.Services.Get<IRunnerEffects>(nameof(AIController), "the effects manager");
    }

    /// <summary>Starts racing where it stands (for scene bindings).</summary>
    public void StartGame()
    {
        isChase = false;
        _isLive = true;
        _isRun = true;
        speed += StartBonus;
        TakePace();
        Run();
    }

    /// <summary>
    /// The player has won: the rival stops where it is, in mid-air too. Left to its body, a rival
    /// over a gap would drop out of a race that is over and count a death it never raced into.
    /// </summary>
    public void PauseRace()
    {
        flightSpeed = float.NaN;
        _isLive = false;
        StopBody();
        SetKinematic(true);
    }

    /// <summary>The flight judged at take-off and the lane held off a gap end with the move that made them.</summary>
    private void DropJudgements()
    {
        flightSpeed = float.NaN;
        gapLaneX = float.NaN;
    }

    public void StopRun()
    {
        _isLive = false;
        speed = BaseSpeed;
        StopBody();
    }

    /// <summary>
    /// Back to plain running: every move, flight and climb flag cleared, the body free, the catch
    /// given up and the rival facing the course again.
    /// </summary>
    public void ResetStatusAI()
    {
        DropJudgements();
        SetDrag(0f);
        isAction = false;
        _isRun = true;
        if (!isWin)
        {
            Play(RunnerStateNames.Run);
        }
        checkFirst = false;
        _isLive = true;
        batXa = false;
        SetKinematic(false);
        leoTuong = false;
        wallRunLeft = false;
        wallRunRight = false;
        isChase = false;
        SetRotation(Quaternion.Identity);
    }

    /// <summary>Killed by the course: it falls back a little and returns to its checkpoint a second later.</summary>
    public void Die()
    {
        DropJudgements();
        SetDrag(0f);
        isAction = false;
        _isRun = false;
        suggest = false;
        Play(RunnerStateNames.Die);
        Transform.MoveAxisTo(TweenAxis.Z, Transform.Position.Z - 0.3f, 0.5f);
        checkFirst = false;
        _isLive = false;
        deathsFromHere = posCheckPoint == lastDeathCheckPoint ? deathsFromHere + 1 : 1;
        lastDeathCheckPoint = posCheckPoint;
        Schedule(RespawnDelay, DelayReSpawn);
    }

    /// <summary>A rival that died this often running on from the same checkpoint comes back behind the player instead.</summary>
    public const int DeathsBeforeRejoin = 2;

    private int deathsFromHere;
    private Vector3 lastDeathCheckPoint = new(float.NaN);

    /// <summary>
    /// Back at the checkpoint, running. The fall gathered since the death is dropped: rivals have no
    /// fall clamp, and a second of free fall would drive the body through the roof it returns to.
    /// </summary>
    public void DelayReSpawn()
    {
        DropJudgements();
        _isLive = true;
        Owner.PlaceAt(RespawnPoint());
        StopBody();
        isAction = false;
        _isRun = true;
        batXa = false;
        wallRunRight = false;
        leoTuong = false;
        wallRunLeft = false;
        Run();
    }

    public void SaveCheckPoint() => posCheckPoint = Transform.Position;

    /// <summary>
    /// The checkpoint, unless the rival has died running on from it before: what killed it there (a
    /// gap too long for its jump, say) would kill it again and again. Then it rejoins the race where
    /// the catch-up would put it, a little behind the player on his line, when he stands on the
    /// course there; that place becomes its checkpoint.
    /// </summary>
    private Vector3 RespawnPoint()
    {
        if (deathsFromHere < DeathsBeforeRejoin || PlayerController.Instance is not { _isLive: true } player || !player.IsGrounded())
        {
            return posCheckPoint;
        }
        var p = PlayerPosition(player);
        var behind = new Vector3(p.X, p.Y, p.Z - Presentation.ManagerEffect.CatchUpGap);
        if (!RoofUnder(behind.X, behind))
        {
            return posCheckPoint;
        }
        posCheckPoint = behind;
        return behind;
    }

    /// <summary>
    /// The player passed a checkpoint: the rival takes its own place as its checkpoint, but only
    /// standing on the course. A rival falling to its death (or in the air over a gap) keeps the one
    /// it had, or it would come back in mid-air and fall for ever; nor beside an obstacle (see <see cref="OnLanded"/>).
    /// </summary>
    private void OnPlayerCheckPoint()
    {
        if (_isLive && !isWin && IsGrounded() && !NearObstacle())
        {
            SaveCheckPoint();
        }
    }

    /// <summary>The run starts: the rival is put behind the player, a little faster, and races.</summary>
    public void StartCatchPlayer()
    {
        SetRotation(Quaternion.Identity);
        if (Player() is { } player)
        {
            var p = PlayerPosition(player);
            Owner.PlaceAt(new Vector3(p.X + axisX, p.Y, p.Z - posZTemp));
        }
        isChase = false;
        speed += StartBonus;
        _isLive = true;
        _isRun = true;
        TakePace();
        Run();
    }

    protected override float ClimbSpeed() => speedLeoTuong;

    protected override void SetJumpAnimation(int jump) => anim?.SetTrigger(AnimParameter.jump);

    /// <summary>A rival's side hops push along the course, back on the left and ahead on the right.</summary>
    protected override Vector3 SideJumpImpulse(EdgeSide side) =>
        new(0f, heighJump, side == EdgeSide.Left ? -2f : 2f);

    protected override void JumpAhead() => Jump(heighJump);

    /// <summary>A climb or a wall run takes over from the flight it cut short.</summary>
    protected override void OnClimbStart(bool wasLaunched) => flightSpeed = float.NaN;

    protected override void OnWallRunStart() => flightSpeed = float.NaN;

    protected override bool EdgeRaysAllowed() => !suggest;

    /// <summary>
    /// A landing is the rival's checkpoint, unless it lands right by an obstacle: brought back there,
    /// it would be inside the obstacle before its look-ahead could see it, and die again at once.
    /// </summary>
    protected override void OnLanded()
    {
        flightSpeed = float.NaN;
        if (!NearObstacle())
        {
            SaveCheckPoint();
        }
    }

    /// <summary>How close an obstacle may be to a place the rival takes as its checkpoint.</summary>
    public const float CheckPointClearance = 0.35f;

    private bool NearObstacle() => World.Physics.CheckSphere(Transform.Position, CheckPointClearance, layerVatCan);

    private void OnSetHeighJump(object? payload)
    {
        if (payload is float value)
        {
            heighJump = value;
        }
        else
        {
            World.Log.Info($"AIController on '{Owner.Name}': SetHeighJump came without a jump height; it stays {heighJump}");
        }
    }

    /// <summary>The player's runner, or null (logged once) when the scene has none.</summary>
    private PlayerController? Player()
    {
        var player = PlayerController.Instance;
        if (player is null && !playerReported)
        {
            playerReported = true;
            World.Log.Info($"AIController on '{Owner.Name}': no player in the scene; the rival stands still");
        }
        return player;
    }

    /// <summary>The position of the player's rigid body.</summary>
    private static Vector3 PlayerPosition(PlayerController player) => player.rig?.Position ?? player.Transform.Position;
}
