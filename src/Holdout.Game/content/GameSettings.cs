namespace Holdout.Content;

/// <summary>The designer's game-wide settings.</summary>
public sealed class GameSettings
{
    /// <summary>Number of playable levels; the level map shows no more.</summary>
    public int TOTAL_LEVEL_IN_GAME;

    /// <summary>The build mode the game starts in; the command line can switch to Debug.</summary>
    public TheDataManager.MODE eMode;
}
