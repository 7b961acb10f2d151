namespace Holdout.Content;

/// <summary>
/// The links and addresses the game information may hold: web pages (https, http) and mail
/// (mailto) only, so nothing from content can make the desktop open a file, start a program or
/// read a word as an option. Empty means unset.
/// </summary>
public static class LinkRules
{
    private static readonly string[] Schemes = ["https", "http", "mailto"];

    /// <summary>True for an absolute https, http or mailto link with no blanks or control characters in it.</summary>
    public static bool IsOpenable(string? link)
    {
        if (string.IsNullOrEmpty(link) || link.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || Array.IndexOf(Schemes, uri.Scheme) < 0)
        {
            return false;
        }
        return uri.Scheme == "mailto" ? IsMailAddress(link["mailto:".Length..].Split('?')[0]) : uri.Host.Length > 0;
    }

    /// <summary>A plain address, name@host, with nothing that would change a mail link's meaning.</summary>
    public static bool IsMailAddress(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || "?&#/\\:;,<>\"'()[]%".Contains(c)))
        {
            return false;
        }
        var at = address.IndexOf('@');
        return at > 0 && at == address.LastIndexOf('@') && at < address.Length - 1 && address[0] != '-';
    }
}
