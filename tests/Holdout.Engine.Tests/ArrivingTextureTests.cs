/*
 * Tests textures whose pixels come from a task, most of them through a TaskCompletionSource or an
 * already finished task given to Texture2D.Arriving. The waiting tests start a read on another
 * thread, check with EndsWithin that it is still blocked, then deliver the pixels and look at what
 * the read returned. The others cover a failed task, a wrong byte count and a texture constructed
 * with its pixels.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

/// <summary>A picture whose pixels are still being made is usable for layout at once and is never read half-made.</summary>
public sealed class ArrivingTextureTests
{
    private const int Size = 4;

    /// <summary>
    /// Filling every byte with 255 makes each pixel's alpha full as well, whatever the channel
    /// order.
    /// </summary>
    private static byte[] Opaque()
    {
        var pixels = new byte[Size * Size * 4];
        Array.Fill(pixels, (byte)255);
        return pixels;
    }

    /// <summary>
    /// Tells only whether the task ended in time. A failed task counts as ended too, and its
    /// exception is not raised here.
    /// </summary>
    private static async Task<bool> EndsWithin(Task task, int milliseconds) => await Task.WhenAny(task, Task.Delay(milliseconds)) == task;

    [Fact]
    public async Task Reading_the_pixels_before_they_arrive_waits_for_them()
    {
        var coming = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var texture = Texture2D.Arriving("page", Size, Size, coming.Task);
        Assert.False(texture.PixelsReady);
        Assert.False(texture.WhenPixels.IsCompleted);

        var reader = Task.Run(() => texture.Pixels);
        Assert.False(await EndsWithin(reader, 100), "the pixels were handed out before they were made");
        var made = Opaque();
        coming.SetResult(made);

        Assert.Same(made, await reader);
        Assert.True(texture.PixelsReady);
        Assert.Same(made, texture.Pixels);
    }

    [Fact]
    public async Task A_sprite_on_an_arriving_page_reads_its_opacity_from_the_finished_pixels()
    {
        var coming = new TaskCompletionSource<byte[]>(TaskCreationOptions.RunContinuationsAsynchronously);
        var sprite = new Sprite("backdrop", Texture2D.Arriving("page", Size, Size, coming.Task), new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f);
        // The sprite was made without waiting for the page; it is the question about opacity that
        // needs the pixels, so it is asked on another thread.
        var asked = Task.Run(() => sprite.IsOpaque);
        Assert.False(await EndsWithin(asked, 50));

        coming.SetResult(Opaque());

        Assert.True(await asked, "an opaque backdrop was judged before its pixels were there");
    }

    [Fact]
    public void A_failure_to_make_the_pixels_is_raised_to_the_reader_as_it_was_raised()
    {
        var texture = Texture2D.Arriving("page", Size, Size, Task.FromException<byte[]>(new InvalidOperationException("painting sprite 'x' failed")));

        Assert.True(texture.PixelsReady);
        // Assert.Throws wants this exact type, so an AggregateException wrapped around the failure
        // would not pass.
        Assert.Equal("painting sprite 'x' failed", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
    }

    [Fact]
    public void Pixels_of_the_wrong_size_are_refused_when_they_arrive()
    {
        // Three bytes are accepted here without complaint; the size check, 4 x 4 pixels x 4 bytes
        // = 64, raises on the read below.
        var texture = Texture2D.Arriving("page", Size, Size, Task.FromResult(new byte[3]));

        Assert.Contains("needs 64 bytes", Assert.Throws<ArgumentException>(() => texture.Pixels).Message);
    }

    [Fact]
    public void A_texture_made_with_its_pixels_is_ready_at_once()
    {
        var texture = new Texture2D("page", Size, Size, Opaque());

        Assert.True(texture.PixelsReady);
        Assert.True(texture.WhenPixels.IsCompleted);
        Assert.NotNull(texture.Pixels);
    }
}
