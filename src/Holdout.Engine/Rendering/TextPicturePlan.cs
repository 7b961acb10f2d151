namespace Holdout.Engine;

/// <summary>What the backend does with an outlined text this frame.</summary>
public enum TextPicturePlan : byte
{
    /// <summary>Its picture on the text page is current: one quad.</summary>
    Draw,

    /// <summary>Draw the outline and face into its region of the page first, then the quad.</summary>
    Render,

    /// <summary>The page has no room for it: draw the outline copies and the face straight to the frame.</summary>
    Direct,
}
