/*
 * Fixes the spelling of event and parameter names in one place; ControlFirebase.LogEvent passes
 * them to AnalyticsHub.Send, which hands them unchanged to the bound service.
 */
namespace Blockdash.Game.Services;

/// <summary>The analytics service's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLogin = "login";
    public const string EventPostScore = "post_score";
    public const string EventJoinGroup = "join_group";
    public const string EventLevelUp = "level_up";

    public const string ParameterScore = "score";
    public const string ParameterGroupId = "group_id";
    public const string ParameterLevel = "level";
    public const string ParameterCharacter = "character";
}
