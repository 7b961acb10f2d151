using System.Text.Json.Serialization;

namespace Holdout.Content;

/// <summary>
/// The record types of the data folder, described at build time: the first read of the designer
/// records needs no reflection over them, which used to cost the start a fifth of a second and
/// more. <see cref="ContentJson"/> still sets every rule and converter.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(SaveSettings))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(List<ZombieData>))]
[JsonSerializable(typeof(List<GunData>))]
[JsonSerializable(typeof(List<DefenseData>))]
[JsonSerializable(typeof(List<SupportData>))]
[JsonSerializable(typeof(List<UpgradeData>))]
[JsonSerializable(typeof(List<RewardData>))]
[JsonSerializable(typeof(CheckInCalendar))]
[JsonSerializable(typeof(PriceUnitConfig))]
[JsonSerializable(typeof(List<InfoGame>))]
[JsonSerializable(typeof(LevelData))]
// Named apart from the ZOMBIE kinds: the generated files may not differ only in case.
[JsonSerializable(typeof(LevelData.Zombie), TypeInfoPropertyName = "LevelZombie")]
[JsonSerializable(typeof(List<TutorialData>))]
[JsonSerializable(typeof(float[]))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
