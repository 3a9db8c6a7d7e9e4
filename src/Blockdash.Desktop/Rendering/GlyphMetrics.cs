namespace Blockdash.Desktop.Rendering;

/// <summary>What drawing needs of a glyph besides its place in the atlas.</summary>
internal readonly record struct GlyphMetrics(int Value, int OffsetX, int OffsetY, int AdvanceX);
