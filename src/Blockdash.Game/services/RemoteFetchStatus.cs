namespace Blockdash.Game.Services;

/// <summary>How the last fetch ended.</summary>
public enum RemoteFetchStatus
{
    NoFetchYet,
    Pending,
    Success,
    Failure,
}
