using System.Numerics;
using Blockdash.Engine;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;
using Blockdash.Game.Runners;

namespace Blockdash.Game.Content.Runners;

/// <summary>
/// The gameplay scene's opponents: rivals racing beside and a little behind the player, each in its
/// own lane, and the police escort of the level run manager, one chaser shown at the start and the
/// others waiting their turn. Rivals and the player enter the race standings, the player first.
/// </summary>
public static class RaceCast
{
    /// <summary>
    /// The rivals' lanes and distances. None runs in the player's own lane, so a rival's catch ray
    /// finds him only when something brings them into line; they hold about a second's run behind
    /// him, out of reach of the catch while he runs clean, so that what lets them catch him is a
    /// crash or a long stall. They start a little ahead of him, in sight on the start line, and drop
    /// back once the run is on. Three of them: the catch-up picks among the first three runners
    /// after the player. The last one is the boss.
    /// </summary>
    public static IReadOnlyList<RivalPlace> Rivals { get; } =
    [
        new(AxisX: -0.3f, DistanceWithMain: 0.9f, PosZTemp: -0.4f),
        new(AxisX: 0.35f, DistanceWithMain: 1.1f, PosZTemp: -0.7f),
        new(AxisX: -0.65f, DistanceWithMain: 1.3f, PosZTemp: -1.0f),
    ];

    /// <summary>
    /// The chasers' sideways offsets and extra gaps, in the order they join. A chaser's steering
    /// settles it a quarter of its offset to the side of the player's line, so these keep each one
    /// off the line between the camera and the runner, the first on his right.
    /// </summary>
    public static IReadOnlyList<(float DelayX, float DelayZ)> Chasers { get; } =
    [
        (0.5f, 0f),
        (-0.5f, 0.06f),
        (0.8f, 0.1f),
        (-0.8f, 0.15f),
    ];

    public static (List<AIController> Rivals, List<ControlPolice> Chasers) Build(World world, PlayerController player, GameManager manager, ManagerEffect standings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(standings);
        OpponentLayers.Configure(world.Physics);
        if (player.Owner.GetComponent<SetTopChart>() is null)
        {
            player.Owner.AddComponent(new SetTopChart { isPlayer = true });
        }
        // The effects rig may have listed the player already; he is in the race once.
        if (!standings.listCharacter.Contains(player.Transform))
        {
            standings.AddCharacter(player.Transform);
        }

        var start = player.Transform.Position;
        var rivals = new List<AIController>();
        for (var i = 0; i < Rivals.Count; i++)
        {
            var place = Rivals[i];
            var rival = RivalRunner.Build(world, start + new Vector3(place.AxisX, 0f, -place.PosZTemp), i, place);
            rival.isBoss = i == Rivals.Count - 1;
            rivals.Add(rival);
            standings.AddCharacter(rival.Transform);
        }

        var chasers = new List<ControlPolice>();
        using (world.BeginCreation())
        {
            for (var i = 0; i < Chasers.Count; i++)
            {
                var (delayX, delayZ) = Chasers[i];
                var at = start + new Vector3(delayX, 0f, -GameManager.ChaserJoinGap);
                var police = PoliceRunner.Build(world, at, i, delayX, delayZ);
                // Only the first chaser is there from the start; the others have never run until they join.
                police.Owner.SetActive(i == 0);
                manager.listPolice.Add(police.Owner);
                chasers.Add(police);
            }
        }
        manager.totalPolice = 1;
        manager.maxPolice = manager.listPolice.Count;
        return (rivals, chasers);
    }
}
