using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Scenes;
using Blockdash.Game.Core;
using Blockdash.Game.Meta;

namespace Blockdash.Game.Content.Scenes.Test.Meta;

/// <summary>
/// The gameplay scene with a meta dialog opened straight away, to look at it in the window:
/// "newskin" offers costume 8 (the dinosaur) as after a win, "newskin3" the ninja; and the shop
/// part way through the game.
/// </summary>
public static class MetaTestScenes
{
    public const string NewSkin = "newskin";
    public const string NewSkinNinja = "newskin3";

    /// <summary>The shop as a player at level 9 sees it, with the sprinter and the skater won.</summary>
    public const string ShopLevel9 = "shop9";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.RegisterNamed(NewSkin, w => BuildOffer(w, 8));
        scenes.RegisterNamed(NewSkinNinja, w => BuildOffer(w, 3));
        scenes.RegisterNamed(ShopLevel9, BuildShopLevel9);
    }

    /// <summary>Today's gift counts as claimed, so its dialog stays out of the way.</summary>
    private static void BuildOffer(World world, int costume)
    {
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.DayOfYear = world.Device.LocalDate.DayOfYear;
        GameplayScene.Build(world);
        world.CreateObject("Offer").AddComponent(new OfferOnStart { costume = costume });
    }

    private static void BuildShopLevel9(World world)
    {
        PlayerprefSave.FirstOpenGame();
        PlayerprefSave.SetMap = 8;
        PlayerprefSave.UnlockCostume(2);
        PlayerprefSave.UnlockCostume(1);
        ShopScene.Build(world);
    }

    private sealed class OfferOnStart : Behaviour
    {
        public int costume;

        protected override void Start() => MetaEntry.OfferNewCostume(World, costume);
    }
}
