using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Course;

namespace Blockdash.Game.Runners;

/// <summary>
/// A chaser's contacts, on the chaser's object: the course's volumes set off its moves, and what
/// would kill another runner only puts it back behind the player.
/// </summary>
public sealed class PoliceTrigger : Behaviour
{
    /// <summary>The chaser this acts for, fetched from this object before the first frame.</summary>
    public ControlPolice? aIController;

    protected override void Awake() => aIController ??= Owner.GetComponent<ControlPolice>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (aIController is { } police && (collision.Owner.CompareTag(CourseTags.Die) || collision.Owner.CompareTag(CourseTags.Die2)))
        {
            police.PoliceDie();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (aIController is not { } police)
        {
            return;
        }
        switch (other.Owner.Tag)
        {
            case CourseTags.NhayVuotRao:
                police.NhayVuotRao();
                break;
            case CourseTags.slide:
                police.Slide();
                break;
            case CourseTags.nhayxa:
                police.Nhayxa();
                break;
            case CourseTags.jump:
                police.Jump();
                break;
            case CourseTags.BatNhay:
                police.BatNhay();
                break;
            case CourseTags.vatcan:
                if (police.checkAnimPlay(RunnerStateNames.Jump))
                {
                    police.PoliceDie();
                }
                break;
        }
    }
}
