namespace Blockdash.Engine.Scenes;

/// <summary>A scene the game can load: its build index, its name and the builder that creates its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<World> Build);
