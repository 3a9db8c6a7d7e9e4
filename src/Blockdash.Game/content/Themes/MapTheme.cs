using System.Numerics;
using Blockdash.Engine.Rendering;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Themes;

/// <summary>One colour theme of the street: façades, roofs, sky, fog and light.</summary>
public sealed record MapTheme(
    string Name,
    TextureData Facade,
    Color32 Roof,
    TextureData Sky,
    Vector4 Fog,
    Vector4 Sun,
    Vector4 Ambient);
