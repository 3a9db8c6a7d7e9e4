using System.Numerics;
using Blockdash.Game.Course;

namespace Blockdash.Game.Content.Scenes.Test.Moves;

// The course itself, +Z ahead, the lane at x = 0, roofs 3 wide.
public static partial class MovesScene
{
    public const float HalfWidth = 1.5f;

    /// <summary>The roof the last stretch lies on, after the long drop.</summary>
    public const float LowRoof = -2.5f;

    public const float StepTop = 0.6f;

    public const float FinishZ = 96f;

    /// <summary>Where the climb over the step begins (its face) and the wall that ends beside the lane.</summary>
    public const float StepFace = 62f;

    public const float SideWallFace = 70f;

    /// <summary>The side wall reaches from the left to just short of the lane.</summary>
    public const float SideWallEnd = -0.03f;

    /// <summary>
    /// The lane the pilot keeps at <paramref name="z"/>: the middle, except at the wall that ends
    /// beside it, which it meets just inside the wall's end and leaves by steering right while it
    /// climbs, so that the upper right corner comes free and the runner jumps off that side.
    /// </summary>
    public static float LaneAt(float z) => z switch
    {
        >= SideWallFace - 2f and < SideWallFace - 0.1f => SideWallEnd - 0.07f,
        >= SideWallFace - 0.1f and < SideWallFace + 1.5f => 0.25f,
        _ => 0f,
    };

    /// <summary>The obstacle that crashes the runner once and is smashed by the booster after the respawn.</summary>
    public const float DieBlockZ = 75f;

    public const float DieCheckpointZ = 73f;

    private static void BuildCourse(BoxCourse kit)
    {
        // The start, a first gap for an edge jump.
        Roof(kit, "Start", -2f, 8f);
        kit.Checkpoint("Checkpoint Start", 1f, 0f);
        Coins(kit, 3f, 3, 0f);
        Gap(kit, 8f, 8.8f, 0f);

        // Roofs narrowing to the left, then to the right: a hop off each side.
        Roof(kit, "Notches", 8.8f, 11f);
        kit.Roof("Narrow Left", new Vector3(-0.05f, -1f, 11f), new Vector3(HalfWidth, 0f, 12f));
        Roof(kit, "Between Notches", 12f, 14.5f);
        kit.Roof("Narrow Right", new Vector3(-HalfWidth, -1f, 14.5f), new Vector3(0.05f, 0f, 15.5f));
        Roof(kit, "Obstacle Roof", 15.5f, 30f);

        // A jump volume, a slide bar, a fence, a long jump over a gap.
        kit.Volume("Jump", CourseTags.jump, new Vector3(-HalfWidth, 0f, 17.5f), new Vector3(HalfWidth, 0.3f, 17.7f), kit.VolumeLook);
        kit.SlideBar("Slide", -HalfWidth, HalfWidth, 21f, 0f);
        kit.Fence("Fence", -HalfWidth, HalfWidth, 24f, 0f);
        kit.Checkpoint("Checkpoint Obstacles", 26f, 0f);
        kit.Volume("Long Jump", CourseTags.nhayxa, new Vector3(-HalfWidth, 0f, 29.7f), new Vector3(HalfWidth, 0.3f, 30f), kit.VolumeLook);
        Gap(kit, 30f, 30.8f, 0f);

        // A springboard over a wide gap onto a second one in its landing zone.
        Roof(kit, "Springboard Roof", 30.8f, 34f);
        kit.Springboard("Springboard", -HalfWidth, HalfWidth, 32.6f, 33f, 0f);
        Gap(kit, 34f, 36.5f, 0f);
        Roof(kit, "Landing Roof", 36.5f, 48f);
        kit.Springboard("Springboard 2", -HalfWidth, HalfWidth, 36.6f, 37.8f, 0f);
        kit.Checkpoint("Checkpoint Walls", 44f, 0f);

        // Gaps with a wall to run along on the left, then on the right.
        Gap(kit, 48f, 50.5f, 0f);
        kit.Wall("Wall Left", new Vector3(-0.4f, -3f, 48.1f), new Vector3(-0.1f, 0.7f, 49.7f));
        Roof(kit, "Between Walls", 50.5f, 56f);
        kit.Checkpoint("Checkpoint Right Wall", 52f, 0f);
        Gap(kit, 56f, 58.5f, 0f);
        kit.Wall("Wall Right", new Vector3(0.1f, -3f, 56.1f), new Vector3(0.4f, 0.7f, 57.7f));

        // A step to climb over and stand on, a small drop off it, a wall that ends beside the lane.
        Roof(kit, "Climb Roof", 58.5f, 85f);
        kit.Checkpoint("Checkpoint Climb", 60f, 0f);
        kit.Wall("Step", new Vector3(-HalfWidth, 0f, StepFace), new Vector3(HalfWidth, StepTop, 66f));
        kit.Wall("Side Wall", new Vector3(-HalfWidth, 0f, SideWallFace), new Vector3(SideWallEnd, StepTop, SideWallFace + 0.3f));

        // A crash, the respawn, and the booster smashing the same obstacle.
        kit.Checkpoint("Checkpoint Crash", DieCheckpointZ, 0f);
        kit.Obstacle("Die Block", new Vector3(-0.3f, 0f, DieBlockZ), new Vector3(0.3f, 0.25f, DieBlockZ + 0.3f));

        // A long drop onto a low roof (a landing roll), a camera stretch, coins and the finish.
        kit.Drop("Drop Beside", new Vector3(-HalfWidth, LowRoof - 1.5f, 85f), new Vector3(HalfWidth, LowRoof - 1f, 85.6f));
        kit.Roof("Low Roof", new Vector3(-HalfWidth, LowRoof - 3f, 85.6f), new Vector3(HalfWidth, LowRoof, 102f));
        kit.Volume("Camera Stretch", CourseTags.rotatecam, new Vector3(-HalfWidth, LowRoof, 88f), new Vector3(HalfWidth, LowRoof + 0.4f, 93f));
        Coins(kit, 90f, 5, LowRoof);
        kit.Finish(
            new Vector3(-HalfWidth, LowRoof, FinishZ),
            new Vector3(HalfWidth, LowRoof + 0.4f, FinishZ + 0.3f),
            new Vector3(0f, LowRoof + 0.15f, FinishZ + 1.5f),
            [
                new Vector3(0.6f, LowRoof + 0.6f, FinishZ + 0.6f),
                new Vector3(0.9f, LowRoof + 0.5f, FinishZ + 1.3f),
                new Vector3(0.6f, LowRoof + 0.4f, FinishZ + 2f),
                new Vector3(0.1f, LowRoof + 0.35f, FinishZ + 2.4f),
                new Vector3(0f, LowRoof + 0.3f, FinishZ + 2.5f),
            ]);
    }

    private static void Roof(BoxCourse kit, string name, float z0, float z1) =>
        kit.Roof(name, new Vector3(-HalfWidth, -1f, z0), new Vector3(HalfWidth, 0f, z1));

    /// <summary>A gap with a deadly drop under it.</summary>
    private static void Gap(BoxCourse kit, float z0, float z1, float ground) =>
        kit.Drop("Drop", new Vector3(-HalfWidth, ground - 1.5f, z0), new Vector3(HalfWidth, ground - 1f, z1));

    private static void Coins(BoxCourse kit, float z, int count, float ground)
    {
        for (var i = 0; i < count; i++)
        {
            kit.Coin(new Vector3(0f, ground + 0.07f, z + (i * 0.5f)));
        }
    }
}
