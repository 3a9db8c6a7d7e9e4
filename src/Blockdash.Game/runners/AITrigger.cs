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

    /// <summary>A guided jump's landing point this close to the player's line is taken only when no other is left.</summary>
    public const float PlayerLineClearance = 0.25f;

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
        if (aIController is not { isWin: false } ai)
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
    /// A guided jump onto one of the volume's children: the one nearest the rival's own lane beside
    /// the player among those clear of his line. A point on his line would land the rival right
    /// behind him, in reach of its catch, in the middle of a jump he cannot see coming. Without a
    /// player, one at random.
    /// </summary>
    private void Suggest(AIController ai, SceneObject volume)
    {
        var points = volume.Transform;
        if (points.ChildCount == 0)
        {
            World.Log.Info($"AITrigger: the guided-jump volume '{volume.Name}' has no landing points");
            return;
        }
        if (PlayerController.Instance is not { } player)
        {
            ai.SuggestAI(points.GetChild(World.Random.Range(0, points.ChildCount)).Position);
            return;
        }
        var line = player.Transform.Position.X;
        var lane = line + ai.LaneOffset;
        var best = points.GetChild(0).Position;
        for (var i = 1; i < points.ChildCount; i++)
        {
            var p = points.GetChild(i).Position;
            if (Score(p.X) < Score(best.X))
            {
                best = p;
            }
        }
        ai.SuggestAI(best);

        // Clear of the player's line first, then nearest the lane.
        float Score(float x) => (MathF.Abs(x - line) < PlayerLineClearance ? 1000f : 0f) + MathF.Abs(x - lane);
    }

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
