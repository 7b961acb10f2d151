/*
 * Builds an 84 by 84 bell button, puts a NotificationSwitch on the same object and hands it the
 * button and an empty caption, which is the button's child and so moves with it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Platform;

namespace Holdout.Scenes;

/// <summary>The notifications switch: a round bell button with its state written under it.</summary>
public static class NotificationSwitchBuilder
{
    public static NotificationSwitch Build(UiKit kit, Transform parent, Vector2 at)
    {
        var button = kit.Button(parent, "buNotifications", "ui.button_green", at, new Vector2(84f, 84f), glyph: "ui.icon_bell");
        var toggle = button.GameObject.AddComponent<NotificationSwitch>();
        toggle.buThis = button;
        toggle.txtCaption = UiKit.Label(button.Transform, "State", "", new Vector2(0f, 54f), new Vector2(130f, 26f), 20f, UiKit.Cream, FontKind.Body);
        return toggle;
    }
}
