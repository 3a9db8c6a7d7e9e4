/*
 * Builds the same course twice, once with the engine's components and once directly on Jitter2,
 * and times a fixed step of each with and without the runners' probes. Each step first picks every
 * runner's speed from its position, writes it as velocity, optionally runs the probes, then
 * advances the physics. PhysicsCourse supplies the geometry, speeds and rays to both sides, so a
 * change there affects both alike. The worlds and speeds persist between calls, so each benchmark
 * carries on from where the last step left the runners.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockdash.Engine;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Blockdash.Benchmarks;

/// <summary>
/// One fixed step of the benchmark course (<see cref="PhysicsCourse"/>): through the engine's
/// physics (with the runners' probes and the trigger volumes), and the same world on bare Jitter2.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    /// <summary>
    /// At the course speed of 1.6 a runner covers 0.032 units in one step.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Layer 8 becomes bit 8, a mask of 256, so the engine probes ask only for blocks and leave out
    /// the runners' own layer 9.
    /// </summary>
    private const int GroundMask = 1 << PhysicsCourse.GroundLayer;

    /// <summary>
    /// Six slots because PhysicsCourse.Rays writes indices 0 to 5. Both worlds reuse the array, and
    /// each runner overwrites it, so it must be read before the next runner is handled.
    /// </summary>
    private readonly (Vector3, Vector3, float)[] rays = new (Vector3, Vector3, float)[6];
    private readonly float[] speeds = new float[PhysicsCourse.Runners];
    /// <summary>
    /// Kept apart from the engine's speeds because each world turns its runners round by their own
    /// positions.
    /// </summary>
    private readonly float[] bareSpeeds = new float[PhysicsCourse.Runners];
    /// <summary>
    /// Reused by each overlap query to avoid a new list per probe; BareOverlap clears it before
    /// filling it.
    /// </summary>
    private readonly List<IDynamicTreeProxy> bareCandidates = [];
    private World world = null!;
    private Rigidbody[] runners = null!;
    private CapsuleCollider[] capsules = null!;
    private JitterWorld bare = null!;
    private RigidBody[] bareRunners = null!;
    private DynamicTree.RayCastFilterPre bareGroundOnly = null!;

    /// <summary>Probe hits, so the queries cannot be optimised away.</summary>
    public int Hits { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        BuildEngineCourse();
        BuildBareCourse();
        // 200 steps of 0.02 s are four simulated seconds, about 6.4 units of travel: enough to
        // cross both volumes on each runner's block, at 1.5 and 4.5, before measuring starts.
        for (var i = 0; i < 200; i++)
        {
            EngineStep();
            BareStepWithQueries();
        }
    }

    /// <summary>The engine: the runners' drive and probes, then one physics step with its notifications.</summary>
    [Benchmark(Baseline = true)]
    public void EngineStep()
    {
        var physics = world.Physics;
        for (var i = 0; i < runners.Length; i++)
        {
            var rb = runners[i];
            var feet = rb.Position;
            // The speed changes only past the ends of the shuttle. Runner 0 starts at z = -3, so
            // it keeps 1.6 until it passes 4, then runs at -1.6 until it drops below -3. The block
            // ends at 4.5, so the turn happens on it.
            speeds[i] = PhysicsCourse.NextSpeed(feet.Z, PhysicsCourse.RunnerStart(i).Z, speeds[i]);
            // Only Y is carried over, so falling and landing stay with the physics, while X is
            // held at zero to keep the runner in its lane.
            rb.Velocity = new Vector3(0, rb.Velocity.Y, speeds[i]);
            PhysicsCourse.Rays(feet, MathF.Sign(speeds[i]), rays);
            foreach (var (origin, direction, length) in rays)
            {
                Hits += physics.Raycast(origin, direction, length, GroundMask) ? 1 : 0;
            }
            // The grounded probe and the wall-ahead probe, from the capsule's bounds.
            var b = capsules[i].Bounds;
            var c = b.Center;
            // Sweeps the lower half of the runner, from the centre of its bounds to their bottom,
            // with a radius of 0.06 / 3 = 0.02.
            Hits += physics.CheckCapsule(c, new Vector3(c.X, b.Min.Y, c.Z), PhysicsCourse.RunnerRadius / 3, GroundMask) ? 1 : 0;
            // The sphere sits on the face of the bounds that leads in the current direction, so it
            // must use the speed chosen above.
            Hits += physics.CheckSphere(new Vector3(c.X, c.Y, speeds[i] > 0 ? b.Max.Z : b.Min.Z), PhysicsCourse.RunnerRadius / 3, GroundMask) ? 1 : 0;
        }
        physics.Step(Step);
    }

    /// <summary>The engine's physics step alone (no probes).</summary>
    [Benchmark]
    public void EngineStepWithoutProbes()
    {
        // The same drive as EngineStep on the same bodies and speeds, so the gap between the two
        // results comes from the probes.
        for (var i = 0; i < runners.Length; i++)
        {
            var rb = runners[i];
            speeds[i] = PhysicsCourse.NextSpeed(rb.Position.Z, PhysicsCourse.RunnerStart(i).Z, speeds[i]);
            rb.Velocity = new Vector3(0, rb.Velocity.Y, speeds[i]);
        }
        world.Physics.Step(Step);
    }

    /// <summary>Bare Jitter2, same bodies: the drive, the same probes straight on its tree, one step.</summary>
    [Benchmark]
    public void BareStepWithQueries()
    {
        var tree = bare.DynamicTree;
        for (var i = 0; i < bareRunners.Length; i++)
        {
            var body = bareRunners[i];
            Vector3 center = body.Position;
            // The bare body's position is the capsule's centre, 0.15 above the feet, whereas the
            // course's rays are laid out from the feet.
            var feet = center - new Vector3(0, PhysicsCourse.RunnerHeight / 2, 0);
            // Must run before the probes, which take their heading from the sign of the updated
            // speed.
            DriveBare(i, body);
            PhysicsCourse.Rays(feet, MathF.Sign(bareSpeeds[i]), rays);
            foreach (var (origin, direction, length) in rays)
            {
                // With a unit direction the length limit is a true distance; the course's
                // directions, such as (0, -1, 0.5), are not unit vectors.
                Hits += tree.RayCast(origin, Vector3.Normalize(direction), length, bareGroundOnly, null, out _, out _, out _) ? 1 : 0;
            }
            var r = PhysicsCourse.RunnerRadius / 3;
            var bottom = new Vector3(center.X, center.Y - (PhysicsCourse.RunnerHeight / 2), center.Z);
            // The segment from centre to feet is 0.15 long, so the shape takes a half length of
            // 0.075 and sits at its midpoint. The reach of 0.02 + 0.15 = 0.17 exceeds the shape's
            // real half height of 0.095, so the search box encloses it.
            Hits += BareOverlap(SupportPrimitives.CreateCapsule(r, (center.Y - bottom.Y) / 2), (center + bottom) / 2, r + (PhysicsCourse.RunnerHeight / 2)) ? 1 : 0;
            var ahead = new Vector3(center.X, center.Y, center.Z + (bareSpeeds[i] > 0 ? PhysicsCourse.RunnerRadius : -PhysicsCourse.RunnerRadius));
            Hits += BareOverlap(SupportPrimitives.CreateSphere(r), ahead, r) ? 1 : 0;
        }
        // Stepping on the calling thread keeps Jitter2's worker threads out of the timing.
        bare.Step(Step, multiThread: false);
    }

    /// <summary>Bare Jitter2's step alone, same bodies.</summary>
    [Benchmark]
    public void BareStep()
    {
        for (var i = 0; i < bareRunners.Length; i++)
        {
            DriveBare(i, bareRunners[i]);
        }
        bare.Step(Step, multiThread: false);
    }

    /// <summary>
    /// Stores the new speed before writing it, because the next step's choice and the probes'
    /// heading both read it back.
    /// </summary>
    private void DriveBare(int i, RigidBody body)
    {
        bareSpeeds[i] = PhysicsCourse.NextSpeed(body.Position.Z, PhysicsCourse.RunnerStart(i).Z, bareSpeeds[i]);
        body.Velocity = new JVector(0, body.Velocity.Y, bareSpeeds[i]);
    }

    /// <summary>
    /// Finds candidates whose boxes meet a cube around the position, then tests each exactly and
    /// stops at the first real overlap. The reach must cover the shape in every direction, or a
    /// touching body could be left out of the candidates. The shape is tested unrotated, so a
    /// capsule stands upright.
    /// </summary>
    private bool BareOverlap<T>(in T shape, Vector3 position, float reach) where T : ISupportMappable
    {
        bareCandidates.Clear();
        var box = new JBoundingBox(position - new Vector3(reach), position + new Vector3(reach));
        var sink = new BareSink(bareCandidates);
        bare.DynamicTree.Query(ref sink, in box);
        foreach (var proxy in bareCandidates)
        {
            // The cheap type and ground checks come first, so volumes and runners, the probing one
            // included, never reach the exact test.
            if (proxy is RigidBodyShape s && bareGroundOnly(proxy)
                && NarrowPhase.Overlap(in shape, s, JQuaternion.Identity, s.RigidBody.Orientation, (JVector)position, s.RigidBody.Position))
            {
                return true;
            }
        }
        return false;
    }

    private void BuildEngineCourse()
    {
        world = new World(new WorldOptions { Seed = 1 });
        // Runners ignore one another here. The bare course needs no such rule: lanes are 4 apart,
        // and rows are 10 apart against about 7 units of travel.
        world.Physics.SetLayerCollision(PhysicsCourse.RunnerLayer, PhysicsCourse.RunnerLayer, false);
        for (var i = 0; i < PhysicsCourse.Blocks; i++)
        {
            var block = world.CreateObject("block");
            block.Layer = PhysicsCourse.GroundLayer;
            block.Transform.Position = PhysicsCourse.BlockCenter(i);
            block.Transform.LocalScale = PhysicsCourse.BlockSize;
            block.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < PhysicsCourse.Volumes; i++)
        {
            var volume = world.CreateObject("volume");
            volume.Tag = "checkPoint";
            volume.Transform.Position = PhysicsCourse.VolumeCenter(i);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = PhysicsCourse.VolumeSize;
            box.IsTrigger = true;
        }
        runners = new Rigidbody[PhysicsCourse.Runners];
        capsules = new CapsuleCollider[PhysicsCourse.Runners];
        for (var i = 0; i < PhysicsCourse.Runners; i++)
        {
            var runner = world.CreateObject("runner");
            runner.Layer = PhysicsCourse.RunnerLayer;
            runner.Transform.Position = PhysicsCourse.RunnerStart(i);
            var capsule = runner.AddComponent<CapsuleCollider>();
            capsule.Radius = PhysicsCourse.RunnerRadius;
            capsule.Height = PhysicsCourse.RunnerHeight;
            // Raising the capsule by half its height puts the object's origin at the feet, which
            // is what RunnerStart gives and what EngineStep reads from the body.
            capsule.Center = new Vector3(0, PhysicsCourse.RunnerHeight / 2, 0);
            capsule.Friction = 0;
            var rb = runner.AddComponent<Rigidbody>();
            rb.FreezeRotation = true;
            runner.AddComponent<VolumeCounter>();
            runners[i] = rb;
            capsules[i] = capsule;
            speeds[i] = PhysicsCourse.Speed;
        }
    }

    private void BuildBareCourse()
    {
        bare = new JitterWorld { SolveMode = Jitter2.SolveMode.Deterministic };
        bare.BroadPhaseFilter = new BareVolumeFilter();
        for (var i = 0; i < PhysicsCourse.Blocks; i++)
        {
            AddStaticBox(PhysicsCourse.BlockCenter(i), PhysicsCourse.BlockSize, tag: null);
        }
        for (var i = 0; i < PhysicsCourse.Volumes; i++)
        {
            AddStaticBox(PhysicsCourse.VolumeCenter(i), PhysicsCourse.VolumeSize, tag: BareVolumeFilter.Volume);
        }
        bareRunners = new RigidBody[PhysicsCourse.Runners];
        for (var i = 0; i < PhysicsCourse.Runners; i++)
        {
            var body = bare.CreateRigidBody();
            // The shape is centred on the body, so the body itself is lifted by half the height to
            // stand where the engine's runner does.
            body.Position = PhysicsCourse.RunnerStart(i) + new Vector3(0, PhysicsCourse.RunnerHeight / 2, 0);
            // The shape takes the length of its straight part, without the caps: 0.3 - 2 × 0.06 =
            // 0.18.
            body.AddShape(new CapsuleShape(PhysicsCourse.RunnerRadius, PhysicsCourse.RunnerHeight - (2 * PhysicsCourse.RunnerRadius)));
            body.SetMassInertia(1f);
            // Allows movement but no rotation, the counterpart of FreezeRotation on the engine's
            // runners.
            body.AllowedMotion = MotionAxes.Linear;
            body.Damping = (0, 0);
            // Keeps the runners from falling asleep, which would make a step cheaper than the one
            // being compared.
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Friction = 0;
            bareRunners[i] = body;
            bareSpeeds[i] = PhysicsCourse.Speed;
        }
        // The counterpart of the ground mask: blocks are static and untagged, volumes are static
        // but tagged, and runners are not static.
        bareGroundOnly = static proxy => proxy is RigidBodyShape s && s.RigidBody.MotionType == MotionType.Static && s.RigidBody.Tag is null;
    }

    private void AddStaticBox(Vector3 center, Vector3 size, object? tag)
    {
        var body = bare.CreateRigidBody();
        body.Position = center;
        // The mass is left as it is, since a static body is not moved by forces.
        body.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = 0;
        body.Tag = tag;
    }

    /// <summary>Counts volume notifications on each runner (without allocating), as the game's handlers would.</summary>
    private sealed class VolumeCounter : Behaviour
    {
        public int Entered { get; private set; }

        public int Left { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Entered += other.Owner.CompareTag("checkPoint") ? 1 : 0;

        protected internal override void OnTriggerExit(Collider other) => Left++;
    }

    /// <summary>
    /// A struct handed to the query by reference, so collecting needs no boxing; copies would still
    /// add to the same list.
    /// </summary>
    private readonly struct BareSink(List<IDynamicTreeProxy> list) : Jitter2.DataStructures.ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>Volumes push nothing in the bare world either.</summary>
    private sealed class BareVolumeFilter : IBroadPhaseFilter
    {
        /// <summary>
        /// Compared by reference, so only bodies tagged with this very object count as volumes.
        /// </summary>
        public static readonly object Volume = new();

        /// <summary>
        /// Returning false drops the pair before any contact is made. The volumes stay in the tree,
        /// though, so queries still meet them and need their own filter.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is RigidBodyShape a && a.RigidBody.Tag == Volume) && !(proxyB is RigidBodyShape b && b.RigidBody.Tag == Volume);
    }
}
