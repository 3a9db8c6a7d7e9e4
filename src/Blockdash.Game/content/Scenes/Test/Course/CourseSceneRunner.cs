using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Blockdash.Game.Core;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Course;

/// <summary>
/// The runner of the course test scene: held still until the run starts, then it posts
/// <c>Spawn</c> (the obstacle zones fill, as when the player starts running) and glides along the
/// course's centre line at the player's speed, a camera target that ignores the course, up to the
/// finish.
/// </summary>
public sealed class CourseSceneRunner : Behaviour, IRunPlayer
{
    private bool running;
    private bool finished;

    public bool _isLive { get; set; } = true;

    public bool IsRunning => running;

    /// <summary>Units per second along +Z once running.</summary>
    public float Speed { get; private set; }

    public void StartGame()
    {
        running = true;
        Speed = (GameManager.instance?.speed_Player ?? ObstacleGenerator.DefaultPlayerSpeed) + PlayerprefSave.speedUpgrade;
        try
        {
            this.PostEvent(EventID.Spawn);
        }
        catch (Exception e)
        {
            // As for the player: a failing listener does not stop the run.
            World.Log.Info($"course scene: Spawn failed in a listener: {e.Message}");
        }
    }

    protected override void Update()
    {
        // The run manager releases the body at the start; until then the runner waits.
        if (!running || finished || GetComponent<Rigidbody>() is not { IsKinematic: false })
        {
            return;
        }
        Transform.Position += new Vector3(0f, 0f, Speed * World.Time.DeltaTime);
        if (RandomMapController.Instance is { FinishBlock: not null } map && Transform.Position.Z >= map.FinishZ)
        {
            finished = true;
            World.Log.Info($"course scene: at the finish, z = {Transform.Position.Z:0.0}, after {World.Time.Time:0.0} s");
        }
    }
}
