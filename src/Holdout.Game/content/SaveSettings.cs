namespace Holdout.Content;

/// <summary>The save file's configuration: the pass phrase its key is made from.</summary>
public sealed class SaveSettings
{
    public string strPassPhrase = "";
}
