namespace Blockdash.Engine.Scenes;

/// <summary>
/// The scenes by build index and the one that is loaded. A load swaps scenes at a frame boundary:
/// the old scene's objects (except those that survive loads) are destroyed first, then the new
/// scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, SceneDefinition> byIndex = [];
    private readonly Queue<SceneLoadOperation> pending = new();
    private readonly World world;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>The loaded scene's build index, −1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Counts finished loads; a handy "did the scene change" test.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Where scenes registered by name only begin; the game's own scenes stay below.</summary>
    public const int FirstNamedIndex = 100;

    public IEnumerable<SceneDefinition> Scenes => byIndex.Values.OrderBy(s => s.BuildIndex);

    public void Register(int buildIndex, string name, Action<World> build)
    {
        if (byIndex.ContainsKey(buildIndex))
        {
            throw new InvalidOperationException($"Scene index {buildIndex} is registered already.");
        }
        if (byIndex.Values.Any(s => s.Name == name))
        {
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        }
        byIndex[buildIndex] = new SceneDefinition(buildIndex, name, build);
    }

    /// <summary>Registers a scene opened by name only (test scenes), at the next free index from 100 on.</summary>
    public int RegisterNamed(string name, Action<World> build)
    {
        var index = FirstNamedIndex;
        while (byIndex.ContainsKey(index))
        {
            index++;
        }
        Register(index, name, build);
        return index;
    }

    public bool TryGet(int buildIndex, out SceneDefinition scene) => byIndex.TryGetValue(buildIndex, out scene!);

    public SceneDefinition? Find(string name) => byIndex.Values.FirstOrDefault(s => s.Name == name);

    /// <summary>Starts loading a scene by build index; it takes effect at the end of the frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var scene))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has that build index.");
        }
        return Enqueue(scene);
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var scene = Find(name) ?? throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        return Enqueue(scene);
    }

    /// <summary>Loads a scene at once, outside the frame (start-up, tests).</summary>
    public void LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        pending.Clear();
        Swap(op);
    }

    /// <summary>Loads a scene by name at once, outside the frame (start-up, tests).</summary>
    public void LoadScene(string name)
    {
        var scene = Find(name) ?? throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        LoadScene(scene.BuildIndex);
    }

    private SceneLoadOperation Enqueue(SceneDefinition scene)
    {
        var op = new SceneLoadOperation(scene) { progress = 0.9f };
        pending.Enqueue(op);
        return op;
    }

    /// <summary>The frame boundary: one pending load is carried out.</summary>
    internal void ProcessPendingLoad()
    {
        if (pending.Count > 0)
        {
            Swap(pending.Dequeue());
        }
    }

    private void Swap(SceneLoadOperation op)
    {
        world.DestroySceneObjectsForLoad();
        world.Services.DropForLoad();
        ActiveSceneIndex = op.Scene.BuildIndex;
        ActiveSceneName = op.Scene.Name;
        using (world.BeginCreation())
        {
            op.Scene.Build(world);
        }
        LoadCount++;
        op.Complete();
    }
}
