namespace Blockdash.Game.Tests.Services;

/// <summary>A folder of its own for the kept tuning file, removed afterwards.</summary>
internal sealed class TuningFolder : IDisposable
{
    public TuningFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blockdash-tuning-" + System.IO.Path.GetRandomFileName());

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
