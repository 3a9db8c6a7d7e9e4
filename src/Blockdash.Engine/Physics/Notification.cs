using System.Numerics;

namespace Blockdash.Engine.Physics;

/// <summary>
/// One notification waiting for delivery. The bodies are taken when it is queued: a collider that
/// has left the scene no longer knows the body it was on.
/// </summary>
internal readonly record struct Notification(
    NotificationKind Kind,
    Collider A,
    Collider B,
    Rigidbody? BodyA,
    Rigidbody? BodyB,
    Vector3 Point = default,
    Vector3 NormalTowardA = default,
    Vector3 VelocityA = default,
    Vector3 VelocityB = default);
