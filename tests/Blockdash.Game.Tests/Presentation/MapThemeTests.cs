/*
 * Checks that the saved theme index decides the colours of the scene, that each win moves the
 * index on, and that choosing a map variant refills the list of runners. The fixture seeds the
 * store first, then builds the world on it, adds the effects manager and the map manager, applies
 * the theme and runs one frame. Tests act on the map manager and read the outcome from the store,
 * the materials, the environment's components, the effects manager's list and the captured log
 * lines.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.Storage;
using Blockdash.Game.Content.Environment;
using Blockdash.Game.Content.Themes;
using Blockdash.Game.Core;
using Blockdash.Game.Course;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Tests.Presentation;

public sealed class MapThemeTests
{
    private sealed class Fixture
    {
        public Fixture(int? savedTheme = null)
        {
            var store = KeyValueStore.Open(null, new Blockdash.Engine.Diagnostics.Log());
            // A null theme leaves the key unwritten, which stands for a fresh install and is a
            // different case from a saved 0. The value has to be in the store before the world is
            // created and the theme applied.
            if (savedTheme is { } t)
            {
                store.SetInt(PrefKeys.Theme, t);
            }
            Game = new GameTestWorld(store);
            // The street is always built in the day look, so a test for theme 1 or 2 passes only
            // if applying the theme really replaces those colours.
            var env = StreetEnvironment.Build(Game.World, MapThemes.Day);
            Effects = Game.World.CreateObject("ManagerEffect").AddComponent<ManagerEffect>();
            // The map gets the very material objects the fixture exposes, so a test sees a
            // recolouring through Facade, Parapet and Roof. Their property initialisers run before
            // the constructor body, so they exist by now.
            Map = Game.World.CreateObject("MapManager").AddComponent(new MapManager
            {
                mat_Building = Facade,
                mat_Building2 = Parapet,
                mat_Ground = Roof,
                sprBG = env.GetComponent<SpriteBackground>(),
                fog = env.GetComponent<FogSettings>(),
                light = env.GetComponent<LightSettings>(),
            });
            MapThemes.Apply(Map);
            Env = env;
            Game.Loop.RunFrame();
        }

        public GameTestWorld Game { get; }

        public SceneObject Env { get; }

        public ManagerEffect Effects { get; }

        public MapManager Map { get; }

        public Material Facade { get; } = new("building", Vector4.One);

        public Material Parapet { get; } = new("building2", Vector4.One);

        public Material Roof { get; } = new("ground", Vector4.One);

        public int Saved => Game.World.Store.GetInt(PrefKeys.Theme);

        /// <summary>A map variant with <paramref name="runners"/> runners under its eighth child (none: no such child).</summary>
        public SceneObject Variant(string name, int? runners)
        {
            // Null gives an object with no children at all, whereas 0 would give an empty holder
            // for runners.
            var v = Game.World.CreateObject(name);
            if (runners is { } n)
            {
                // The filler parts come first so that the holder lands at child index
                // RunnersChild, the place this fixture expects the map manager to look in.
                for (var i = 0; i < MapManager.RunnersChild; i++)
                {
                    Game.World.CreateObject($"part {i}", v.Transform);
                }
                var holder = Game.World.CreateObject("runners", v.Transform);
                for (var i = 0; i < n; i++)
                {
                    Game.World.CreateObject($"{name} runner {i}", holder.Transform);
                }
            }
            return v;
        }
    }

    [Fact]
    public void A_fresh_install_shows_the_day_and_each_win_moves_the_theme_on_round_the_three()
    {
        var f = new Fixture();
        Assert.Equal((0, 0), (f.Saved, f.Map.CurrentTheme));
        var seen = new List<int>();
        // Four wins cover the full round and one step beyond: 0 goes to 1, 2, back to 0, then 1
        // again.
        for (var i = 0; i < 4; i++)
        {
            f.Map.ChangeIdTheme();
            seen.Add(f.Saved);
        }
        Assert.Equal([1, 2, 0, 1], seen);
        Assert.Equal(0, f.Map.CurrentTheme); // the new theme shows from the next scene start
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_theme_recolours_the_shared_materials_the_sky_the_fog_and_the_light(int theme)
    {
        var f = new Fixture(theme);
        var t = MapThemes.All[theme];
        // The building and parapet materials share one texture object, checked by reference, while
        // the roof changes only its colour.
        Assert.Same(t.Facade, f.Facade.Texture);
        Assert.Same(t.Facade, f.Parapet.Texture);
        Assert.Equal(t.Roof.ToVector4(), f.Roof.Color);
        Assert.Same(t.Sky, f.Env.GetComponent<SpriteBackground>()!.Sprite);
        Assert.Equal(t.Fog, f.Env.GetComponent<FogSettings>()!.Color);
        Assert.Equal((t.Sun, t.Ambient), (f.Env.GetComponent<LightSettings>()!.Color, f.Env.GetComponent<LightSettings>()!.Ambient));
    }

    [Fact]
    public void The_three_themes_differ_at_a_glance_in_haze_and_roofs()
    {
        var themes = MapThemes.All;
        Assert.Equal(MapManager.ThemeCount, themes.Count);
        for (var i = 0; i < themes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a theme with itself: (0,1),
            // (0,2) and (1,2) for three themes.
            for (var k = i + 1; k < themes.Count; k++)
            {
                // The distance runs over all four components together, so a difference of 0.2 in
                // each of three channels gives about 0.35 and passes, while 0.2 in a single
                // channel does not.
                Assert.True(Vector4.Distance(themes[i].Fog, themes[k].Fog) > 0.3f, $"{themes[i].Name} and {themes[k].Name} hazes are alike");
                Assert.True(Vector4.Distance(themes[i].Roof.ToVector4(), themes[k].Roof.ToVector4()) > 0.15f, $"{themes[i].Name} and {themes[k].Name} roofs are alike");
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_saved_theme_outside_the_three_is_reset_to_the_day_saved_and_logged(int bad)
    {
        var f = new Fixture(bad);
        // Both values are checked because the reset has to reach the store as well as the picture;
        // otherwise the bad index would be read again at the next start.
        Assert.Equal((0, 0), (f.Saved, f.Map.CurrentTheme));
        Assert.Contains(f.Game.Captured.Lines, l => l.Contains($"saved theme {bad} is outside 0..2", StringComparison.Ordinal));
    }

    [Fact]
    public void Choosing_a_map_lists_its_runners_once_drops_the_hidden_ones_and_logs_a_variant_without_runners()
    {
        var f = new Fixture();
        var a = f.Variant("a", 2);
        var b = f.Variant("b", 3);
        var bare = f.Variant("bare", null);
        f.Map.map = [a, b, bare];

        f.Map.ChangeMap(0);
        // The second call with the same index shows that the list is rebuilt and not appended to:
        // it holds two names afterwards, not four.
        f.Map.ChangeMap(0);
        Assert.Equal(["a runner 0", "a runner 1"], f.Effects.listCharacter.Select(t => t.Owner.Name));
        Assert.Equal([true, false, false], f.Map.map.Select(m => m.ActiveSelf));

        f.Map.ChangeMap(1);
        Assert.Equal(["b runner 0", "b runner 1", "b runner 2"], f.Effects.listCharacter.Select(t => t.Owner.Name));

        // A variant without the runners' child still becomes the chosen map, but the three runners
        // of "b" must leave the list and the log must name the variant.
        f.Map.ChangeMap(2);
        Assert.Empty(f.Effects.listCharacter);
        Assert.Contains(f.Game.Captured.Lines, l => l.Contains("variant 2 'bare' has no runners' child", StringComparison.Ordinal));

        // Index 9 lies past the three variants: every map is switched off and the list ends up
        // empty, with no exception.
        f.Map.ChangeMap(9);
        Assert.All(f.Map.map, m => Assert.False(m.ActiveSelf));
        Assert.Empty(f.Effects.listCharacter);
    }
}
