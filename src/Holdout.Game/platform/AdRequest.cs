namespace Holdout.Platform;

/// <summary>A request for an advert: empty, or naming test devices so the provider serves test adverts.</summary>
public sealed class AdRequest
{
    public List<string> TestDevices { get; } = [];

    public bool IsTest => TestDevices.Count > 0;
}
