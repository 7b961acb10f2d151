using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>
/// Whether an upgrade of the board is in force, asked afresh at every evaluation so that taking
/// or giving back an upgrade counts from the next formula on.
/// </summary>
internal static class UpgradeGate
{
    public static bool IsEquipped(TheEnumManager.KIND_OF_UPGRADE kind)
        => TheUpgradeManager.Instance?.GetUpgrade(kind)?.bEQUIPED ?? false;
}
