namespace Holdout.Content;

/// <summary>What reading the data folder gave: the content when every record passed, and one line per fault.</summary>
public sealed class ContentLoadResult(ContentDatabase? content, IReadOnlyList<string> errors, string summary)
{
    /// <summary>Null when any record failed.</summary>
    public ContentDatabase? Content { get; } = content;

    /// <summary>Lines of the form "content: &lt;file&gt;: &lt;field&gt;: &lt;what is wrong&gt;".</summary>
    public IReadOnlyList<string> Errors { get; } = errors;

    /// <summary>One line with the counts per kind.</summary>
    public string Summary { get; } = summary;

    public bool Ok => Errors.Count == 0 && Content is not null;
}
