namespace Blockdash.Game.Services;

/// <summary>The analytics service's default app: which session it records and where.</summary>
public sealed record AnalyticsApp(string Name, string SessionId, string? FilePath);
