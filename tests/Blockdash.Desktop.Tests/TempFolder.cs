namespace Blockdash.Desktop.Tests;

/// <summary>A data folder for one test under the system's temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still be writing its log; the system cleans its temporary folder.
        }
    }
}
