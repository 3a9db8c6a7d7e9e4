namespace Blockdash.Game.Services;

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
