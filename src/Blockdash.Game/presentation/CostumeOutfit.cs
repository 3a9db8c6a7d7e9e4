using Blockdash.Engine.Animation;

namespace Blockdash.Game.Presentation;

/// <summary>
/// One costume as a figure wears it: <see cref="Dress"/> paints the figure and adds the costume's
/// parts, over the default body, or in its place when <see cref="ReplacesBody"/>.
/// </summary>
public sealed record CostumeOutfit(string Name, bool ReplacesBody, Action<HumanoidFigure> Dress);
