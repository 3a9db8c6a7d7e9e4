using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// A police chaser. The level run manager brings it in behind the player; it keeps the following
/// distance that the danger level sets, is pulled back behind the player when it falls too far back
/// or gets ahead, and moves with the course like the other runners (the police column of the surface
/// reaction). It catches nobody by itself: when the player loses (event <c>Catch</c>) the chasers
/// close enough run into him. The chase is <c>ControlPolice.Chase.cs</c>, the moves
/// <c>ControlPolice.Actions.cs</c>.
/// </summary>
public sealed partial class ControlPolice : SurfaceRunner, IPoliceChaser
{
    public const float DefaultClimbSpeed = 0.8f;

    /// <summary>How far behind the player a chaser is put back.</summary>
    public const float PullBackGap = 0.8f;

    /// <summary>The range of the random playback speed of a chaser's animations.</summary>
    public const float AnimationSpeedMin = 0.9f;

    public const float AnimationSpeedMax = 1.2f;

    private bool playerReported;

    public ControlPolice()
        : base(SurfaceProfile.Police)
    {
        _isLive = false;
    }

    /// <summary>Forward speed, units/s along +Z.</summary>
    public float speed;

    public float speedLeoTuong = DefaultClimbSpeed;

    /// <summary>Sideways offset from the player, for placement and steering.</summary>
    public float delayX;

    /// <summary>Added to the gap to the player before it is compared with the following distance.</summary>
    public float delayZ;

    /// <summary>The last measured following distance (gap + <see cref="delayZ"/>).</summary>
    public float distance;

    /// <summary>In a jump the chaser made by itself at an edge.</summary>
    public bool isJump;

    public Vector3 posCheckPoint;

    protected override void Awake()
    {
        base.Awake();
        if (anim is not null)
        {
            anim.Speed = World.Random.Range(AnimationSpeedMin, AnimationSpeedMax);
        }
        posCheckPoint = Transform.Position;
        this.RegisterListener(EventID.checkPoint, _ => SaveCheckPoint());
        this.RegisterListener(EventID.catchPlayer, _ => StartCatchPlayer());
        this.RegisterListener(EventID.moveTocheckpoint, _ => MoveToCheckPoint());
        this.RegisterListener(EventID.OffPolice, _ => OffPolice());
        this.RegisterListener(EventID.Catch, _ => CatchPlayer());
        this.RegisterListener(EventID.ChangeSpeedLeoTuong, OnChangeSpeedLeoTuong);
    }

    /// <summary>Starts chasing at the player's speed (the level run manager placed it first).</summary>
    public void StartGame()
    {
        speed = Player() is { } player ? player.speed : speed;
        _isLive = true;
        _isRun = true;
        StopBody();
        Run();
    }

    public void StopRun()
    {
        _isLive = false;
        speed = 0f;
        StopBody();
    }

    /// <summary>Put back behind the player instead of dying.</summary>
    public void PoliceDie()
    {
        if (Player() is not { } player)
        {
            return;
        }
        speed = player.speed;
        StopBody();
        PlaceBehind(PlayerPosition(player));
    }

    public void SaveCheckPoint() => posCheckPoint = Transform.Position;

    public void StartCatchPlayer()
    {
        SetRotation(Quaternion.Identity);
        StartGame();
    }

    /// <summary>The player respawned: the chaser is put behind him, stopped, and takes up the distance keeping.</summary>
    public void MoveToCheckPoint()
    {
        if (Player() is { } player)
        {
            PlaceBehind(PlayerPosition(player));
        }
        StopBody();
        speed = 0f;
        MaintainDistanceWithPlayer();
    }

    /// <summary>The player has won: the chaser stops and goes.</summary>
    public void OffPolice()
    {
        StopRun();
        Owner.SetActive(false);
    }

    /// <summary>The per-frame step: the surface reaction while live, then the fall clamp.</summary>
    protected override void Update()
    {
        if (_isLive)
        {
            SurfaceReaction();
        }
        FallClamp();
    }

    /// <summary>Back to 0.8 once the chaser is level with the player's height, or nearly.</summary>
    protected override float ClimbSpeed()
    {
        if (Player() is { } player && Transform.Position.Y >= PlayerPosition(player).Y - 0.2f)
        {
            speedLeoTuong = DefaultClimbSpeed;
        }
        return speedLeoTuong;
    }

    protected override void SetJumpAnimation(int jump) => anim?.SetTrigger(AnimParameter.jump);

    protected override Vector3 SideJumpImpulse(EdgeSide side) => new(0f, JumpHeight(), 0f);

    protected override void OnSideJump(EdgeSide side) => isJump = true;

    protected override void JumpAhead()
    {
        Jump();
        isJump = true;
    }

    protected override void OnLanded() => isJump = false;

    private void OnChangeSpeedLeoTuong(object? payload)
    {
        if (payload is float value)
        {
            speedLeoTuong = value;
        }
        else
        {
            World.Log.Info($"ControlPolice on '{Owner.Name}': ChangeSpeedLeoTuong came without a speed; it stays {speedLeoTuong}");
        }
    }

    /// <summary>The jump impulse the level run manager holds for everyone.</summary>
    private static float JumpHeight() => GameManager.instance?.heigh_Jump ?? 0f;

    /// <summary>The player's runner, or null (logged once) when the scene has none.</summary>
    private PlayerController? Player()
    {
        var player = PlayerController.Instance;
        if (player is null && !playerReported)
        {
            playerReported = true;
            World.Log.Info($"ControlPolice on '{Owner.Name}': no player in the scene; the chaser does not follow");
        }
        return player;
    }

    private static Vector3 PlayerPosition(PlayerController player) => player.rig?.Position ?? player.Transform.Position;

    /// <summary>0.8 behind the player, at this chaser's sideways offset.</summary>
    private void PlaceBehind(Vector3 player) => Owner.PlaceAt(new Vector3(player.X + delayX, player.Y, player.Z - PullBackGap));

}
