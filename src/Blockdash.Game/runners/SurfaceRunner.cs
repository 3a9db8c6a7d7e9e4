using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Runners;

/// <summary>
/// A runner that senses the course around it: the player, a rival or a police chaser. It carries
/// the probe markers and flags that the three kinds share, the probes themselves, and the surface
/// reaction step that lands, wall-runs, climbs and jumps at edges by itself. The kinds differ in a
/// <see cref="SurfaceProfile"/> of values and in the hooks below; each runs the step from its own
/// per-frame handler.
/// </summary>
public abstract partial class SurfaceRunner : Behaviour
{
    /// <summary>Length of the edge rays, fixed for every runner.</summary>
    public const float EdgeRayLength = 0.3f;

    private bool setupReported;

    protected SurfaceRunner(SurfaceProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Profile = profile;
    }

    /// <summary>The runner's own capsule, fetched from its object before the first frame when not set.</summary>
    public CapsuleCollider? capsuleCollider;

    /// <summary>The layers that count as ground and wall for every probe and edge ray.</summary>
    public int layerGround;

    /// <summary>Origin of all the runner's rays.</summary>
    public Transform? originJump;

    /// <summary>Target of the forward edge ray.</summary>
    public Transform? posCheckJump;

    /// <summary>Target of the left edge ray.</summary>
    public Transform? JumpLeft;

    /// <summary>Target of the right edge ray.</summary>
    public Transform? JumpRight;

    public float distanceJump = EdgeRayLength;

    /// <summary>The model's animation controller.</summary>
    public Animator? anim;

    /// <summary>The runner's rigid body, fetched from its object before the first frame when not set.</summary>
    public Rigidbody? rig;

    /// <summary>An action (jump, vault, slide, climb) runs: blocks the edge rays and most new actions.</summary>
    public bool isAction;

    /// <summary>Airborne since the last landing; the next grounded frame is the landing frame.</summary>
    public bool checkFirst;

    /// <summary>Climbing a wall.</summary>
    public bool leoTuong;

    /// <summary>The climb has ended (sideways or over the top) and waits for its reset.</summary>
    public bool endLeoTuong;

    public bool wallRunLeft;

    public bool wallRunRight;

    /// <summary>In the air after a springboard launch.</summary>
    public bool batXa;

    /// <summary>The kind's forward drive is on.</summary>
    public bool _isRun;

    /// <summary>A vault or long-jump slowdown is in force.</summary>
    public bool reduceVelocity;

    /// <summary>That slowdown, units/s (negative).</summary>
    public float tempReduce;

    /// <summary>The runner plays: a scene value, cleared and restored by the kind's own life cycle.</summary>
    public bool _isLive { get; set; } = true;

    /// <summary>The kind's column of the surface reaction.</summary>
    public SurfaceProfile Profile { get; }

    /// <summary>
    /// The collider, body, animator and the four edge-ray markers are all there. Without them the
    /// runner cannot sense the course and the surface reaction does nothing (missing rays would
    /// read as drops everywhere).
    /// </summary>
    public bool CanSense => capsuleCollider is not null && rig is not null && originJump is not null
        && posCheckJump is not null && JumpLeft is not null && JumpRight is not null;

    /// <summary>Plays "Run", continuing it when it is already the current state.</summary>
    public virtual void Run() => anim?.Play(RunnerStateNames.Run, restartIfCurrent: false);

    /// <summary>The current state of the model's animation controller has this name.</summary>
    public bool checkAnimPlay(string nameAnim) => anim is not null && anim.IsCurrentState(nameAnim);

    protected override void Awake()
    {
        capsuleCollider ??= Owner.GetComponent<CapsuleCollider>();
        rig ??= Owner.GetComponent<Rigidbody>();
        anim ??= Owner.GetComponentInChildren<Animator>();
    }

    protected override void Start() => ReportSetup();

    /// <summary>Plays a state from its start.</summary>
    protected void Play(string state) => anim?.Play(state);

    protected void StopBody()
    {
        if (rig is not null)
        {
            rig.Velocity = Vector3.Zero;
        }
    }

    protected void Push(Vector3 impulse) => rig?.AddImpulse(impulse);

    protected void SetRotation(Quaternion rotation)
    {
        if (rig is not null)
        {
            rig.Rotation = rotation;
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    protected void SetKinematic(bool kinematic)
    {
        if (rig is not null)
        {
            rig.IsKinematic = kinematic;
        }
    }

    protected void SetDrag(float drag)
    {
        if (rig is not null)
        {
            rig.Drag = drag;
        }
    }

    private void ReportSetup()
    {
        if (CanSense || setupReported)
        {
            return;
        }
        setupReported = true;
        var missing = new List<string>();
        Add(capsuleCollider, "capsule collider");
        Add(rig, "rigid body");
        Add(originJump, nameof(originJump));
        Add(posCheckJump, nameof(posCheckJump));
        Add(JumpLeft, nameof(JumpLeft));
        Add(JumpRight, nameof(JumpRight));
        World.Log.Error($"{GetType().Name} on '{Owner.Name}': no {string.Join(", ", missing)}; the runner does not sense the course");

        void Add(object? part, string what)
        {
            if (part is null)
            {
                missing.Add(what);
            }
        }
    }
}
