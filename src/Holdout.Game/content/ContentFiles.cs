/*
 * Holds the names that tie a designer record's file to the path it is registered under. The first
 * class gives paths relative to the data folder, which the reader joins to that folder and quotes
 * in fault lines; the second gives the keys used at registration.
 */
using System.Globalization;

namespace Holdout.Content;

/// <summary>Where each kind of designer record lives under the data folder.</summary>
public static class ContentFiles
{
    public const string Zombies = "Zombies.json";
    public const string Guns = "Guns.json";
    public const string Defenses = "Defenses.json";
    public const string Supports = "Supports.json";
    public const string Upgrades = "Upgrades.json";
    public const string Rewards = "Rewards.json";
    public const string CheckIn = "CheckIn.json";
    public const string Prices = "Prices.json";
    public const string GameInfo = "GameInfo.json";
    public const string Tutorials = "Tutorials.json";
    public const string GameConfig = "config/game.json";
    /// <summary>
    /// Has no content path: the save settings are not registered, and the encryption manager gets
    /// this file's full path instead.
    /// </summary>
    public const string SaveConfig = "config/save.json";
    public const string AdsConfig = "config/ads.json";
    public const string DefaultLevel = "Levels/Configs/Level_default.json";

    /// <summary>
    /// Numbers start at 1 and must run without a gap, since the level count stops at the first
    /// missing file: with 1, 2 and 4 present it is 2.
    /// </summary>
    public static string Level(int number) => "Levels/Configs/Level_" + number.ToString(CultureInfo.InvariantCulture) + ".json";
}

/// <summary>The content paths under which the records are registered with the engine.</summary>
public static class ContentPaths
{
    public const string LevelPrefix = "Levels/Configs/Level_";
    public const string DefaultLevel = "Levels/Configs/Level_default";
    public const string Database = "Content/Database";
    /// <summary>
    /// Names the whole list; each record is also registered below it, as this path, a slash and its
    /// key.
    /// </summary>
    public const string Zombies = "Content/Zombies";
    public const string Guns = "Content/Guns";
    public const string Defenses = "Content/Defenses";
    public const string Supports = "Content/Supports";
    public const string Upgrades = "Content/Upgrades";
    public const string Rewards = "Content/Rewards";
    /// <summary>
    /// Holds the reward records the days resolve to, not the calendar as read.
    /// </summary>
    public const string CheckInCalendar = "Content/CheckInCalendar";
    public const string Prices = "Content/Prices";
    public const string GameInfo = "Content/GameInfo";
    public const string Settings = "Content/Settings";
    public const string Tutorials = "Content/Tutorials";
    public const string Ads = "Content/Ads";

    /// <summary>
    /// Takes the level number, not the list index: entry 0 registers as "Levels/Configs/Level_1".
    /// </summary>
    public static string Level(int number) => LevelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template a battle builds its level from (every level shares one layout).</summary>
    public static string LevelTemplate(int number) => "Levels/Level_" + number.ToString(CultureInfo.InvariantCulture);
}
