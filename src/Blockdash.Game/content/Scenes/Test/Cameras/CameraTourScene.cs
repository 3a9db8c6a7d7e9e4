using Blockdash.Engine;

namespace Blockdash.Game.Content.Scenes.Test.Cameras;

/// <summary>
/// The gameplay scene with a guide that shows what the camera does in a run, one after another:
/// the booster's pull-back and return, two hits' shake, then a catch and its close-up. For looking
/// at in the window (<c>--scene cameras</c>); the runner holds the middle of the course.
/// </summary>
public static class CameraTourScene
{
    public const string Name = "cameras";

    public static void Build(World world)
    {
        GameplayScene.Build(world);
        world.CreateObject("Camera tour").AddComponent<CameraTour>();
    }
}
