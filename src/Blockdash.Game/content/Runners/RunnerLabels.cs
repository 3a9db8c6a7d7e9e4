using System.Numerics;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.UI;

namespace Blockdash.Game.Content.Runners;

/// <summary>The rank and speed labels over a rival's head, in a holder that the rival's text switch hides.</summary>
public static class RunnerLabels
{
    /// <summary>The labels' holder hangs this far above the capsule's centre.</summary>
    public static readonly Vector3 HolderOffset = new(0f, 0.26f, 0f);

    public const float RankSize = 0.07f;

    public const float SpeedSize = 0.04f;

    public static readonly Vector4 RankColor = new(1f, 0.92f, 0.3f, 1f);

    public static readonly Vector4 SpeedColor = new(1f, 1f, 1f, 1f);

    /// <summary>Builds the holder with the rank label above the speed label.</summary>
    public static (SceneObject Holder, TextLabel3D Rank, TextLabel3D Speed) Build(World world, Transform runner)
    {
        var holder = world.CreateObject("Labels", runner);
        holder.Transform.LocalPosition = HolderOffset;
        var rank = Label(world, holder.Transform, "Rank", new Vector3(0f, 0.05f, 0f), RankSize, RankColor);
        var speed = Label(world, holder.Transform, "Speed", Vector3.Zero, SpeedSize, SpeedColor);
        return (holder, rank, speed);
    }

    private static TextLabel3D Label(World world, Transform holder, string name, Vector3 at, float size, Vector4 color)
    {
        var obj = world.CreateObject(name, holder);
        obj.Transform.LocalPosition = at;
        // Hidden until the standings give the runner a rank.
        obj.SetActive(false);
        return obj.AddComponent(new TextLabel3D
        {
            CharacterSize = size,
            Color = color,
            Alignment = TextAlignment.Center,
        });
    }
}
