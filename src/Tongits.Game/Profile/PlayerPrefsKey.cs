namespace Tongits.Game.Profile;

/// <summary>Every key the game keeps in the key-value store.</summary>
public static class PlayerPrefsKey
{
    // Profile balances (encrypted decimal text) and counters.
    public const string __KEY_GOLD__ = "Gold";
    public const string __KEY_DIAMOND__ = "Diamond";
    public const string __KEY_TICKET_LETTER_COLLECTION__ = "TicketLC";
    public const string __KEY_COUNT_LAUNCH__ = "CountLaunch";
    public const string __KEY_NUM_LOGIN_CONSECUTIVE__ = "NumLoginConsecutive";
    public const string __KEY_DAY_OF_YEAR__ = "DayOfYear";
    /// <summary>1 while the day's login gift is offered and not yet claimed.</summary>
    public const string __KEY_DAILY_GIFT_OWED__ = "daily_gift_owed";
    public const string __KEY_YEAR__ = "Year";
    public const string __KEY_NUMBER_MATCH_SHOW_ADS__ = "CountNMForShowAds";
    public const string __KEY_NUMBER_MATCH_MINIGAME_SHOW_ADS__ = "CountNMMForShowAds";
    public const string __KEY_HAD_SHOW_REVIEW__ = "HadShowReview";
    /// <summary>1 once the practice match was finished or skipped (the first start offers it until then).</summary>
    public const string __KEY_TUTORIAL_DONE__ = "tutorial_done";

    // Trusted time.
    public const string __KEY_TWO_TIME_USING__ = "TwoTimeUsing";
    public const string __KEY_SESSION_END__ = "SessionEnd";

    // Audio volumes (floats).
    public const string __KEY_SOUND__ = "sound";
    public const string __KEY_MUSIC__ = "music";

    // Time bonus.
    public const string __KEY_CUR_PACK_TIME_BONUS__ = "cur_pack_time_bonus";
    public const string __KEY_TS_WAIT_PACK__ = "ts_wait_pack";
    public const string __KEY_TS_REFRESH_TIME_BONUS__ = "ts_refresh_time_bonus";

    // Letter collection event.
    public const string __KEY_TS_WE_LC__ = "ts_we_lc";
    public const string __KEY_TS_EVENT_LC__ = "ts_event_lc";
    public const string __KEY_LETTER_COLLECTION__ = "Letter_Collection";
    public const string __KEY_PHRASE_STATUS__ = "Phrase_Status";
    public const string __KEY_TICKET_POINT__ = "Ticket_Point";
    /// <summary>The prize of a paid letter round whose letters are not collected yet.</summary>
    public const string __KEY_LETTER_ROUND_OWED__ = "letter_round_owed";

    // Profile panel: avatars, statistics, nickname, level.
    public const string __KEY_CUR_AVATAR_ID__ = "cur_avatar_id";
    public const string __KEY_COLLECTION_AVATAR_ID__ = "collection_avatar_id";
    public const string __KEY_COLLECTION_STATUS_AVA__ = "collection_status_ava";
    public const string __KEY_NUM_MATCH__ = "num_match";
    /// <summary>The table kept while a match or a tower run is under way (base64 of its bytes), to resume it at the next start.</summary>
    public const string __KEY_KEPT_TABLE__ = "kept_table";
    /// <summary>Matches dealt on this profile (each match's number; a settled match has a record, a kept one does not yet).</summary>
    public const string __KEY_MATCHES_DEALT__ = "matches_dealt";
    public const string __KEY_NUM_MATCH_WIN__ = "num_match_win";
    public const string __KEY_NUM_MATCH_WIN_POT__ = "num_match_win_pot";
    public const string __KEY_BEST_WIN__ = "best_win";
    public const string __KEY_NUM_MATCH_CL__ = "num_match_cl";
    public const string __KEY_BEST_CL__ = "best_cl";
    public const string __KEY_NICK_NAME__ = "nick_name";
    public const string __KEY_LEVEL__ = "level";
    public const string __KEY_EXP__ = "exp";

    // Daily missions and leaderboard.
    public const string __KEY_DAILY_MISSION__ = "Daily_Mission";
    public const string __KEY_DAILY_MISSION_NUMBER_STAR__ = "DM_Num_Star";
    public const string __KEY_DAILY_MISSION_STATUS_COLLECT_STAR__ = "DM_SCS";
    public const string __KEY_LEADER_BOARD_GOLD__ = "leader_board_gold";

    /// <summary>Separator of stored lists ("3#7#12").</summary>
    public const string LIST_SEPARATOR = "#";
    /// <summary>Separator of the numbers inside one list item ("2-15-0").</summary>
    public const string GROUP_SEPARATOR = "-";
}
