namespace Blockdash.Game.Content.Runners;

/// <summary>A rival's designer values: where it runs beside the player and how it keeps up.</summary>
/// <param name="AxisX">Sideways offset from the player's line.</param>
/// <param name="DistanceWithMain">How far behind the player it holds.</param>
/// <param name="PosZTemp">How far behind the player it starts.</param>
/// <param name="Speed">Its speed before the run starts, units/s.</param>
public readonly record struct RivalPlace(float AxisX, float DistanceWithMain, float PosZTemp, float Speed = Blockdash.Game.Runners.AIController.BaseSpeed);
