namespace Holdout.App;

/// <summary>What parsing the command line came to: options to run with, the usage text, or one error line.</summary>
public sealed record CommandLineResult
{
    public ProgramOptions? Options { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>One line for stderr, naming the flag at fault.</summary>
    public string? Error { get; private init; }

    public static CommandLineResult Run(ProgramOptions options) => new() { Options = options };

    public static CommandLineResult Help() => new() { ShowHelp = true };

    public static CommandLineResult Fail(string message) => new() { Error = $"Holdout: {message} (see --help)" };
}
