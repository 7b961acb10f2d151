using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>
/// The lucky wheel panel on the 1280x720 canvas: the turning disc with each sector's gems written
/// on it, the pointer above, the wheel's gem counter with its flashing cost, and the spin button.
/// A scene that wants the wheel places this panel where it likes.
/// </summary>
public static class WheelBuilder
{
    private const float WheelSize = 440f;
    private static readonly Vector2 WheelAt = new(-110f, 20f);
    private static readonly Color Danger = Color.FromHex(0xFF6B5A);

    public static CarkManager Build(Transform parent, UiKit kit, Vector2 position)
    {
        var obj = UiKit.Node("LuckyWheel", parent, position);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", Vector2.Zero, new Vector2(900f, 600f), raycast: true);
        UiKit.Label(frame.Transform, "Title", "LUCKY WHEEL", new Vector2(0f, -255f), new Vector2(520f, 64f), 52f, UiKit.Gold);

        var circle = kit.Image(frame.Transform, "Circle", "ui.wheel", WheelAt, new Vector2(WheelSize, WheelSize));
        for (var sector = 0; sector < CarkManager.PRIZES.Length; sector++)
        {
            AddPrizeLabel(circle.Transform, sector);
        }
        kit.Image(frame.Transform, "Pointer", "ui.wheel_pointer", WheelAt + new Vector2(0f, -WheelSize / 2f + 4f), new Vector2(58f, 80f));

        var wheel = obj.AddComponent<CarkManager>();
        wheel.Circle = circle.GameObject;
        wheel.sprGem = kit.Sprite("ui.gem");

        var side = new Vector2(275f, 0f);
        UiKit.Label(frame.Transform, "Hint", "Spin to win gems!", side + new Vector2(0f, -150f), new Vector2(300f, 40f), 28f, UiKit.Cream, FontKind.Body);
        var counter = kit.Image(frame.Transform, "Counter", "ui.panel", side + new Vector2(0f, -70f), new Vector2(260f, 84f));
        kit.Image(counter.Transform, "Gem", "ui.gem", new Vector2(-88f, 0f), new Vector2(56f, 56f));
        wheel.CurrentCoinsText = UiKit.Label(counter.Transform, "CurrentCoinsText", "0", new Vector2(26f, -2f), new Vector2(170f, 56f), 42f, UiKit.Gold);
        wheel.CoinsDeltaText = UiKit.Label(frame.Transform, "CoinsDeltaText", "", side + new Vector2(0f, -4f), new Vector2(200f, 48f), 40f, Danger);
        wheel.bilardobakiye = UiKit.Label(frame.Transform, "bilardobakiye", "", side + new Vector2(0f, 200f), new Vector2(220f, 34f), 24f, UiKit.Cream, FontKind.Body);
        wheel.bilardobakiye.GameObject.SetActive(false);

        wheel.TurnButton = kit.Button(frame.Transform, "TurnButton", "ui.button_green", side + new Vector2(0f, 80f), new Vector2(260f, 96f), "SPIN", "ui.icon_wheel", 40f);
        var cost = UiKit.Node("Cost", frame.Transform, side + new Vector2(0f, 160f));
        kit.Image(cost.Transform, "Gem", "ui.gem", new Vector2(-58f, 0f), new Vector2(40f, 40f));
        var costText = UiKit.Label(cost.Transform, "txtCost", "", new Vector2(24f, -2f), new Vector2(130f, 40f), 32f, UiKit.Cream);
        cost.AddComponent<WheelCostCaption>().Bind(wheel, costText);
        return wheel;
    }

    /// <summary>
    /// The gems of a painted sector, written along its radius. The wheel turns clockwise by the
    /// resting angle, so the sector that ends under the pointer after resting at -30k is sector 12 - k.
    /// </summary>
    private static void AddPrizeLabel(Transform circle, int sector)
    {
        var restIndex = (CarkManager.PRIZES.Length - sector) % CarkManager.PRIZES.Length;
        var degrees = sector * 360f / CarkManager.PRIZES.Length;
        var radians = degrees * MathF.PI / 180f;
        var radius = WheelSize * 0.34f;
        var at = new Vector2(MathF.Sin(radians) * radius, -MathF.Cos(radians) * radius);
        var gems = CarkManager.PRIZES[restIndex].gems.ToString(CultureInfo.InvariantCulture);
        var label = UiKit.Label(circle, "Prize_" + sector, gems, at, new Vector2(90f, 40f), 30f, UiKit.Cream);
        label.Transform.LocalEulerAngles = new Vector3(0f, 0f, -degrees);
    }
}
