namespace Blockdash.Game.Content.Course;

/// <summary>One level: its difficulty, rows, widest row and blocks (the begin block included, the finish not).</summary>
public sealed class LevelData
{
    public float? LevelOfDifficult { get; set; }

    public int? AmountBlockVertical { get; set; }

    public int? AmountBlockHorizotal { get; set; }

    public int? TotalBlock { get; set; }
}
