namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// What the window's backend makes before the window exists, on worker threads: the fonts'
/// rasters and the sound device. A world can be built against it while the window opens: its
/// text measurer waits only until the window has uploaded the fonts.
/// </summary>
public sealed class RaylibPreparation
{
    private readonly TaskCompletionSource<ITextMeasurer> _fonts = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal RaylibPreparation(RaylibWindowOptions options)
    {
        Rasters = FontSet.Rasterise(options.TitleFontFile, options.BodyFontFile, options.CacheFolder);
        Audio = Task.Run(RaylibPlatformBackend.OpenAudio);
        TextMeasurer = new PendingMeasurer(_fonts.Task);
        AudioDevice = new PendingAudio(Audio);
    }

    internal Task<FontSet.Rasters> Rasters { get; }

    internal Task<RaylibAudioDevice?> Audio { get; }

    /// <summary>The sound device; its first use waits until it has opened, and without one it is never ready.</summary>
    public IAudioDevice AudioDevice { get; }

    /// <summary>Measures with the window's fonts; a call waits until the window has uploaded them.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The window's fonts are up (or, with no window, text is measured roughly so a waiting build can end).</summary>
    internal void FontsReady(ITextMeasurer fonts) => _fonts.TrySetResult(fonts);

    private sealed class PendingAudio(Task<RaylibAudioDevice?> opening) : IAudioDevice
    {
        private RaylibAudioDevice? Device => opening.GetAwaiter().GetResult();

        public bool IsReady => Device?.IsReady ?? false;

        public int Play(AudioClip clip, float volume, bool loop) => Device?.Play(clip, volume, loop) ?? -1;

        public void SetVolume(int voice, float volume) => Device?.SetVolume(voice, volume);

        public void SetPitch(int voice, float pitch) => Device?.SetPitch(voice, pitch);

        public void Stop(int voice) => Device?.Stop(voice);
    }

    private sealed class PendingMeasurer(Task<ITextMeasurer> fonts) : ITextMeasurer
    {
        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, FontKind font, float size) => fonts.GetAwaiter().GetResult().Measure(text, font, size);
    }
}
