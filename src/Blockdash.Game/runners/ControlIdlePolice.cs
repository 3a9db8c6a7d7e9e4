using System.Numerics;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Tweens;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Core;

namespace Blockdash.Game.Runners;

/// <summary>
/// An officer standing on the course. It watches the player go by; a player who runs into it is
/// caught and the level is lost, and once the player has passed it, it joins the chase: the level
/// run manager brings in one more chaser and the newest chaser takes the officer's place.
/// </summary>
public sealed class ControlIdlePolice : Behaviour
{
    /// <summary>The officer looks for the player within this radius.</summary>
    public const float WatchRadius = 1.2f;

    /// <summary>Closer than this, the player is caught.</summary>
    public const float CatchDistance = 0.3f;

    public const float TurnSeconds = 0.2f;

    /// <summary>Further than anyone sees down the course (the fog closes well before).</summary>
    public const float SightDistance = 40f;

    /// <summary>The watch radius plus more than any runner's collider reaches from its position.</summary>
    private const float OutOfReach = WatchRadius + 1f;

    public const float CatchSeconds = 0.5f;

    /// <summary>The officer's animation controller.</summary>
    public Animator? anim;

    /// <summary>The layers of the player's collider.</summary>
    public int layerPlayer;

    /// <summary>The ring shown around the officer, hidden when it catches the player.</summary>
    public SceneObject? vongTron;

    /// <summary>The officer has caught the player or been passed: its watch is over.</summary>
    public bool isCatch;

    protected override void Awake() => anim ??= Owner.GetComponentInChildren<Animator>();

    /// <summary>Asks for one more chaser (for scene bindings).</summary>
    public void ChaseToPlayer() => GameManager.instance?.ThemCanhSatDuoi(true);

    /// <summary>The catch: the ring goes, the officer grabs and steps into the player.</summary>
    public void CatchPlayer()
    {
        if (vongTron.Exists())
        {
            vongTron.SetActive(false);
        }
        anim?.Play(RunnerStateNames.CatchPlayer);
        if (PlayerController.Instance is { } player)
        {
            Transform.MoveTo(player.Transform.Position, CatchSeconds).SetEase(Ease.Linear);
        }
    }

    protected override void Update()
    {
        if (isCatch || PlayerController.Instance is not { } player)
        {
            return;
        }
        var p = player.Transform.Position;
        // Beyond sight an officer stands still: its figure is neither turned nor animated until
        // the player comes close enough to see it.
        var inSight = Vector3.DistanceSquared(p, Transform.Position) <= SightDistance * SightDistance;
        if (anim is { } a && a.Enabled != inSight)
        {
            a.Enabled = inSight;
        }
        if (inSight)
        {
            Watch(p);
        }
        RaycastCatch();
    }

    /// <summary>
    /// The officer's figure turns about the vertical towards <paramref name="point"/>, covering each
    /// frame the share of the way a <see cref="TurnSeconds"/> turn would in its first frame, so its
    /// gaze trails the runner a little. The officer itself, and with it its catch volume, stays put.
    /// </summary>
    private void Watch(Vector3 point)
    {
        var figure = anim is { } a && a.Owner.Exists() ? a.Transform : Transform;
        var direction = point - figure.Position;
        if ((direction.X * direction.X) + (direction.Z * direction.Z) <= 1e-12f)
        {
            return;
        }
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        var share = Easing.Evaluate(TweenRunner.DefaultEase, Math.Min(World.Time.DeltaTime / TurnSeconds, 1f));
        figure.Rotation = Quaternion.Slerp(figure.Rotation, facing, share);
    }

    /// <summary>
    /// The player within the watch radius: caught when he is live and very close, otherwise once he
    /// is past the officer, the officer hands over to a chaser. Never both in one frame.
    /// </summary>
    public void RaycastCatch()
    {
        if (isCatch || PlayerController.Instance is not { } player)
        {
            return;
        }
        var here = Transform.Position;
        var p = player.Transform.Position;
        // Further off than this the player's collider cannot touch the watch sphere: an officer
        // down the course costs no physics query.
        if (Vector3.DistanceSquared(p, here) > OutOfReach * OutOfReach || !World.Physics.CheckSphere(here, WatchRadius, layerPlayer))
        {
            return;
        }
        if (player._isLive && Vector3.Distance(p, here) < CatchDistance)
        {
            CatchPlayer();
            player.Lose();
            isCatch = true;
            GameManager.instance?.GameOverNew();
            return;
        }
        if (p.Z > here.Z)
        {
            PassedBy();
        }
    }

    /// <summary>One more chaser joins, and the newest chaser comes in where the officer stood.</summary>
    private void PassedBy()
    {
        isCatch = true;
        var gm = GameManager.instance;
        if (gm is null)
        {
            World.Log.Info($"ControlIdlePolice on '{Owner.Name}': no level run manager; no chaser joins");
        }
        else
        {
            gm.ThemCanhSatDuoi(true);
            var newest = gm.totalPolice - 1;
            if (newest >= 0 && newest < gm.listPolice.Count && gm.listPolice[newest].Exists())
            {
                var chaser = gm.listPolice[newest];
                if (chaser.GetComponent<ControlPolice>()?.rig is { } body)
                {
                    body.Position = Transform.Position;
                }
                else
                {
                    chaser.Transform.Position = Transform.Position;
                }
            }
        }
        Owner.SetActive(false);
    }
}
