using Blockdash.Engine.Rendering;

namespace Blockdash.Game.Meta;

/// <summary>A costume the special chest may hold: one the player's level allows and that is not yet owned.</summary>
public sealed record ListIconUnlock(int id, TextureData? icon);
