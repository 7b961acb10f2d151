using System.Text.Json.Serialization;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Content;

/// <summary>
/// The converter of each enumeration the designer records hold, made here by its type: a converter
/// the factory makes by reflection is compiled at the start, one named in code is compiled with the
/// build. An enumeration missing here is still read, by the factory, only more slowly.
/// </summary>
internal static class ContentEnumConverters
{
    public static JsonConverter[] Create() =>
    [
        new StrictEnumConverter<TheDataManager.MODE>(),
        new StrictEnumConverter<GunHandKind>(),
        new StrictEnumConverter<TUTORIAL_BUBBLE>(),
        new StrictEnumConverter<TUTORIAL_HAND>(),
        new StrictEnumConverter<TheTutorialManager.TUTORIAL>(),
        new StrictEnumConverter<TheEnumManager.DEFENSE>(),
        new StrictEnumConverter<TheEnumManager.HAT_OF_ZOMBIE>(),
        new StrictEnumConverter<TheEnumManager.ITEM_LEVEL>(),
        new StrictEnumConverter<TheEnumManager.KIND_OF_UPGRADE>(),
        new StrictEnumConverter<TheEnumManager.PLATFROM>(),
        new StrictEnumConverter<TheEnumManager.REWARD>(),
        new StrictEnumConverter<TheEnumManager.SHIELD_OF_ZOMBIE>(),
        new StrictEnumConverter<TheEnumManager.SUPPORT>(),
        new StrictEnumConverter<TheEnumManager.WEAPON>(),
        new StrictEnumConverter<TheEnumManager.WEAPON_OF_ZOMBIE>(),
        new StrictEnumConverter<TheEnumManager.ZOMBIE>(),
    ];
}
