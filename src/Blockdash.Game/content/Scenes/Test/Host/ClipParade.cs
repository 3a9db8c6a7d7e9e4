using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Content.Scenes.Test.Host;

/// <summary>
/// Plays every state of its figures' controllers in turn, all figures in step, each state for
/// <see cref="SecondsPerState"/> (or its clip's length when longer). A one-shot move that runs on
/// into another state is played again until its turn is over; a figure whose controller lacks the
/// state stands idle. Each figure's label names what it plays, the title the parade's place.
/// </summary>
public sealed class ClipParade : Behaviour
{
    private readonly List<(Animator Animator, TextLabel3D? Label)> figures = [];
    private readonly List<string> names = [];
    private float elapsed;
    private float turnLength;

    public float SecondsPerState { get; set; } = 1.5f;

    /// <summary>The cross-fade into a state at its turn and when a move is played again.</summary>
    public float BlendSeconds { get; set; } = 0.15f;

    public Text? Title { get; set; }

    /// <summary>Every state name of the figures' controllers: the first figure's in their order, then the others' own.</summary>
    public IReadOnlyList<string> StateNames => names;

    /// <summary>Index in <see cref="StateNames"/> of the state now shown.</summary>
    public int Index { get; private set; }

    public string CurrentName => names.Count == 0 ? "" : names[Index];

    public void Add(Animator animator, TextLabel3D? label)
    {
        ArgumentNullException.ThrowIfNull(animator);
        figures.Add((animator, label));
        foreach (var s in animator.Controller?.States ?? [])
        {
            if (!names.Contains(s.Name))
            {
                names.Add(s.Name);
            }
        }
    }

    protected override void Start()
    {
        if (names.Count > 0)
        {
            Begin(0);
        }
    }

    protected override void Update()
    {
        if (names.Count == 0)
        {
            return;
        }
        elapsed += World.Time.DeltaTime;
        if (elapsed >= turnLength)
        {
            // What the frame ran past the turn counts toward the next, so turns keep to the clock.
            elapsed -= turnLength;
            Begin((Index + 1) % names.Count);
            return;
        }
        var name = names[Index];
        foreach (var (animator, _) in figures)
        {
            if (Has(animator, name) && !animator.IsCurrentState(name))
            {
                animator.CrossFade(name, BlendSeconds);
            }
        }
    }

    private void Begin(int index)
    {
        Index = index;
        var name = names[index];
        turnLength = SecondsPerState;
        foreach (var (animator, label) in figures)
        {
            var shown = Has(animator, name) ? name : RunnerStateNames.Idle;
            if (animator.Controller!.FindState(shown) is { } state)
            {
                if (!state.Loop)
                {
                    turnLength = MathF.Max(turnLength, state.Length / MathF.Max(state.Speed, 0.01f));
                }
                animator.CrossFade(shown, BlendSeconds, restartIfCurrent: shown == name);
            }
            if (label is not null)
            {
                label.Text = shown;
            }
        }
        if (Title is not null)
        {
            Title.Value = $"{index + 1}/{names.Count}  {name}";
        }
    }

    private static bool Has(Animator animator, string state) => animator.Controller?.FindState(state) is not null;
}
