using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Content.Animation;
using Blockdash.Game.Content.Figures;

namespace Blockdash.Game.Content.Scenes.Test.Host;

// The runners of the test scenes: the game's figures on an object at their soles, with a shadow.
public static partial class TestScenes
{
    /// <summary>
    /// A runner of <paramref name="kind"/> whose soles stand at <paramref name="feet"/>, playing
    /// <paramref name="state"/>, with a blob shadow that follows what the clips do to its body:
    /// the runner's object and its model.
    /// </summary>
    private static (Transform Holder, RunnerModel Model) Runner(World world, string name, RunnerKind kind, Vector3 feet, string state = RunnerStateNames.Run, int rivalIndex = 0)
    {
        var holder = world.CreateObject(name);
        holder.Transform.Position = feet;
        var model = kind switch
        {
            RunnerKind.Player => RunnerFigures.BuildPlayer(world, holder.Transform, Vector3.Zero),
            RunnerKind.Rival => RunnerFigures.BuildRival(world, holder.Transform, Vector3.Zero, rivalIndex),
            RunnerKind.Police => RunnerFigures.BuildPolice(world, holder.Transform, Vector3.Zero),
            _ => RunnerFigures.BuildStandingOfficer(world, holder.Transform, Vector3.Zero),
        };
        model.Animator.Play(state);
        var shadow = model.Figure.GetJoint(HumanoidBone.Root).Owner.AddComponent<BlobShadow>();
        shadow.Radius = 0.09f;
        shadow.FadeHeight = 1.2f;
        return (holder.Transform, model);
    }
}
