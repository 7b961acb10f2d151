using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>Shows a caption only while the text it names has something to say (no "AMMO" over an empty count).</summary>
public sealed class CaptionOfText : Behaviour
{
    public Text? source;
    public GameObject? caption;

    public override void LateUpdate() => caption?.SetActive(!string.IsNullOrEmpty(source?.Value));
}
