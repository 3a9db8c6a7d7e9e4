/*
 * Checks the figures built for the runner kinds: how the model hangs under its runner, its scale
 * and controller, and the colours that tell the kinds apart. The first two tests go through a
 * RunnerRig, which supplies the runner, model and animator together, while the colour test builds
 * rival and player figures directly in a bare World. Colours are read back by slot from the
 * finished figure, so they cover what the builders really applied.
 */
using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Game.Tests.Content;

public sealed class RunnerFigureTests
{
    [Theory]
    [InlineData(RunnerKind.Player)]
    [InlineData(RunnerKind.Rival)]
    [InlineData(RunnerKind.Police)]
    [InlineData(RunnerKind.StandingOfficer)]
    public void Each_kind_is_the_runners_first_child_at_the_worlds_scale_playing_its_controller(RunnerKind kind)
    {
        var r = new RunnerRig(kind, new Vector3(2, 1, 3));
        r.RunFrames(2);

        // The position in the hierarchy matters here, not just the presence of the model: child 0
        // of the runner must be the model, and the move marker must be reachable as child 1, then
        // child 0.
        var model = r.Runner.Transform.GetChild(0);
        Assert.Same(r.Model.Model.Transform, model);
        Assert.InRange(r.Model.Figure.Height, 0.28f, 0.32f);
        Assert.Same(r.Model.Figure.MoveMarker, model.GetChild(1).GetChild(0));
        // After two idle frames the marker still sits exactly on the runner's own position, so
        // idling adds no offset.
        Assert.Equal(new Vector3(2, 1, 3), model.GetChild(1).GetChild(0).Position);
        Assert.Same(RunnerControllers.For(kind), r.Animator.Controller);
        Assert.Equal(RunnerStateNames.Idle, r.Animator.CurrentStateName);
        Assert.Empty(r.Captured.Errors);
    }

    [Fact]
    public void Police_wear_dark_blue_with_white_caps_and_a_shoulder_light()
    {
        var r = new RunnerRig(RunnerKind.Police);
        var f = r.Model.Figure;

        var uniform = f.GetColor(FigureColorSlot.Costume);
        // X, Y and Z are red, green and blue. Blue must lead red by 0.2 and green by 0.1, and
        // staying below 0.6 keeps it dark.
        Assert.True(uniform.Z > uniform.X + 0.2f && uniform.Z > uniform.Y + 0.1f && uniform.Z < 0.6f);
        Assert.Contains(f.Parts, p => p.Name == "capCrown" && p.Slot == FigureColorSlot.Headwear);
        Assert.All([.. Channels(f.GetColor(FigureColorSlot.Headwear))], c => Assert.True(c > 0.9f));
        Assert.Contains(f.Parts, p => p.Name == "shoulderLight");
        Assert.Equal(FigureColorSlot.Costume, f.Parts.Single(p => p.Name == "forearmL").Slot); // long sleeves
    }

    [Fact]
    public void Rivals_each_have_their_own_colour_and_the_player_wears_the_costume()
    {
        var world = new World();
        var costumes = Enumerable.Range(0, FigurePalettes.Rivals.Count)
            .Select(i => RunnerFigures.BuildRival(world, null, Vector3.Zero, i).Figure.GetColor(FigureColorSlot.Costume))
            .ToList();
        for (var i = 0; i < costumes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a colour with itself; three
            // rivals give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < costumes.Count; j++)
            {
                Assert.True(Vector4.Distance(costumes[i], costumes[j]) > 0.3f, $"rivals {i} and {j} look alike");
            }
        }
        // An index past the palette wraps round: 1 + Count must give the same costume as 1.
        Assert.Equal(costumes[1], RunnerFigures.BuildRival(world, null, Vector3.Zero, 1 + FigurePalettes.Rivals.Count).Figure.GetColor(FigureColorSlot.Costume));

        var green = new Vector4(0.2f, 0.9f, 0.3f, 1f);
        var player = RunnerFigures.BuildPlayer(world, null, Vector3.Zero, green).Figure;
        Assert.Equal(green, player.GetColor(FigureColorSlot.Costume));
        var pink = new Vector4(1f, 0.4f, 0.7f, 1f);
        // Recolours the figure already built, so a costume can change without building a new one.
        RunnerFigures.ApplyCostume(player, pink);
        Assert.Equal(pink, player.GetColor(FigureColorSlot.Costume));
    }

    /// <summary>
    /// Leaves out W, the alpha, so the white check looks at colour alone.
    /// </summary>
    private static IEnumerable<float> Channels(Vector4 c) => [c.X, c.Y, c.Z];
}
