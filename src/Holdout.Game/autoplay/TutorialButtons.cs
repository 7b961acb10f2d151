using System.Reflection;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Autoplay;

/// <summary>The tutorial's way out, when it offers one on screen: the bot skips the lessons as a returning player would.</summary>
public static class TutorialButtons
{
    public static Button? Skip(TheTutorialManager tutorial)
    {
        foreach (var field in tutorial.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(Button) && field.Name.Contains("skip", StringComparison.OrdinalIgnoreCase)
                && field.GetValue(tutorial) is Button { IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }
        return null;
    }
}
