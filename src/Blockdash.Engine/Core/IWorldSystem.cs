namespace Blockdash.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame: physics, animators, cameras, the store's flush.
/// Each hook runs at its fixed place in the frame order; a system implements the ones it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After every started component's fixed step, once per fixed step.</summary>
    void OnFixedStep(float step)
    {
    }

    /// <summary>After routines and tweens: animators sample here.</summary>
    void OnAnimate(float deltaTime)
    {
    }

    /// <summary>After the components' late steps: the camera brain follows here.</summary>
    void OnAfterLateUpdate(float deltaTime)
    {
    }

    /// <summary>After deferred destruction and any scene swap: last thing before the host draws.</summary>
    void OnEndOfFrame()
    {
    }

    /// <summary>A scene object is being destroyed (its components are still attached).</summary>
    void OnObjectDestroyed(SceneObject obj)
    {
    }

    /// <summary>A scene object was hidden or shown in the hierarchy.</summary>
    void OnObjectActiveChanged(SceneObject obj, bool active)
    {
    }
}
