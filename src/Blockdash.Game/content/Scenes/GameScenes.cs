/*
 * Hands the scene manager a name and a build method for each game scene. The main scenes also get
 * a fixed number, while the test scenes go in by name alone or through their own Register helpers.
 * The build methods are passed as delegates, so registering a scene here does not build it.
 */
using Blockdash.Engine.Scenes;
using Blockdash.Game.Content.Scenes.Test.Core;
using Blockdash.Game.Content.Scenes.Test.Course;
using Blockdash.Game.Content.Scenes.Test.Race;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes;

/// <summary>
/// The game's scenes. Build indices: 0 loading, 1 gameplay, 2 shop, 3 key chests, then the closing
/// screen; test scenes are registered by name from index 100 on.
/// </summary>
public static class GameScenes
{
    public const int Loading = 0;
    /// <summary>
    /// This number and the three below repeat MetaScenes, so the meta code and this table cannot
    /// disagree on an index; change them there.
    /// </summary>
    public const int Gameplay = MetaScenes.Gameplay;
    public const int Shop = MetaScenes.Shop;
    public const int KeyChests = MetaScenes.KeyChests;
    public const int Closing = MetaScenes.Closing;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Loading, LoadingScene.Name, LoadingScene.Build);
        scenes.Register(Gameplay, GameplayScene.Name, GameplayScene.Build);
        scenes.Register(Shop, ShopScene.Name, ShopScene.Build);
        scenes.Register(KeyChests, KeyChestScene.Name, KeyChestScene.Build);
        scenes.Register(Closing, ClosingScene.Name, ClosingScene.Build);
        scenes.RegisterNamed(CoreTestScene.Name, CoreTestScene.Build);
        scenes.RegisterNamed(CourseTestScene.Name, CourseTestScene.Build);
        scenes.RegisterNamed(RaceTestScene.Name, RaceTestScene.Build);
        // Test.Host and the other qualified names resolve from the enclosing
        // Blockdash.Game.Content.Scenes namespace, so they need no using line.
        Test.Host.TestScenes.Register(scenes);
        Test.Meta.MetaTestScenes.Register(scenes);
        scenes.RegisterNamed(Test.Moves.MovesScene.Name, Test.Moves.MovesScene.Build);
        scenes.RegisterNamed(Test.Cameras.CameraTourScene.Name, Test.Cameras.CameraTourScene.Build);
    }
}
