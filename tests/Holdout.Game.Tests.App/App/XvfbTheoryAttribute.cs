namespace Holdout.Game.Tests.App;

/// <summary>A table of cases that each need a real window through xvfb-run; skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbFactAttribute.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no window can be opened here (apt-get install -y xvfb xauth)";
        }
    }
}
