using Holdout.Engine;

namespace Holdout.Game.Tests.Navigation;

/// <summary>Keeps the links the game asked to open instead of opening them.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
