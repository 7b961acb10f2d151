using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>The tutorial's own colours: the glow round a target and the ink of the bubble's words.</summary>
public static class TutorialColors
{
    public static readonly Color Glow = Color.FromHex(0xFFD54A);
    public static readonly Color BubbleInk = Color.FromHex(0x2A1D14);
    public static readonly Color BubbleCount = Color.FromHex(0x9A6234);
}
