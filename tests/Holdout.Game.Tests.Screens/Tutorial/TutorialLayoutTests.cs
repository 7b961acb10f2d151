using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Screens.TutorialLayout;

namespace Holdout.Game.Tests.Tutorial;

/// <summary>The hand, the bubble and the SKIP button find room round targets all over the screen.</summary>
public sealed class TutorialLayoutTests
{
    /// <summary>Targets where the game's buttons are: middle, corners, edges, a whole battlefield, and a wide bubble.</summary>
    public static TheoryData<float, float, float, float, TUTORIAL_HAND, float> Targets => new()
    {
        { 0f, 188f, 240f, 88f, TUTORIAL_HAND.left, 300f },      // a popup's button low in the middle
        { 497f, 298f, 256f, 104f, TUTORIAL_HAND.down, 420f },   // the bottom-right START
        { -576f, -300f, 88f, 88f, TUTORIAL_HAND.up, 420f },     // the top-left back button
        { -300f, -142f, 124f, 134f, TUTORIAL_HAND.down, 420f }, // the first level button, near the top
        { -336f, 24f, 211f, 233f, TUTORIAL_HAND.down, 420f },   // the first day of the calendar
        { 584f, -312f, 84f, 84f, TUTORIAL_HAND.right, 420f },   // the top-right pause button
        { 150f, 312f, 84f, 84f, TUTORIAL_HAND.down, 420f },     // a battle button on the bottom strip
        { 276f, -78f, 696f, 456f, TUTORIAL_HAND.down, 420f },   // most of the battlefield
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_bubble_fits_the_screen_clear_of_the_target_and_hand_and_the_skip_button_clear_of_all(float x, float y, float w, float h, TUTORIAL_HAND pointing, float bubbleWidth)
    {
        var target = new Rect(x - w / 2f, y - h / 2f, w, h);
        var hand = HandBox(Fingertip(target, pointing, Vector2.Zero), PointingAngle(pointing));
        var (bubble, _) = PlaceBubble(target, hand, new Vector2(bubbleWidth, 128f), pointing, TUTORIAL_BUBBLE.auto);
        var skip = PlaceSkip(TutorialOverlay.SkipSize, target, hand, bubble);

        Assert.True(Inside(bubble), $"bubble {bubble} leaves the screen");
        Assert.False(Overlap(bubble, target), $"bubble {bubble} covers the target {target}");
        Assert.False(Overlap(bubble, hand), $"bubble {bubble} covers the hand {hand}");
        Assert.True(Inside(skip), $"SKIP {skip} leaves the screen");
        Assert.False(Overlap(skip, Grow(target, TutorialOverlay.HolePadding)), $"SKIP {skip} covers the target");
        Assert.False(Overlap(skip, bubble), $"SKIP {skip} covers the bubble");
    }

    [Theory]
    [InlineData(TUTORIAL_HAND.down, 0f, 1f)]
    [InlineData(TUTORIAL_HAND.up, 0f, -1f)]
    [InlineData(TUTORIAL_HAND.left, -1f, 0f)]
    [InlineData(TUTORIAL_HAND.right, 1f, 0f)]
    public void The_fingertip_touches_the_target_and_the_hand_lies_on_the_side_it_points_from(TUTORIAL_HAND pointing, float dx, float dy)
    {
        var target = new Rect(-60f, -40f, 120f, 80f);
        var tip = Fingertip(target, pointing, Vector2.Zero);
        var centre = HandCentre(tip, PointingAngle(pointing));

        Assert.True(target.Contains(tip), $"the fingertip {tip} is off the target");
        // The hand's middle lies back along the pointing direction, outside the target.
        var back = centre - tip;
        Assert.True(Vector2.Dot(Vector2.Normalize(back), new Vector2(dx, dy)) < -0.9f, $"the hand sits at {centre} for a finger pointing {pointing}");
        Assert.False(target.Contains(centre));
    }

    [Fact]
    public void A_wished_side_is_kept_even_where_auto_would_choose_another()
    {
        var target = new Rect(-60f, -40f, 120f, 80f);
        var hand = HandBox(Fingertip(target, TUTORIAL_HAND.down, Vector2.Zero), PointingAngle(TUTORIAL_HAND.down));
        var (box, side) = PlaceBubble(target, hand, new Vector2(300f, 100f), TUTORIAL_HAND.down, TUTORIAL_BUBBLE.right);

        Assert.Equal(TUTORIAL_BUBBLE.right, side);
        Assert.True(box.X >= target.XMax);
    }
}
