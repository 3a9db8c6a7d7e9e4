/*
 * Holds the animator controllers to the state and parameter names that the runner kinds rely on.
 * Vocabulary lists them as literals, so changing a name constant does not change the expectation
 * with it. Each expands a group of kinds and names into single entries, Entries turns those into
 * theory rows, and the theory looks every row up on the controller of its kind. A separate fact
 * checks the defaults and the wiring of the player's Run state.
 */
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Animation;

namespace Blockdash.Game.Tests.Content;

/// <summary>The states and parameters each runner kind's code uses must be on its controller.</summary>
public sealed class RunnerVocabularyTests
{
    // (kind, name, parameter type or null for a state), as the runner code uses them.
    private static readonly (RunnerKind Kind, string Name, AnimatorParameterType? Type)[] Vocabulary =
    [
        .. Each([RunnerKind.Player], ("jump", AnimatorParameterType.Int)),
        .. Each([RunnerKind.Rival, RunnerKind.Police], ("jump", AnimatorParameterType.Trigger)),
        .. Each([RunnerKind.Player, RunnerKind.Rival, RunnerKind.Police],
            ("vuotrao", AnimatorParameterType.Int), ("nhayxa", AnimatorParameterType.Trigger),
            ("slide", AnimatorParameterType.Trigger), ("wallclimb", AnimatorParameterType.Int)),
        .. Each([RunnerKind.Player, RunnerKind.Rival], ("win", AnimatorParameterType.Trigger)),
        .. Each([RunnerKind.Player], ("speedBooster", AnimatorParameterType.Float), ("changeStatus", AnimatorParameterType.Float)),
        .. Each([RunnerKind.Player, RunnerKind.Rival, RunnerKind.Police],
            ("Run", null), ("WallClimbing", null), ("WallClimbingEnd", null), ("WallRunLeft", null), ("WallRunRight", null),
            ("WallRunEndLeft", null), ("WallRunEndRight", null), ("LandRoll", null), ("JumpRoll", null)),
        .. Each([RunnerKind.Player, RunnerKind.Police], ("JumpRoll2", null)),
        .. Each([RunnerKind.Player, RunnerKind.Rival], ("Die", null)),
        .. Each([RunnerKind.Player], ("CharChase", null), ("lose1", null), ("lose2", null)),
        .. Each([RunnerKind.Rival, RunnerKind.Police], ("Jump", null), ("CopCatch", null)),
        .. Each([RunnerKind.Rival], ("Victory", null)),
        .. Each([RunnerKind.StandingOfficer], ("CatchPlayer", null)),
    ];

    public static TheoryData<RunnerKind, string, AnimatorParameterType?> Entries()
    {
        var data = new TheoryData<RunnerKind, string, AnimatorParameterType?>();
        // Copies the private table into typed rows, so that a failure is reported for one kind and
        // one name.
        foreach (var (kind, name, type) in Vocabulary)
        {
            data.Add(kind, name, type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_kind_has_every_state_and_parameter_it_uses(RunnerKind kind, string name, AnimatorParameterType? type)
    {
        var controller = RunnerControllers.For(kind);

        // A null type marks a state. The type is compared as well as the name because the same
        // name can differ between kinds: "jump" is an Int on the player and a Trigger on the rival
        // and the police.
        if (type is { } t)
        {
            var p = controller.FindParameter(name);
            Assert.NotNull(p);
            Assert.Equal(t, p.Type);
        }
        else
        {
            Assert.NotNull(controller.FindState(name));
        }
    }

    [Fact]
    public void The_players_running_speed_starts_at_one_and_its_sprint_at_zero()
    {
        var c = RunnerControllers.Player;

        Assert.Equal(1f, c.FindParameter("speedBooster")!.DefaultValue);
        Assert.Equal(0f, c.FindParameter("changeStatus")!.DefaultValue);
        var run = c.FindState("Run")!;
        // Compares references: Run must hold the controller's own parameter objects, and an equal
        // copy would fail.
        Assert.Same(c.FindParameter("speedBooster"), run.SpeedParameter);
        Assert.Same(c.FindParameter("changeStatus"), run.BlendParameter);
        Assert.True(run.Loop);
    }

    /// <summary>
    /// Pairs every kind with every entry, kinds on the outside. Two kinds with ("Jump", null) and
    /// ("CopCatch", null) give four rows: Rival Jump, Rival CopCatch, Police Jump, Police CopCatch.
    /// </summary>
    private static IEnumerable<(RunnerKind, string, AnimatorParameterType?)> Each(RunnerKind[] kinds, params (string Name, AnimatorParameterType? Type)[] entries) =>
        kinds.SelectMany(k => entries.Select(e => (k, e.Name, e.Type)));
}
