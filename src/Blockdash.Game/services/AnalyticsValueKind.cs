namespace Blockdash.Game.Services;

/// <summary>The type an analytics parameter carries.</summary>
public enum AnalyticsValueKind
{
    Int64,
    Double,
    String,
}
