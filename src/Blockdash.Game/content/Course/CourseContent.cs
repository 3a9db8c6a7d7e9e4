using System.Numerics;
using Blockdash.Engine.Diagnostics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Course;

/// <summary>
/// The course content as the designers wrote it, read and checked: the kit (spacing, looks, props,
/// the obstacle and coin templates, the finish), the four block lists and the level table. What is
/// wrong is listed in <see cref="Problems"/> (file, block, field, what); whatever could be read is
/// kept, and the generator's own fallbacks cover what could not.
/// </summary>
public sealed class CourseContent
{
    public const string KitFile = "kit.json";
    public const string BeginFile = "blocks-begin.json";
    public const string EasyFile = "blocks-easy.json";
    public const string HardFile = "blocks-hard.json";
    public const string SpecialFile = "blocks-special.json";
    public const string LevelsFile = "levels.json";

    /// <summary>The files, in the order they are read.</summary>
    public static readonly IReadOnlyList<string> Files = [KitFile, BeginFile, EasyFile, HardFile, SpecialFile, LevelsFile];

    private const string ResourcePrefix = "Blockdash.Course.";

    private static readonly Lazy<CourseContent> shipped = new(() => CourseContentLoader.Load(ReadShipped));

    internal CourseContent()
    {
    }

    /// <summary>The content shipped with the game, read once per process.</summary>
    public static CourseContent Shipped => shipped.Value;

    public Vector2 Spacing { get; internal set; } = new(4f, 10f);

    public float OffsetToPlayerPos { get; internal set; }

    /// <summary>The player's start on the begin block's roof (block space, y 0 the roof top).</summary>
    public Vector3 PlayerStart { get; internal set; }

    public float BaseSpeed { get; internal set; } = ObstacleGenerator.DefaultPlayerSpeed;

    public IReadOnlyDictionary<string, LookData> Looks { get; internal set; } = new Dictionary<string, LookData>();

    public IReadOnlyDictionary<string, IReadOnlyList<PropPart>> Props { get; internal set; } = new Dictionary<string, IReadOnlyList<PropPart>>();

    public List<BlockRecipe> Begin { get; } = [];

    public List<BlockRecipe> Easy { get; } = [];

    public List<BlockRecipe> Hard { get; } = [];

    public List<BlockRecipe> Special { get; } = [];

    public List<BlockRecipe> Obstacles { get; } = [];

    public List<BlockRecipe> Parkour { get; } = [];

    public BlockRecipe? Coin { get; internal set; }

    public BlockRecipe? Finish { get; internal set; }

    public List<ListBlockLevel> Levels { get; } = [];

    public List<ContentProblem> Problems { get; } = [];

    /// <summary>Every block of the four lists, begin first.</summary>
    public IEnumerable<BlockRecipe> AllBlocks => Begin.Concat(Easy).Concat(Hard).Concat(Special);

    /// <summary>Reads content from files by name (the shipped files, or a test's own).</summary>
    public static CourseContent Load(Func<string, string?> readFile) => CourseContentLoader.Load(readFile);

    /// <summary>One line for the content, then one per problem.</summary>
    public void Report(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var verdict = Problems.Count == 0 ? "no problems" : $"{Problems.Count} problems";
        log.Info($"course content: {Begin.Count} begin, {Easy.Count} easy, {Hard.Count} hard, {Special.Count} special blocks, {Levels.Count} levels checked; {verdict}");
        foreach (var p in Problems)
        {
            log.Info("course content: " + p);
        }
    }

    /// <summary>A shipped file's text, or null when it is not in the game.</summary>
    public static string? ReadShipped(string file)
    {
        using var stream = typeof(CourseContent).Assembly.GetManifestResourceStream(ResourcePrefix + file);
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
