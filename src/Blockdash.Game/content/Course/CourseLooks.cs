using System.Numerics;
using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// The materials of one course, one per look of the kit, shared by reference by every piece that
/// uses the look: recolouring or re-texturing one (as the map theme does with the three theme
/// materials) changes the whole course at once.
/// </summary>
public sealed class CourseLooks
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);

    public CourseLooks(IReadOnlyDictionary<string, LookData> looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        foreach (var (name, look) in looks)
        {
            LookColor.TryParse(look.Color, out var color);
            var texture = CourseTextures.For(look.Pattern, name, color);
            materials[name] = new Material(name, texture is null ? color : Vector4.One, texture)
            {
                Emission = float.IsFinite(look.Emission) ? Math.Clamp(look.Emission, 0f, 1f) : 0f,
                TextureTiling = CourseTextures.TilingFor(look.Pattern),
            };
        }
        foreach (var theme in CourseContentLoader.ThemeLooks)
        {
            if (!materials.ContainsKey(theme))
            {
                materials[theme] = new Material(theme, new Vector4(0.5f, 0.5f, 0.5f, 1f));
            }
        }
        mat_Ground = materials["ground"];
        mat_Building = materials["building"];
        mat_Building2 = materials["building2"];
    }

    /// <summary>The roofs' material: the theme sets its colour.</summary>
    public Material mat_Ground { get; }

    /// <summary>The façades' material: the theme sets its texture.</summary>
    public Material mat_Building { get; }

    /// <summary>Parapets and roof structures: the theme sets its texture.</summary>
    public Material mat_Building2 { get; }

    public IReadOnlyDictionary<string, Material> Materials => materials;

    /// <summary>The material of a look; an unknown look (reported by the content check) draws as the parapets.</summary>
    public Material Get(string? look) => look is not null && materials.TryGetValue(look, out var m) ? m : mat_Building2;
}
