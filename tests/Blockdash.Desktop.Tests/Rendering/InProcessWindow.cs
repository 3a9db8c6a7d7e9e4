namespace Blockdash.Desktop.Tests.Rendering;

/// <summary>Tests that open raylib's window inside the test process: there is one window per process, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "in-process window";
}
