namespace Blockdash.Game.Core;

/// <summary>A <see cref="SceneSingleton{T}"/> whose scene object survives scene loads.</summary>
public abstract class ServiceSingleton<T> : SceneSingleton<T> where T : ServiceSingleton<T>
{
    protected override void Awake()
    {
        base.Awake();
        if (IsSingleInstance)
        {
            World.KeepAcrossSceneLoads(Owner);
        }
    }
}
