/*
 * Checks two helpers on scene objects: SetShown, which tolerates a null or destroyed object, and
 * PlaceAt, which goes through the rigid body if there is one and otherwise sets the transform.
 */
using System.Numerics;
using Blockdash.Engine.Core;
using Blockdash.Engine.Physics;

namespace Blockdash.Engine.Tests.Core;

public sealed class ObjectExtensionsTests
{
    [Fact]
    public void SetShown_leaves_a_missing_or_destroyed_object_alone()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("panel");
        obj.SetShown(false);
        Assert.False(obj.ActiveSelf);
        obj.SetShown(true);
        Assert.True(obj.ActiveSelf);

        t.World.Destroy(obj);
        // Runs a frame so that the destruction has gone through before SetShown is tried again;
        // that call and the one on null pass by not throwing.
        t.Loop.RunFrame();
        obj.SetShown(false);
        ((SceneObject?)null).SetShown(true);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void PlaceAt_moves_through_the_body_keeping_its_velocity_else_the_transform()
    {
        var t = new TestWorld();
        var runner = t.World.CreateObject("runner");
        var body = runner.AddComponent(new Rigidbody { UseGravity = false });
        runner.AddComponent(new SphereCollider { Radius = 0.1f });
        var marker = t.World.CreateObject("marker");
        t.Loop.RunFrame();
        body.Velocity = new Vector3(0f, 0f, 2f);

        runner.PlaceAt(new Vector3(1f, 2f, 3f));
        marker.PlaceAt(new Vector3(4f, 5f, 6f));

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        Assert.Equal(new Vector3(0f, 0f, 2f), body.Velocity);
        Assert.Equal(new Vector3(4f, 5f, 6f), marker.Transform.Position);
        // Gravity is off and the velocity is 2 along Z, so one more frame must carry the body
        // beyond the Z of 3 where it was placed.
        t.Loop.RunFrame();
        Assert.True(body.Position.Z > 3f);
    }
}
