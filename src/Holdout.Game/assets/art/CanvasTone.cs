namespace Holdout.Assets;

/// <summary>Whole-picture colour changes applied after painting, such as the greyed copy of an icon.</summary>
internal static class CanvasTone
{
    /// <summary>
    /// Takes most of the colour out and darkens: what a locked or unaffordable icon looks like.
    /// Works on the premultiplied pixels, where mixing towards grey and scaling stay linear.
    /// </summary>
    public static void Grey(Canvas c, float keepColour = 0.12f, float brightness = 0.62f)
    {
        var d = c.Data;
        var n = c.Width * c.Height * 4;
        for (var i = 0; i < n; i += 4)
        {
            var l = 0.299f * d[i] + 0.587f * d[i + 1] + 0.114f * d[i + 2];
            d[i] = (l + (d[i] - l) * keepColour) * brightness;
            d[i + 1] = (l + (d[i + 1] - l) * keepColour) * brightness;
            d[i + 2] = (l + (d[i + 2] - l) * keepColour) * brightness;
        }
    }
}
