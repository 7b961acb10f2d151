using Holdout.Engine;

namespace Holdout.Game.Tests.Battle;

/// <summary>Every sound started in a battle, with the frame it started on, each voice counted once.</summary>
internal sealed class SoundsHeard
{
    private readonly HashSet<AudioSystem.Voice> _heard = [];

    public List<(string sound, int frame)> Heard { get; } = [];

    /// <summary>Notes the voices that began since the last call.</summary>
    public void Collect(World world, int frame)
    {
        foreach (var voice in world.Audio.Voices)
        {
            if (_heard.Add(voice))
            {
                Heard.Add((voice.Clip.Name, frame));
            }
        }
    }
}
