using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Tests.Course;

/// <summary>
/// Obstacle zones with the generator's obstacle ("obstacle") and coin ("coin") templates and a level
/// run manager for the speed. <see cref="Spawn"/> posts the event the runner posts when it starts.
/// </summary>
internal sealed class ZoneFixture
{
    public ZoneFixture(int seed = 1, float speedUpgrade = 0f, Action<RandomMapController>? configure = null)
    {
        Game = new GameTestWorld(seed: seed);
        PlayerprefSave.speedUpgrade = speedUpgrade;
        var w = Game.World;
        using (w.BeginCreation())
        {
            Manager = w.CreateObject("GameManager").AddComponent<GameManager>();
            Map = w.CreateObject("RandomMapController").AddComponent<RandomMapController>();
            Map.ObjectVatCan = [new Obstacle { objObstacle = MapFixture.Template("obstacle") }];
            Map.objectCoin = MapFixture.Template("coin");
            Map.ArrayBlockBegin = MapFixture.Blocks("begin", 2);
            Map.ArrayBlockEasy = MapFixture.Blocks("easy", 1);
            Map.ArrayBlockHard = MapFixture.Blocks("hard", 1);
            Map.listBlockLevels = [MapFixture.Level(1f, 1, 1, 1)];
            configure?.Invoke(Map);
        }
        Game.Loop.RunFrame();
    }

    public GameTestWorld Game { get; }

    public GameManager Manager { get; }

    public RandomMapController Map { get; }

    public ObstacleGenerator Zone(Vector3 position, Vector3? scale = null, Action<ObstacleGenerator>? configure = null)
    {
        var w = Game.World;
        using (w.BeginCreation())
        {
            var obj = w.CreateObject("Zone");
            obj.Transform.Position = position;
            obj.Transform.LocalScale = scale ?? Vector3.One;
            var zone = obj.AddComponent<ObstacleGenerator>();
            configure?.Invoke(zone);
            return zone;
        }
    }

    public void Spawn() => EventDispatcher.Instance.PostEvent(EventID.Spawn, null);

    /// <summary>The zone's cells, row by row from the rear, each row by column.</summary>
    public static List<SceneObject> Cells(ObstacleGenerator zone)
    {
        var t = zone.Transform;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Owner).ToList();
    }
}
