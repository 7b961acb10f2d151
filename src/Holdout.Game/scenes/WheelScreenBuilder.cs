using System.Numerics;
using Holdout.Engine;
using Holdout.Popups;

namespace Holdout.Scenes;

/// <summary>
/// The level map's way to the lucky wheel: a round wheel button in the bottom bar, and the wheel
/// panel on a canvas above the map and below the popups, so the prize's reward popup shows over it.
/// </summary>
public static class WheelScreenBuilder
{
    public const int SortingOrder = 60;

    public static WheelScreen Build(UiKit kit, Transform mapRoot, Vector2 buttonAt)
    {
        var open = kit.Button(mapRoot, "LuckyWheel", "ui.button_round", buttonAt, new Vector2(84f, 84f), glyph: "ui.icon_wheel");
        var canvas = UiKit.Canvas("WheelCanvas", SortingOrder);
        var screenObj = UiKit.Node("WheelScreen", canvas.Transform, Vector2.Zero);
        UiKit.Dim(screenObj.Transform);
        var wheel = WheelBuilder.Build(screenObj.Transform, kit, new Vector2(0f, 20f));
        var close = kit.Button(wheel.Transform, "Close", "ui.button_red", new Vector2(412f, -262f), new Vector2(84f, 84f), glyph: "ui.icon_close");

        var screen = canvas.GameObject.AddComponent<WheelScreen>();
        screen.buOpen = open;
        screen.buClose = close;
        screen.objScreen = screenObj;
        screen.m_Wheel = wheel;
        return screen;
    }
}
