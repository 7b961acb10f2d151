/*
 * Checks how pointer and key reports made between frames turn into the down, held and up flags
 * that game code reads. Reports wait until the next Step, which makes them the input of that
 * frame, so the tests report first, step, and then read. Events that would blur into each other
 * within one frame are spread over several, each with its own pointer position.
 */
using System.Numerics;

namespace Holdout.Engine.Tests;

public sealed class InputTests
{
    [Fact]
    public void The_pointer_goes_down_stays_held_and_comes_up_in_the_frames_it_changes()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        // The pointer's state reported before each frame. Down shows only where it turns true and
        // up only where it turns false; held is already true in the frame of the press and already
        // false in the frame of the release.
        bool?[] held = [true, true, true, false, false, true, false];
        (bool down, bool held, bool up)[] expected =
        [
            (true, true, false),
            (false, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
            (true, true, false),
            (false, false, true),
        ];

        for (var frame = 0; frame < held.Length; frame++)
        {
            input.SetPointer(new Vector2(100f + frame, 200f), held[frame]!.Value);
            t.Step();
            Assert.Equal(expected[frame], (input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0)));
            Assert.Equal(new Vector2(100f + frame, 200f), input.MousePosition);
        }
        Assert.False(input.GetMouseButtonDown(1));
    }

    [Fact]
    public void A_quick_tap_is_down_held_and_up_in_one_frame_and_gone_in_the_next()
    {
        using var t = new TestWorld();
        var input = t.World.Input;

        input.QueueTap(new Vector2(640f, 360f));
        t.Step();
        // Press and release fall in the same frame, so held is true together with up, unlike in
        // the release of a longer press.
        Assert.Equal((true, true, true), (input.PointerDown, input.PointerHeld, input.PointerUp));
        Assert.Equal(new Vector2(640f, 360f), input.MousePosition);

        t.Step();
        Assert.Equal((false, false, false), (input.PointerDown, input.PointerHeld, input.PointerUp));
    }

    [Fact]
    public void Quick_clicks_reported_before_one_frame_reach_one_frame_each()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        // Four whole clicks wait before any frame runs. Keeping only the latest state would lose
        // them, so each Step must take one click and its position.
        for (var i = 0; i < 4; i++)
        {
            input.PressPointer(new Vector2(10f * i, 5f));
            input.ReleasePointer(new Vector2(10f * i, 5f));
        }

        for (var i = 0; i < 4; i++)
        {
            t.Step();
            Assert.Equal((true, true, true), (input.PointerDown, input.PointerHeld, input.PointerUp));
            Assert.Equal(new Vector2(10f * i, 5f), input.MousePosition);
        }
        t.Step();
        Assert.Equal((false, false, false), (input.PointerDown, input.PointerHeld, input.PointerUp));
    }

    [Fact]
    public void A_release_and_a_new_press_between_two_frames_end_one_press_and_start_the_next()
    {
        using var t = new TestWorld();
        var input = t.World.Input;
        input.PressPointer(new Vector2(1f, 1f));
        t.Step();
        Assert.Equal((true, true, false), (input.PointerDown, input.PointerHeld, input.PointerUp));

        input.ReleasePointer(new Vector2(2f, 2f));
        // A release followed by a press cannot share a frame, because the pointer would seem to
        // have been held throughout. The release gets the next frame with position (2, 2), and the
        // press waits for the one after with (3, 3).
        input.PressPointer(new Vector2(3f, 3f));
        t.Step();
        Assert.Equal((false, false, true), (input.PointerDown, input.PointerHeld, input.PointerUp));
        Assert.Equal(new Vector2(2f, 2f), input.MousePosition);

        t.Step();
        Assert.Equal((true, true, false), (input.PointerDown, input.PointerHeld, input.PointerUp));
        Assert.Equal(new Vector2(3f, 3f), input.MousePosition);

        // A second report of the state the pointer is already in changes nothing.
        input.PressPointer(new Vector2(3f, 3f));
        t.Step();
        Assert.Equal((false, true, false), (input.PointerDown, input.PointerHeld, input.PointerUp));
    }

    [Fact]
    public void A_pressed_key_is_down_for_one_frame_and_a_held_key_goes_down_once_and_stays_held()
    {
        using var t = new TestWorld();
        var input = t.World.Input;

        // PressKey makes a key go down for one frame without being held; SetKey sets a state that
        // lasts until it is changed.
        input.PressKey(Key.Escape);
        input.SetKey(Key.Space, true);
        t.Step();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.False(input.GetKeyDown(Key.Enter));

        t.Step();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        input.SetKey(Key.Space, false);
        // The release gets a frame of its own, after which the same key can go down anew.
        t.Step();
        Assert.False(input.GetKey(Key.Space));
        input.SetKey(Key.Space, true);
        t.Step();
        Assert.True(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_behaviour_reads_the_input_of_its_own_frame()
    {
        using var t = new TestWorld();
        var reader = t.Make("reader").AddComponent<Reader>();
        t.Step();

        t.World.Input.QueueTap(new Vector2(10f, 20f));
        t.World.Input.PressKey(Key.R);
        t.Step();
        t.Step();

        // The first Step was frame 1, so the tap belongs to frame 2. The third Step adds no entry,
        // which shows that the tap and the key were gone by then.
        Assert.Equal(["frame 2: tap at <10, 20>, R"], reader.Seen);
    }

    private sealed class Reader : Behaviour
    {
        public List<string> Seen { get; } = [];

        public override void Update()
        {
            var input = World.Input;
            // Down and up together in one frame mark a quick tap, so a longer press is not
            // recorded.
            if (input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0))
            {
                Seen.Add($"frame {World.Time.FrameCount}: tap at {input.MousePosition}{(input.GetKeyDown(Key.R) ? ", R" : "")}");
            }
        }
    }
}
