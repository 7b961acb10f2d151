/*
 * Turns each command of a built frame into one numbered text row, in list order, without changing
 * the frame.
 */
using System.Globalization;
using Holdout.Engine;

namespace Holdout.Bench;

/// <summary>A frame's draw list written out line by line, to see which pictures follow which.</summary>
public static class DrawListDump
{
    public static void Write(RenderFrame frame, string path)
    {
        // Overwrites a file already at this path; its folder must exist.
        using var w = new StreamWriter(path);
        var i = 0;
        foreach (var c in frame.Commands)
        {
            // Font size needs its own invariant format, since the row below receives it as
            // finished text.
            var what = c.Kind switch
            {
                DrawKind.Sprite or DrawKind.NineSlice => c.Texture?.Name ?? "-",
                DrawKind.Text => "'" + c.Text + "' " + c.Font + " " + c.FontSize.ToString("0.0", CultureInfo.InvariantCulture),
                _ => "",
            };
            // Widths only pad: a name over 30 characters shifts the later columns right.
            w.WriteLine(FormattableString.Invariant($"{i++,4} {c.Kind,-9} {what,-30} dest {c.Dest.X:0.0},{c.Dest.Y:0.0} {c.Dest.Width:0.0}x{c.Dest.Height:0.0} rot {c.Rotation:0} a {c.Color.A:0.00} opaque {c.Opaque}"));
        }
    }
}
