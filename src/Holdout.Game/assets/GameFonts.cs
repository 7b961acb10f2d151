namespace Holdout.Assets;

/// <summary>The game's two shipped fonts (data/fonts beside the executable): titles and body text.</summary>
public static class GameFonts
{
    public const string TitleFile = "LeagueSpartan-Bold.otf";
    public const string BodyFile = "DejaVuSans-Bold.ttf";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "data", "fonts");

    public static string TitlePath => Path.Combine(Folder, TitleFile);

    public static string BodyPath => Path.Combine(Folder, BodyFile);
}
