using System.Numerics;

namespace Blockdash.Engine.Rendering;

/// <summary>What the main camera sees from: pose, vertical field of view in degrees, clip planes and the clear colour.</summary>
public readonly record struct RenderView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, Vector4 Background)
{
    public static RenderView LookingAt(Vector3 position, Vector3 target, float fieldOfView = 60f, float near = 0.05f, float far = 500f) =>
        new(position, Core.LookRotation.From(target - position, Vector3.UnitY), fieldOfView, near, far, new Vector4(0.6f, 0.75f, 0.9f, 1f));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// The game's view matrix: a right-handed look-at of the scene mirrored in X, so that +X (the
    /// runner's right) lands on the right of the screen.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var mirror = Matrix4x4.CreateScale(-1, 1, 1);
            var p = new Vector3(-Position.X, Position.Y, Position.Z);
            var f = Forward;
            var u = Up;
            var look = Matrix4x4.CreateLookAt(p, p + new Vector3(-f.X, f.Y, f.Z), new Vector3(-u.X, u.Y, u.Z));
            return mirror * look;
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(Math.Clamp(FieldOfView, 1f, 170f)), aspect, Near, Far);
}
