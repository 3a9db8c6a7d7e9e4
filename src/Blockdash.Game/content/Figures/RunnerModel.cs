using Blockdash.Engine.Animation;
using Blockdash.Engine.Core;

namespace Blockdash.Game.Content.Figures;

/// <summary>A built runner figure: the model object (the runner's first child), its figure and its animator.</summary>
public readonly record struct RunnerModel(SceneObject Model, HumanoidFigure Figure, Animator Animator);
