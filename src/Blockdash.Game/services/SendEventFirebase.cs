namespace Blockdash.Game.Services;

/// <summary>
/// The game's analytics events, one operation each. The level number is the saved level index + 1.
/// Integer parameters go out as 64-bit integers, in the order listed; nothing is kept here.
/// </summary>
public static class SendEventFirebase
{
    /// <summary>The level starts at the first tap.</summary>
    public static void SendEvent_level_start(int idLevel) => AnalyticsHub.Send("level_start", "id", (long)idLevel);

    /// <summary>The win panel is shown, before the level index moves on.</summary>
    public static void SendEvent_level_win(int idLevel, int coin) =>
        AnalyticsHub.Send("level_win", new AnalyticsParameter("id", idLevel), new AnalyticsParameter("coin", coin));

    /// <summary>The lose panel is shown; the position sent is always 2.</summary>
    public static void SendEvent_level_fail(int idLevel, int position, int coin) =>
        AnalyticsHub.Send(
            "level_fail",
            new AnalyticsParameter("id", idLevel),
            new AnalyticsParameter("position", position),
            new AnalyticsParameter("coin", coin));

    /// <summary>The booster button is pressed.</summary>
    public static void SendEvent_booster_use(int idLevel) => AnalyticsHub.Send("booster_use", "id", (long)idLevel);

    /// <summary>The speed upgrade button is pressed; <paramref name="type"/> is "coin" or "ad".</summary>
    public static void SendEvent_upgrade_speed(int levelSpeed, string type) =>
        AnalyticsHub.Send("upgrade_speed", new AnalyticsParameter("speed_level", levelSpeed), new AnalyticsParameter("type", type));

    /// <summary>The booster upgrade button is pressed; <paramref name="type"/> is "coin" or "ad".</summary>
    public static void SendEvent_upgrade_booster(int levelBooster, string type) =>
        AnalyticsHub.Send("upgrade_booster", new AnalyticsParameter("booster_level", levelBooster), new AnalyticsParameter("type", type));

    /// <summary>A rewarded video granted a speed upgrade.</summary>
    public static void SendEvent_reward_upgrade_speed(int idLevel) => AnalyticsHub.Send("reward_upgrade_speed", "id", (long)idLevel);

    /// <summary>A rewarded video granted a booster upgrade.</summary>
    public static void SendEvent_reward_upgrade_booster(int idLevel) => AnalyticsHub.Send("reward_upgrade_booster", "id", (long)idLevel);

    /// <summary>A rewarded video granted the five-fold coins.</summary>
    public static void SendEvent_reward_getx5(int idLevel) => AnalyticsHub.Send("reward_getx5", "id", (long)idLevel);
}
