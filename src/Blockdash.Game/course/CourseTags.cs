namespace Blockdash.Game.Course;

/// <summary>
/// The labels on the course's obstacles and volumes that the runners' contact handlers read,
/// compared exactly.
/// </summary>
public static class CourseTags
{
    /// <summary>A solid obstacle: a crash, or smashed while the booster runs.</summary>
    public const string Die = "Die";

    /// <summary>A drop: a crash that the booster does not prevent.</summary>
    public const string Die2 = "Die2";

    public const string NhayVuotRao = "NhayVuotRao";
    public const string nhayxa = "nhayxa";
    public const string slide = "slide";
    public const string BatNhay = "BatNhay";
    public const string jump = "jump";
    public const string checkPoint = "checkPoint";
    public const string rotatecam = "rotatecam";
    public const string Win = "Win";
    public const string coin = "coin";

    /// <summary>An obstacle's volume: kills a rival or puts a chaser back while it is in its jump.</summary>
    public const string vatcan = "vatcan";

    /// <summary>A rival's guided jump; the volume's children are the landing points.</summary>
    public const string suggestAI = "suggestAI";

    public const string Untagged = "Untagged";
}
