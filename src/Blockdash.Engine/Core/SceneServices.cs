using System.Diagnostics.CodeAnalysis;
using Blockdash.Engine.Diagnostics;

namespace Blockdash.Engine.Core;

/// <summary>
/// The collaborators of the loaded scene, by the port they serve (the HUD as its interface, the
/// effects as theirs, …). The scene's builder provides each one and consumers ask for it once, at
/// start; tests provide stand-ins the same way. A scene load drops every entry except components
/// whose objects survive the load, so a manager kept across scenes stays reachable.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> byPort = [];
    private readonly HashSet<Type> reportedMissing = [];
    private readonly List<Type> dropScratch = [];
    private readonly Log log;

    internal SceneServices(Log log)
    {
        this.log = log;
    }

    /// <summary>Makes <paramref name="service"/> the scene's provider of <typeparamref name="T"/>; a later provider replaces it.</summary>
    public void Provide<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byPort[typeof(T)] = service;
        reportedMissing.Remove(typeof(T));
    }

    /// <summary>Takes <paramref name="service"/> off the registry if it is still the provider of <typeparamref name="T"/>.</summary>
    public void Withdraw<T>(T service) where T : class
    {
        if (byPort.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
        {
            byPort.Remove(typeof(T));
        }
    }

    /// <summary>
    /// The provider of <typeparamref name="T"/>, or null when the scene has none; the first miss in a
    /// scene is one log line naming the consumer and the provider that was expected.
    /// </summary>
    public T? Get<T>(string consumer, string expectedProvider) where T : class
    {
        if (TryGet<T>(out var service))
        {
            return service;
        }
        if (reportedMissing.Add(typeof(T)))
        {
            log.Info($"{consumer}: no {typeof(T).Name} in this scene (expected from {expectedProvider}); its part is left out");
        }
        return null;
    }

    /// <summary>The provider of <typeparamref name="T"/>, if one is registered and still present.</summary>
    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        if (byPort.TryGetValue(typeof(T), out var found) && (found is not Component c || c.Exists()))
        {
            service = (T)found;
            return true;
        }
        service = null;
        return false;
    }

    /// <summary>The provider of <typeparamref name="T"/>; a missing one is a programming error of the scene's builder.</summary>
    public T Require<T>() where T : class =>
        TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"The scene provides no {typeof(T).Name}.");

    /// <summary>Each port and its provider's type, for diagnostics.</summary>
    public IEnumerable<(Type Port, Type Provider)> Entries => byPort.Select(kv => (kv.Key, kv.Value.GetType()));

    /// <summary>After the old scene's objects are gone: only components that survived the load stay.</summary>
    internal void DropForLoad()
    {
        dropScratch.Clear();
        foreach (var (port, service) in byPort)
        {
            if (service is not Component c || !c.Exists() || !c.Owner.SurvivesSceneLoad)
            {
                dropScratch.Add(port);
            }
        }
        foreach (var port in dropScratch)
        {
            byPort.Remove(port);
        }
        reportedMissing.Clear();
    }
}
