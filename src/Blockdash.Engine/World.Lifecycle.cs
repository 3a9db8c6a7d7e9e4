/*
 * Moves components through creation, enabling, disabling and removal, and carries out queued
 * destruction. Adding a component files it in the lists that the frame loops walk, then wakes it
 * at once, or later if its object is inactive or still being created. Flags on the component
 * record how far it has come: Awoken, then IsLive while enabled, and finally IsRemoved.
 * Destruction runs in ProcessDestruction, after the frame's update loops, and only there are dead
 * entries dropped from the lists. Hooks run guarded, so one failure is logged and does not stop
 * the others.
 */
using Blockdash.Engine.Core;

namespace Blockdash.Engine;

// How components come to life, go to sleep and die.
public sealed partial class World
{
    internal void OnComponentAdded(Component component)
    {
        ComponentChanges++;
        if (component is Behaviour b)
        {
            // The traits found for the type decide which frame loops visit the behaviour; without
            // the Update flag, for instance, it never enters updaters.
            b.Traits = BehaviourTraitCache.For(b.GetType());
            behaviours.Add(b);
            if ((b.Traits & BehaviourTraits.Update) != 0)
            {
                updaters.Add(b);
            }
            if ((b.Traits & BehaviourTraits.FixedUpdate) != 0)
            {
                fixedUpdaters.Add(b);
            }
            if ((b.Traits & BehaviourTraits.LateUpdate) != 0)
            {
                lateUpdaters.Add(b);
            }
            // Inactive behaviours queue too. RunPendingStarts leaves them waiting until they are
            // live.
            pendingStart.Add(b);
        }
        // During creation the wake-up is queued even if the object is active. Outside it, a
        // component on an inactive object waits for OnComponentActivated.
        if (creationDepth > 0)
        {
            component.AwakePending = true;
            pendingAwake.Add(component);
        }
        else if (component.Owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void OnComponentActivated(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }
        // Only the first wake-up is held back during creation, and AwakePending keeps the
        // component from being queued twice. One that is already awake goes straight on.
        if (!c.Awoken && creationDepth > 0)
        {
            if (!c.AwakePending)
            {
                c.AwakePending = true;
                pendingAwake.Add(c);
            }
            return;
        }
        Activate(c);
    }

    internal void OnComponentDeactivated(Component c)
    {
        // A component that never woke was never enabled, so it gets no disable call either.
        if (!c.Awoken || c.IsRemoved)
        {
            return;
        }
        if (c is Behaviour b)
        {
            if (b.IsLive)
            {
                // Cleared before the hook, so a nested call cannot run OnDisable twice and the
                // frame loops skip the behaviour from here on.
                b.IsLive = false;
                Routines.OnOwnerDeactivated(b);
                Guard(b, "OnDisable", static x => x.OnDisable());
            }
        }
        else
        {
            GuardComponent(c, false);
        }
    }

    /// <summary>
    /// Before Awake a change needs no action here, since Activate reads Enabled itself. Unlike
    /// deactivating the object, this path does not notify Routines.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.IsAttached || b.IsRemoved || !b.Awoken)
        {
            return;
        }
        if (b.Enabled && !b.IsLive && b.Owner.ActiveInHierarchy)
        {
            b.IsLive = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
        }
        else if (!b.Enabled && b.IsLive)
        {
            b.IsLive = false;
            Guard(b, "OnDisable", static x => x.OnDisable());
        }
    }

    internal void OnObjectActiveChanged(SceneObject obj, bool active)
    {
        foreach (var s in systems)
        {
            s.OnObjectActiveChanged(obj, active);
        }
    }

    /// <summary>Creation (once), then enable: the object is active in the hierarchy.</summary>
    private void Activate(Component c)
    {
        c.AwakePending = false;
        if (!c.Awoken)
        {
            // Set before the hook runs, so a hook that switches its own object off and on cannot
            // be woken a second time.
            c.Awoken = true;
            if (c is Behaviour awaking)
            {
                Guard(awaking, "Awake", static x => x.Awake());
            }
            else
            {
                try
                {
                    c.OnAttached();
                }
                catch (Exception e)
                {
                    LogFailure(c, "OnAttached", e);
                }
            }
            // The creation hook may have hidden or destroyed its own object.
            if (c.IsRemoved || !c.Owner.ActiveInHierarchy)
            {
                return;
            }
        }
        if (c is Behaviour b)
        {
            // A behaviour that is switched off still gets Awake, but OnEnable waits until it is
            // enabled.
            if (b.Enabled && !b.IsLive)
            {
                b.IsLive = true;
                Guard(b, "OnEnable", static x => x.OnEnable());
            }
        }
        else
        {
            GuardComponent(c, true);
        }
    }

    private void GuardComponent(Component c, bool active)
    {
        try
        {
            c.OnActiveChanged(active);
        }
        catch (Exception e)
        {
            LogFailure(c, "OnActiveChanged", e);
        }
    }

    /// <summary>Runs one hook; a failing component is logged by name and the loop goes on.</summary>
    private void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            LogFailure(b, hook, e);
        }
    }

    private void LogFailure(Component c, string hook, Exception e)
    {
        var name = c.IsAttached ? c.Owner.Name : "?";
        Log.Error($"{hook} of {c.GetType().Name} on '{name}' failed: {e}");
    }

    /// <summary>Carries out the destruction asked for during the frame (and what that destruction asks for).</summary>
    private void ProcessDestruction()
    {
        var guard = 0;
        // Hooks may queue more work. Entries added to a list while it is walked are handled in the
        // same pass, others in the next round. After 64 rounds the rest stays queued for the next
        // call.
        while ((pendingDestroy.Count > 0 || pendingComponentRemoval.Count > 0) && guard++ < 64)
        {
            for (var i = 0; i < pendingComponentRemoval.Count; i++)
            {
                RemoveComponentNow(pendingComponentRemoval[i]);
            }
            pendingComponentRemoval.Clear();
            for (var i = 0; i < pendingDestroy.Count; i++)
            {
                DestroyNow(pendingDestroy[i]);
            }
            pendingDestroy.Clear();
        }
        // The frame loops walk these lists by index up to a count taken beforehand, so entries are
        // flagged first and removed together here.
        if (structureDirty)
        {
            structureDirty = false;
            objects.RemoveAll(static o => o.IsDestroyed);
            behaviours.RemoveAll(static b => b.IsRemoved);
            updaters.RemoveAll(static b => b.IsRemoved);
            fixedUpdaters.RemoveAll(static b => b.IsRemoved);
            lateUpdaters.RemoveAll(static b => b.IsRemoved);
            pendingStart.RemoveAll(static b => b.IsRemoved);
        }
    }

    private void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        destroyScratch.Clear();
        destroyScratch.Add(root.Transform);
        // The list grows as it is walked: each transform adds its children, so parents come before
        // their descendants.
        for (var i = 0; i < destroyScratch.Count; i++)
        {
            destroyScratch[i].DetachAllChildrenForDestroy(destroyScratch);
        }
        var subtree = destroyScratch.ToArray();
        // The whole subtree is disabled before any of it is finished, so an OnDisable hook never
        // finds another object of the subtree already marked destroyed by this call.
        foreach (var t in subtree)
        {
            var obj = t.Owner;
            if (obj.ActiveInHierarchy)
            {
                foreach (var c in obj.ComponentsForDestroy)
                {
                    OnComponentDeactivated(c);
                }
            }
        }
        foreach (var t in subtree)
        {
            var obj = t.Owner;
            foreach (var s in systems)
            {
                s.OnObjectDestroyed(obj);
            }
            foreach (var c in obj.ComponentsForDestroy)
            {
                FinishComponent(c);
            }
            obj.MarkDestroyed();
        }
        root.Transform.RemoveFromParentForDestroy();
        structureDirty = true;
    }

    /// <summary>
    /// Disable, finish, then detach: the hooks can still reach the owner. A component queued twice,
    /// or already gone with its object, is skipped.
    /// </summary>
    private void RemoveComponentNow(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }
        if (c.Owner.ActiveInHierarchy)
        {
            OnComponentDeactivated(c);
        }
        FinishComponent(c);
        c.Owner.RemoveComponentForDestroy(c);
        structureDirty = true;
    }

    /// <summary>
    /// Routines are told even if the behaviour never woke, but OnDestroy and OnRemoved run only for
    /// components that did. IsRemoved is set after the hook, so the component does not yet count as
    /// removed while its hook runs.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Routines.OnOwnerDestroyed(b);
            if (b.Awoken)
            {
                Guard(b, "OnDestroy", static x => x.OnDestroy());
            }
        }
        else if (c.Awoken)
        {
            try
            {
                c.OnRemoved();
            }
            catch (Exception e)
            {
                LogFailure(c, "OnRemoved", e);
            }
        }
        c.IsRemoved = true;
        ComponentChanges++;
    }

    /// <summary>A scene load: every root object that does not survive loads goes at once.</summary>
    internal void DestroySceneObjectsForLoad()
    {
        // Finishes earlier requests first, so the scan below meets only objects that are still
        // wanted.
        ProcessDestruction();
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            // Only the root's flag counts: a child marked to survive still goes if its root does
            // not.
            if (!o.IsDestroyed && o.Transform.Parent is null && !o.SurvivesSceneLoad)
            {
                Destroy(o);
            }
        }
        ProcessDestruction();
    }
}
