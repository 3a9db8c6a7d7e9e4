using System.Numerics;

namespace Blockdash.Benchmarks;

/// <summary>
/// The benchmark course, shared by the engine and the bare Jitter2 run: 1,000 blocks 3 × 9 in
/// rows 10 apart (five lanes at x = 0, ±4, ±8), 15 runners shuttling along their own blocks, and
/// 40 trigger volumes, two across each runner's block and ten further up the course.
/// </summary>
internal static class PhysicsCourse
{
    public const int Blocks = 1000;
    public const int Lanes = 5;
    public const int Runners = 15;
    public const int Volumes = 40;
    public const float Speed = 1.6f;
    public const float RunnerRadius = 0.06f;
    public const float RunnerHeight = 0.3f;
    public const int GroundLayer = 8;
    public const int RunnerLayer = 9;

    public static readonly Vector3 BlockSize = new(3, 1, 9);

    public static readonly Vector3 VolumeSize = new(3, 0.5f, 0.3f);

    public static Vector3 BlockCenter(int i) => new(((i % Lanes) - 2) * 4f, -0.5f, (i / Lanes) * 10f);

    /// <summary>Feet of runner <paramref name="i"/>: three rows of five lanes, on the first rows' blocks.</summary>
    public static Vector3 RunnerStart(int i) => new(((i % Lanes) - 2) * 4f, 0, ((i / Lanes) * 10f) - 3f);

    public static Vector3 VolumeCenter(int i) => i < 2 * Runners
        ? RunnerStart(i / 2) + new Vector3(0, 0.25f, i % 2 == 0 ? 1.5f : 4.5f)
        : new Vector3(0, 0.25f, 100f + (i * 10f));

    /// <summary>The shuttle: forward to the far end of the block, back to the near end.</summary>
    public static float NextSpeed(float z, float startZ, float current) =>
        z > startZ + 7f ? -Speed : z < startZ ? Speed : current;

    /// <summary>The probes of one runner at <paramref name="feet"/>: six rays (origin, direction, length).</summary>
    public static void Rays(Vector3 feet, float heading, Span<(Vector3 Origin, Vector3 Direction, float Length)> rays)
    {
        var origin = feet + new Vector3(0, 0.1f, 0.1f * heading);
        rays[0] = (origin, new Vector3(0, -1, 0.5f * heading), 0.3f);
        rays[1] = (origin, new Vector3(-0.4f, -1, 0.4f * heading), 0.3f);
        rays[2] = (origin, new Vector3(0.4f, -1, 0.4f * heading), 0.3f);
        rays[3] = (origin, new Vector3(-1, 0, 0.2f * heading), 0.12f);
        rays[4] = (origin, new Vector3(1, 0, 0.2f * heading), 0.12f);
        rays[5] = (feet + new Vector3(0, 0.15f, 0), new Vector3(0, 0, heading), 0.3f);
    }
}
