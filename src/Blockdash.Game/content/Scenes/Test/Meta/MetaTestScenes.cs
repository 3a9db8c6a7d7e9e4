using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes.Test.Meta;

/// <summary>
/// The gameplay scene with a meta dialog opened straight away, to look at it in the window:
/// "newskin" offers costume 8 (the dinosaur) as after a win, "newskin3" the ninja.
/// </summary>
public static class MetaTestScenes
{
    public const string NewSkin = "newskin";
    public const string NewSkinNinja = "newskin3";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterNamed(NewSkin, w => BuildOffer(w, 8));
        scenes.RegisterNamed(NewSkinNinja, w => BuildOffer(w, 3));
    }

    /// <summary>Today's gift counts as claimed, so its dialog stays out of the way.</summary>
    private static void BuildOffer(World world, int costume)
    {
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.DayOfYear = world.Device.LocalDate.DayOfYear;
        GameplayScene.Build(world);
        world.CreateObject("Offer").AddComponent(new OfferOnStart { costume = costume });
    }

    private sealed class OfferOnStart : Behaviour
    {
        public int costume;

        protected override void Start() => MetaEntry.OfferNewCostume(World, costume);
    }
}
