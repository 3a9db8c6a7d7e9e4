using System.Numerics;
using Blockdash.Engine.Audio;
using Blockdash.Engine.Core;
using Blockdash.Engine.Devices;
using Blockdash.Engine.Diagnostics;
using Blockdash.Engine.Input;
using Blockdash.Engine.Randomness;
using Blockdash.Engine.Rendering;
using Blockdash.Engine.Routines;
using Blockdash.Engine.Scenes;
using Blockdash.Engine.Threading;
using Blockdash.Engine.Timing;
using Blockdash.Engine.Tweens;
using Blockdash.Engine.UI;

namespace Blockdash.Engine;

/// <summary>
/// The platform the game runs on: its scene objects and their components, the clocks, routines,
/// scenes and services, and the frame that drives them all. The host calls <see cref="RunFrame"/>
/// once per drawn frame; tests do the same with a fixed frame time.
/// </summary>
public sealed partial class World
{
    /// <summary>Fixed steps a single frame may run; more are dropped (the world falls behind instead).</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<SceneObject> objects = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> updaters = [];
    private readonly List<Behaviour> fixedUpdaters = [];
    private readonly List<Behaviour> lateUpdaters = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> startScratch = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<SceneObject> pendingDestroy = [];
    private readonly List<Component> pendingComponentRemoval = [];
    private readonly List<Transform> destroyScratch = [];
    private readonly List<IWorldSystem> systems = [];
    private readonly FixedStepAccumulator fixedClock = new(GameTime.FixedStep, MaxFixedStepsPerFrame);
    private int creationDepth;
    private int nextObjectId;
    private bool structureDirty;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Device = options.Device ?? new DeviceFacts();
        Time = new GameTime();
        Routines = new RoutineRunner(Time, Log);
        Dispatcher = new MainLoopDispatcher(Log);
        Scenes = new SceneManager(this);
        Services = new SceneServices(Log);
        Singles = new SingleInstances();
        Tweens = new TweenRunner(Time, Log);
        // Every system, in the order of the frame: the fixed step, the animation phase, the camera
        // after the late steps, then the end of the frame (what is drawn, laid out, heard, saved).
        AddSystem(Physics = new(this));
        AddSystem(Animation);
        AddSystem(Cameras = new Blockdash.Engine.Cameras.CameraRigSystem(this));
        AddSystem(Render = new RenderScene(this) { GroundProbe = Physics });
        AddSystem(UI = new UISystem(this));
        AddSystem(Audio = new AudioSystem());
        Store = AttachStore(options.Store);
    }

    public GameTime Time { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public DeviceFacts Device { get; }

    public RoutineRunner Routines { get; }

    public MainLoopDispatcher Dispatcher { get; }

    public SceneManager Scenes { get; }

    /// <summary>The loaded scene's collaborators, by the port each serves.</summary>
    public SceneServices Services { get; }

    /// <summary>What the host draws: renderers, lights, fog, the fallback view.</summary>
    public RenderScene Render { get; }

    /// <summary>The canvases and the routing of the pointer to their controls.</summary>
    public UISystem UI { get; }

    /// <summary>The playing sound sources and the backend they speak to.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The one slot per type that single-instance managers are kept in.</summary>
    public SingleInstances Singles { get; }

    /// <summary>This frame's input; the host or a test writes it before <see cref="RunFrame"/>.</summary>
    public InputState Input { get; } = new();

    /// <summary>The game or the device asked to close.</summary>
    public bool QuitRequested { get; private set; }

    public int ObjectCount => objects.Count;

    /// <summary>Counts the rigid bodies (anything drawn away from its transform) added to or removed from objects.</summary>
    internal int InterpolatedPoseChanges { get; set; }

    /// <summary>Counts moves of transforms that carry static renderers, and static renderers joining the render scene.</summary>
    internal int StaticPoseChanges { get; set; }

    /// <summary>Moves of transforms that place static colliders (see <see cref="Transform.StaticColliders"/>).</summary>
    internal int StaticColliderMoves { get; set; }

    /// <summary>Counts components added and removed, so what is worked out from an object's components can be kept until it moves.</summary>
    internal int ComponentChanges { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(IWorldSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>A new empty object, active, at the origin (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, ++nextObjectId);
        objects.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorldPose: false);
        }
        return obj;
    }

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(this, position, rotation, parent);

    /// <summary>Opens a creation batch: awake hooks wait until it is disposed.</summary>
    public CreationBatch BeginCreation()
    {
        creationDepth++;
        return new CreationBatch(this);
    }

    internal void EndCreation()
    {
        if (--creationDepth > 0)
        {
            return;
        }
        // Awake hooks may create more objects; those join the same pass.
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsRemoved && c.Owner.ActiveInHierarchy)
            {
                Activate(c);
            }
        }
        pendingAwake.Clear();
    }

    /// <summary>Marks a root object (or the root of the given one) to be kept when scenes change.</summary>
    public void KeepAcrossSceneLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        MarkSurviving(root);
    }

    private static void MarkSurviving(Transform t)
    {
        t.Owner.SurvivesSceneLoad = true;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkSurviving(t.GetChild(i));
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }
        obj.IsDestroying = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsRemoved || !component.IsAttached)
        {
            return;
        }
        pendingComponentRemoval.Add(component);
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in the scene. The game's code may not
    /// call it (the build bans it there): collaborators come from <see cref="Services"/>.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The first live, active object of that name; banned in the game's code like <see cref="FindObjectOfType{T}"/>.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> in the scene, added to <paramref name="results"/>:
    /// the one scene-wide query the game may make, where it wants all of a kind as such (the sounds
    /// that slow motion holds back, the runners that could have caught the player), never to reach
    /// a collaborator.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            {
                o.GetComponents(results);
            }
        }
    }
}
