namespace Blockdash.Game.Content.Course;

/// <summary>What is wrong with the course content, and where: the file, the block or entry, the field.</summary>
public sealed record ContentProblem(string File, string Where, string? Field, string Message)
{
    public override string ToString() =>
        Field is null ? $"{File}, {Where}: {Message}" : $"{File}, {Where}, {Field}: {Message}";
}
