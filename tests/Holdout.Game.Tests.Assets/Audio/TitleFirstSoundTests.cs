using System.Runtime.InteropServices;
using Holdout.Assets;
using Holdout.Engine;
using static Holdout.Game.Tests.Audio.BuiltSounds;

namespace Holdout.Game.Tests.Audio;

/// <summary>
/// The start makes the interface sounds and the title's track first and the rest after the title's
/// pictures: a track asked for sooner waits for its samples, and the cache holds only a whole set,
/// the same bytes a build in one go writes.
/// </summary>
public sealed class TitleFirstSoundTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("holdout-title-sound-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static TaskCompletionSource HeldBack() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static bool Same(AudioClip a, AudioClip b) =>
        a.Name == b.Name && a.SampleRate == b.SampleRate && MemoryMarshal.AsBytes(a.Samples.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.Samples.AsSpan()));

    [Fact]
    public async Task The_interface_sounds_and_the_title_track_come_first_and_a_later_clip_asked_for_early_comes_out_whole_and_right()
    {
        var titleArt = HeldBack();
        var library = SoundLibrary.Begin(cache: null, titleArt.Task);
        Assert.Equal(Library.Clip("ui_click_next")!.Length, library.Clip("ui_click_next")!.Length);
        await library.TitleReady;

        var interfaceSounds = library.Effects.Where(clip => SoundLibrary.RoleOf(clip.Name) == SoundRole.Interface).ToArray();
        Assert.Contains(library.Clip("ui_click_back"), interfaceSounds);
        Assert.All(interfaceSounds, clip => Assert.True(clip.SamplesReady, clip.Name));
        Assert.True(library.Clip(SoundLibrary.FirstTrack)!.SamplesReady);
        // The battle's sounds come with the later tracks.
        Assert.False(library.Clip("sfx_gun_ak")!.SamplesReady);
        var later = library.MusicTracks.Where(clip => clip.Name != SoundLibrary.FirstTrack).ToArray();
        Assert.Equal(2, later.Length);
        Assert.All(later, clip => Assert.False(clip.SamplesReady, clip.Name));
        Assert.Equal(Library.Clip("music_battle_1")!.Length, library.Clip("music_battle_1")!.Length);

        // Asked for while the title is still being painted: the reader waits rather than getting silence.
        var early = Task.Run(() => (library.Clip("music_battle_2")!.Samples, library.Clip("sfx_zombie_die1")!.Samples));
        Assert.False(await Task.WhenAny(early, Task.Delay(200)) == early, "a track was handed out before it was made");
        titleArt.SetResult();
        await early;
        await library.Made;

        foreach (var clip in library.Effects.Concat(library.MusicTracks))
        {
            Assert.True(Same(Library.Clip(clip.Name)!, clip), $"{clip.Name} differs from one made in one go");
        }
    }

    [Fact]
    public async Task The_cache_written_after_the_tracks_that_came_later_is_byte_for_byte_the_one_a_build_in_one_go_writes()
    {
        var inOneGo = new AssetCache(Path.Combine(_root, "one-go"));
        SoundLibrary.Build(inOneGo);
        var titleArt = HeldBack();
        var later = new AssetCache(Path.Combine(_root, "later")) { WritesInBackground = true };

        var library = SoundLibrary.Begin(later, titleArt.Task);
        titleArt.SetResult();
        await library.Made;
        later.FinishWrites();

        Holdout.Game.Tests.Assets.CacheFolders.AssertSameSingleFile(inOneGo.Folder, later.Folder);
    }

    [Fact]
    public async Task A_start_that_ends_before_the_later_tracks_are_made_leaves_no_file_to_read_back_and_its_end_waits_for_a_whole_one()
    {
        var titleArt = HeldBack();
        var cache = new AssetCache(Path.Combine(_root, "cache")) { WritesInBackground = true };
        var library = SoundLibrary.Begin(cache, titleArt.Task);

        // The window closed at once: whatever is on disk now must not serve as a whole set.
        cache.FinishWrites();
        Assert.Empty(Directory.Exists(cache.Folder) ? Directory.GetFiles(cache.Folder, "sound-*") : []);
        var meanwhile = SoundLibrary.Build(new AssetCache(cache.Folder));
        Assert.False(meanwhile.FromCache);

        // The end of the process waits for the tracks, then for the file.
        titleArt.SetResult();
        await library.Made;
        cache.FinishWrites();
        var read = SoundLibrary.Build(new AssetCache(cache.Folder));
        Assert.True(read.FromCache);
        foreach (var clip in library.Effects.Concat(library.MusicTracks))
        {
            Assert.True(Same(clip, read.Clip(clip.Name)!), $"{clip.Name} was read back different");
        }
    }
}
