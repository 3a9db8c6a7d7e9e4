namespace Blockdash.Engine.Scenes;

/// <summary>A scene load under way; the swap happens at the end of a frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition scene)
    {
        Scene = scene;
    }

    public SceneDefinition Scene { get; }

    /// <summary>True once the new scene's objects exist.</summary>
    public bool isDone { get; internal set; }

    /// <summary>0 when asked for, 0.9 while waiting for the frame boundary, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>Raised on the main loop once the scene is in place.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        Completed?.Invoke(this);
    }
}
