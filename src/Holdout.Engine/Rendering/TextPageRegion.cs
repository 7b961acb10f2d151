namespace Holdout.Engine;

/// <summary>A rectangle of the shared text page in whole pixels, y downward from its top-left corner.</summary>
public readonly record struct TextPageRegion(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
}
