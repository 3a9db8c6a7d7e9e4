using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Runners;

/// <summary>
/// A rival's contacts, on the rival's object: deadly things kill it, the course's volumes set off
/// its moves, and the finish volume enters it in the finishing order. A rival that has finished
/// takes no more contacts.
/// </summary>
public sealed class AITrigger : Behaviour
{
    /// <summary>How far a deadly drop moves the dead rival down.</summary>
    public const float DropAfterFall = 2f;

    /// <summary>A guided jump's landing point this close to the player's line, with him near it, is on him.</summary>
    public const float PlayerLineClearance = 0.25f;

    /// <summary>How near along the course the player must be to a landing point for it to be on him.</summary>
    public const float PlayerNear = 2f;

    /// <summary>The lift of a "jump" volume.</summary>
    public const float JumpVolumeForce = 5f;

    /// <summary>The rival this acts for, fetched from this object before the first frame.</summary>
    public AIController? aIController;

    private IRunnerEffects? effects;

    protected override void Awake() => aIController ??= Owner.GetComponent<AIController>();

    protected override void Start() =>
        effects = World.Services.Get<IRunnerEffects>(nameof(AITrigger), "the effects manager");

    protected override void OnCollisionEnter(Collision collision)
    {
        // A rival that is dead already does not die again: its respawn is on its way.
        if (aIController is not { isWin: false } ai || (!ai._isLive && ai.checkAnimPlay(RunnerStateNames.Die)))
        {
            return;
        }
        var obstacle = collision.Owner;
        if (obstacle.CompareTag(CourseTags.Die))
        {
            ai.Die();
        }
        else if (obstacle.CompareTag(CourseTags.Die2))
        {
            ai.Die();
            ai.Owner.PlaceAt(ai.Transform.Position - new Vector3(0f, DropAfterFall, 0f));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (aIController is not { isWin: false } ai)
        {
            return;
        }
        var volume = other.Owner;
        switch (volume.Tag)
        {
            case CourseTags.suggestAI:
                Suggest(ai, volume);
                break;
            case CourseTags.NhayVuotRao:
                ai.NhayVuotRao();
                break;
            case CourseTags.slide:
                ai.Slide();
                break;
            case CourseTags.nhayxa:
                ai.Nhayxa();
                break;
            case CourseTags.jump:
                ai.Jump(JumpVolumeForce);
                break;
            case CourseTags.BatNhay:
                ai.BatNhay();
                break;
            case CourseTags.vatcan:
                if (ai.checkAnimPlay(RunnerStateNames.Jump))
                {
                    ai.Die();
                }
                break;
            case CourseTags.Win:
                Finish(ai, volume);
                break;
        }
    }

    /// <summary>
    /// A guided jump onto one of the volume's children, drawn uniformly at random. A point that would
    /// land the rival on the player (on his line, with him within <see cref="PlayerNear"/> of it along
    /// the course) is drawn again among the others: two bodies landing into each other push each other
    /// off the roof. When every point is on him, the first draw stands.
    /// </summary>
    private void Suggest(AIController ai, SceneObject volume)
    {
        var points = volume.Transform;
        var n = points.ChildCount;
        if (n == 0)
        {
            World.Log.Info($"AITrigger: the guided-jump volume '{volume.Name}' has no landing points");
            return;
        }
        var pick = World.Random.Range(0, n);
        if (PlayerController.Instance is { } player && OnPlayer(points.GetChild(pick).Position, player.Transform.Position))
        {
            var clear = 0;
            for (var i = 0; i < n; i++)
            {
                clear += OnPlayer(points.GetChild(i).Position, player.Transform.Position) ? 0 : 1;
            }
            if (clear > 0)
            {
                var k = World.Random.Range(0, clear);
                for (var i = 0; i < n; i++)
                {
                    if (!OnPlayer(points.GetChild(i).Position, player.Transform.Position) && k-- == 0)
                    {
                        pick = i;
                        break;
                    }
                }
            }
        }
        ai.SuggestAI(points.GetChild(pick).Position);
    }

    private static bool OnPlayer(Vector3 point, Vector3 player) =>
        MathF.Abs(point.X - player.X) < PlayerLineClearance && MathF.Abs(point.Z - player.Z) < PlayerNear;

    /// <summary>The finish: rank label off, place in the finishing order, then the jump onto the podium.</summary>
    private void Finish(AIController ai, SceneObject volume)
    {
        Owner.GetComponent<SetTopChart>()?.OffOder();
        effects?.SetOnTop(Owner, false);
        var podium = volume.Transform;
        if (podium.ChildCount == 0)
        {
            World.Log.Info($"AITrigger: the finish '{volume.Name}' has no podium marker; the rival jumps to the volume itself");
        }
        ai.Win(podium.ChildCount > 0 ? podium.GetChild(0).Position : podium.Position);
    }
}
