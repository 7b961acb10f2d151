namespace Holdout.Engine;

/// <summary>What the world does with an exception thrown by game code.</summary>
public enum ExceptionPolicy
{
    /// <summary>Tests: let it fly, so a fault fails the test.</summary>
    Rethrow,

    /// <summary>The game: write it to the log and go on with the next behaviour.</summary>
    Log,
}
