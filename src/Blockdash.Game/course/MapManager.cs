using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Core;
using Blockdash.Game.Presentation;

namespace Blockdash.Game.Course;

/// <summary>
/// The level's colour theme and map variant. A theme re-textures and recolours the shared
/// materials of the façades, parapets and roofs, and sets the sky picture, the fog and the light,
/// so the whole scene changes at once. The saved theme moves on after each win; a variant's
/// runners (the children of its eighth child) join the race standings when it is chosen.
/// </summary>
public sealed class MapManager : SceneSingleton<MapManager>
{
    /// <summary>Themes there are: day, sunset, night.</summary>
    public const int ThemeCount = 3;

    /// <summary>The child of a map variant that holds its runners.</summary>
    public const int RunnersChild = 7;

    /// <summary>The façade texture of each theme.</summary>
    public TextureData?[] textures = [];

    /// <summary>The sky picture of each theme.</summary>
    public TextureData?[] spriteBG = [];

    public Vector4[] colorFog = [];

    /// <summary>The roofs' colour of each theme.</summary>
    public Color32[] colorsGround = [];

    /// <summary>The sun's colour of each theme (alpha unused).</summary>
    public Vector4[] colorLight = [];

    /// <summary>The ambient fill of each theme.</summary>
    public Vector4[] colorAmbient = [];

    public Material? mat_Building;

    public Material? mat_Building2;

    public Material? mat_Ground;

    public SpriteBackground? sprBG;

    public FogSettings? fog;

    public LightSettings? light;

    public int idtheme;

    /// <summary>The map variants of the scene.</summary>
    public SceneObject[] map = [];

    /// <summary>The theme shown now.</summary>
    public int CurrentTheme { get; private set; }

    protected override void Start()
    {
        var store = PlayerprefSave.Store;
        if (!store.HasKey(PrefKeys.Theme))
        {
            store.SetInt(PrefKeys.Theme, 0);
        }
        var theme = store.GetInt(PrefKeys.Theme);
        if (theme is < 0 or >= ThemeCount)
        {
            // The per-theme tables have three entries: a damaged number would index past them.
            World.Log.Info($"MapManager: saved theme {theme} is outside 0..{ThemeCount - 1}; theme 0 is used and saved");
            theme = 0;
            store.SetInt(PrefKeys.Theme, theme);
        }
        ChangeTheme(theme);
    }

    /// <summary>Shows theme <paramref name="idTheme1"/> through the shared materials, the sky, the fog and the light.</summary>
    public void ChangeTheme(int idTheme1)
    {
        var i = idTheme1;
        if (i < 0 || i >= textures.Length || i >= spriteBG.Length || i >= colorFog.Length || i >= colorsGround.Length)
        {
            World.Log.Info($"MapManager.ChangeTheme: no theme {i}; the look stays as it is");
            return;
        }
        CurrentTheme = i;
        if (mat_Building is not null)
        {
            mat_Building.Texture = textures[i];
        }
        if (mat_Building2 is not null)
        {
            mat_Building2.Texture = textures[i];
        }
        if (sprBG.Exists())
        {
            sprBG.Sprite = spriteBG[i];
        }
        if (fog.Exists())
        {
            fog.Color = colorFog[i];
        }
        if (mat_Ground is not null)
        {
            mat_Ground.Color = colorsGround[i].ToVector4();
        }
        if (light.Exists() && i < colorLight.Length && i < colorAmbient.Length)
        {
            light.Color = colorLight[i];
            light.Ambient = colorAmbient[i];
        }
    }

    /// <summary>The next theme from the next scene start on: 0 → 1 → 2 → 0.</summary>
    public void ChangeIdTheme()
    {
        var store = PlayerprefSave.Store;
        var next = store.GetInt(PrefKeys.Theme) switch
        {
            0 => 1,
            1 => 2,
            2 => 0,
            var other => other,
        };
        store.SetInt(PrefKeys.Theme, next);
    }

    /// <summary>
    /// Shows variant <paramref name="idMap"/> and hides the others; its runners join the standings,
    /// and the runners of the hidden variants leave them, so the list holds each runner in play once.
    /// </summary>
    public void ChangeMap(int idMap)
    {
        var effects = ManagerEffect.Instance;
        for (var i = 0; i < map.Length; i++)
        {
            var variant = map[i];
            if (!variant.Exists())
            {
                continue;
            }
            var shown = i == idMap;
            variant.SetActive(shown);
            if (variant.Transform.ChildCount <= RunnersChild)
            {
                if (shown)
                {
                    World.Log.Info($"MapManager.ChangeMap: variant {i} '{variant.Name}' has no runners' child (child {RunnersChild}); no runner joins the race");
                }
                continue;
            }
            if (effects is null)
            {
                continue;
            }
            var runners = variant.Transform.GetChild(RunnersChild);
            for (var c = 0; c < runners.ChildCount; c++)
            {
                var runner = runners.GetChild(c);
                if (shown)
                {
                    if (!effects.listCharacter.Contains(runner))
                    {
                        effects.AddCharacter(runner);
                    }
                }
                else
                {
                    effects.listCharacter.Remove(runner);
                }
            }
        }
    }
}
