namespace Blockdash.Game.Services;

/// <summary>One event as queued for the worker, stamped with the local time of the call.</summary>
internal readonly record struct AnalyticsEvent(string Name, AnalyticsParameter[] Parameters, DateTime LocalTime);
