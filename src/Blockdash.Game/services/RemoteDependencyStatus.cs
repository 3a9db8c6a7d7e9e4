namespace Blockdash.Game.Services;

/// <summary>Whether the remote configuration service can run here.</summary>
public enum RemoteDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
