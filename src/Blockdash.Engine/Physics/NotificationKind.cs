/*
 * Selects which Behaviour hook PhysicsWorld calls when delivering a queued notification.
 */
namespace Blockdash.Engine.Physics;

internal enum NotificationKind
{
    CollisionEnter,
    TriggerEnter,
    TriggerExit,
}
