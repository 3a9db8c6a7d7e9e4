namespace Blockdash.TuningServer;

/// <summary>What the loopback tuning server answers to one request: a status, a body, and how long it waits first.</summary>
public sealed record TuningAnswer(int Status, string Body, TimeSpan Delay = default)
{
    public static TuningAnswer Ok(string body) => new(200, body);
}
