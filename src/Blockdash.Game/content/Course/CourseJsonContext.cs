using System.Text.Json;
using System.Text.Json.Serialization;

namespace Blockdash.Game.Content.Course;

/// <summary>The course files' JSON: comments and trailing commas allowed, unknown fields refused.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(KitData))]
[JsonSerializable(typeof(BlockListData))]
[JsonSerializable(typeof(LevelTableData))]
internal sealed partial class CourseJsonContext : JsonSerializerContext
{
}
