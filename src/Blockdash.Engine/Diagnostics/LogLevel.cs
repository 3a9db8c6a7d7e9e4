namespace Blockdash.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>The platform log: plain lines.</summary>
    Info,

    /// <summary>The error log: failed checks and caught exceptions.</summary>
    Error,
}
