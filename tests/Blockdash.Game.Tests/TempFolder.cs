namespace Blockdash.Game.Tests;

/// <summary>A fresh folder for one test under the system's temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
