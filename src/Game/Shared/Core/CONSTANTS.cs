/*
 * Holds compile-time constants alone, with no state and no order of calls. The compiler copies
 * each value into the code that uses it, so an assembly built against an old value keeps it until
 * it is rebuilt.
 */
namespace Chromasaw.Game.Shared.Core;

/// <summary>Named quality levels, layer numbers, preference keys and tuning values shared by the game; event names are in <see cref="EventNames"/>.</summary>
public static class CONSTANTS
{
    /// <summary>
    /// The levels leave gaps: 0 + 1 gives 1, which has no name here, so stepping by one does not
    /// reach the next named level.
    /// </summary>
    public const int FASTEST_QUALITY = 0;
    public const int GOOD_QUALITY = 3;
    public const int FANTASTIC_QUALITY = 5;

    /// <summary>
    /// The layer numbers run from 8 to 15 without repeats; two names sharing a number could not be
    /// told apart by comparing them.
    /// </summary>
    public const int LAYER_PLAYER = 8;
    public const int LAYER_INTERSECTION = 9;
    public const int LAYER_GOAL = 10;
    public const int LAYER_ENEMY = 11;
    public const int LAYER_GEM = 12;
    public const int LAYER_ENEMY_END = 13;
    public const int LAYER_BASE = 14;
    public const int LAYER_WATER = 15;

    /// <summary>
    /// A stored value is found by the key's exact text, so changing the text, unlike renaming the
    /// constant, leaves values saved under the old key unread.
    /// </summary>
    public const string ACHIEVED_LEVEL = "AchievedLevel";
    /// <summary>
    /// The text differs from the constant's name; search saved data for "GemCollected".
    /// </summary>
    public const string COIN_COLLECTED = "GemCollected";
    public const string BEST_SCORE = "BestScore";
    public const string M_COLLECT_SPECIFIC_FRUITS = "collectSpecificFruits";
    public const string SHADOW_PREFERENCE = "ShadowPreference";
    public const string LATEST_VERSION_PLAYED = "LatestVersionPlayed";
    public const int PLAYER_Z_OFFSET_FOR_DISTANCE = 18;
    public const string QUIT_TIME_STAMP_FOR_IDLE_INCOME = "QuitTimeStamp";
    public const string MISSION_SCORE = "MissionScore";
    public const string MISSION_RETURN_NUMBER_OF_DAYS = "MissionReturnNumberOfDays";
    public const string COMPLETED_TUTORIAL = "HasCompletedTutorial";
    public const string PLAYER_PREFS_MUSIC = "MusicOnPref";
    public const string PLAYER_PREFS_SFX = "SfxOnPref";
    public const string HERO_PREFERENCE = "HeroPrefs";
    /// <summary>
    /// Stored as "PilotID", not under the hero name.
    /// </summary>
    public const string HERO_ID = "PilotID";
    public const string THEMES_PREFERENCE = "ThemesPrefs";
    public const string THEMES_ID = "ThemesID";
    public const string PILOT_ID_XP = "PilotIDXP";
    /// <summary>
    /// Stored as "ChestTime", so the name alone does not lead to the saved entry.
    /// </summary>
    public const string LAST_MISSION_TIME = "ChestTime";
    public const string CHEST_KEY_REQUIREMENT = "ChestKeyRequirement";
    public const string LAST_FREE_GIFT = "LastFreeChest";
    public const string NUMBER_OF_DUPLICATED_EGG_HATCHED = "DupeEggHatch";
    public const string NUMBER_OF_DUPLICATED_SEED_HATCHED = "DupeSeedHatch";
    public const string NUMBER_OF_DUPLICATED_PILOT_HATCHED = "DupePilotHatch";
    /// <summary>
    /// Equal to the plants' factor below but separate: changing one leaves the other at 0.2.
    /// </summary>
    public const float ADDED_PROBABILITY_FACTOR_FOR_LOCKED_ANIMALS = 0.2f;
    public const float ADDED_PROBABILITY_FACTOR_FOR_LOCKED_PLANTS = 0.2f;
    public const float WEATHER_RAIN_PROBABILITY = 0.2f;
    public const int ENEMY_FARMER_PILOT_XP_REQUIREMENT = 5;
    public const int ENEMY_AGENT_PILOT_XP_REQUIREMENT = 5;
    public const int ENEMY_BOMBANI_PILOT_XP_REQUIREMENT = 3;
}
