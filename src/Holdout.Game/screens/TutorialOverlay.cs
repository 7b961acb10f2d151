using System.Numerics;
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>
/// Darkens the screen round the current step's target, rings the target with a pulsing glow, lays
/// the step's hand and bubble out and places the SKIP button. The dark pieces take the touches that
/// miss the target; while a tutorial is between steps an invisible layer does the same, so nothing
/// is pressed by accident in the moment before the next step shows.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    public const float HolePadding = 8f;

    /// <summary>Where the glow's inner edge lies inside its picture, in reference pixels.</summary>
    public const float GlowInset = 20f;

    public static readonly Color Shade = new(0f, 0f, 0f, 0.62f);
    public static readonly Vector2 SkipSize = new(200f, 96f);

    public Canvas? m_Canvas;
    public Image? imaDimTop;
    public Image? imaDimBottom;
    public Image? imaDimLeft;
    public Image? imaDimRight;
    public Image? imaGlow;
    public Image? imaRipple;
    public GameObject? objSkip;

    private float _time;
    private bool _hidden;

    public override void LateUpdate()
    {
        _time += World.Time.UnscaledDeltaTime;
        var manager = TheTutorialManager.Instance;
        var step = manager?.CURRENT_STEP_TUTORIAL;
        var loading = TheUiManager.Instance?.bLoadingScene ?? false;
        var onScreen = step is { GameObject.ActiveInHierarchy: true } && !loading ? step.TargetScreenRect(Camera.Main) : null;
        if (step is not null && onScreen is { } rect && m_Canvas is not null)
        {
            Show(step, ToCanvas(rect, m_Canvas));
        }
        else if (manager?.IsGuiding() ?? false)
        {
            Block();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>A window-pixel rectangle in the canvas's reference pixels.</summary>
    public static Rect ToCanvas(Rect screen, Canvas canvas)
    {
        var area = canvas.ScreenRect;
        var scale = MathF.Max(canvas.Scale, 1e-4f);
        var c = area.Center;
        return new Rect((screen.X - c.X) / scale, (screen.Y - c.Y) / scale, screen.Width / scale, screen.Height / scale);
    }

    private void Show(StepTutorial step, Rect target)
    {
        var hole = TutorialLayout.Grow(target, HolePadding);
        Dims(hole, Shade);
        var pulse = 0.5f + 0.5f * MathF.Sin(_time * 2f * MathF.PI / 1.2f);
        if (imaGlow is not null)
        {
            imaGlow.GameObject.SetActive(true);
            var glow = TutorialLayout.Grow(hole, GlowInset);
            imaGlow.Transform.LocalPosition = new Vector3(glow.Center, 0f);
            imaGlow.Size = glow.Width > 0f ? new Vector2(glow.Width, glow.Height) : Vector2.Zero;
            imaGlow.Color = Color.White.WithAlpha(0.7f + 0.3f * pulse);
        }
        if (Camera.Main is { } camera)
        {
            step.PlaceTarget(camera);
        }
        var marker = step.GameObject.GetComponent<TutorialMarker>();
        marker?.Layout(target, _time);
        if (imaRipple is not null && marker is not null)
        {
            // The ripple spreads from the fingertip each time the hand touches.
            var p = TutorialMarker.TapPhase(_time);
            imaRipple.GameObject.SetActive(true);
            imaRipple.Transform.LocalPosition = new Vector3(marker.vTip, 0f);
            var d = 36f + 110f * p;
            imaRipple.Size = new Vector2(d, d);
            imaRipple.Color = TutorialColors.Glow.WithAlpha(0.9f * (1f - p));
        }
        if (objSkip is not null)
        {
            objSkip.SetActive(true);
            var skip = marker is null
                ? TutorialLayout.PlaceSkip(SkipSize, hole)
                : TutorialLayout.PlaceSkip(SkipSize, hole, marker.rHand, marker.rBubble);
            objSkip.Transform.LocalPosition = new Vector3(skip.Center, 0f);
        }
    }

    /// <summary>Between steps: nothing shows, but the touches are held back.</summary>
    private void Block()
    {
        Dims(new Rect(0f, 0f, 0f, 0f), Color.Clear);
        HideMarks();
    }

    private void Hide()
    {
        if (_hidden)
        {
            return;
        }
        _hidden = true;
        imaDimTop?.GameObject.SetActive(false);
        imaDimBottom?.GameObject.SetActive(false);
        imaDimLeft?.GameObject.SetActive(false);
        imaDimRight?.GameObject.SetActive(false);
        HideMarks();
    }

    private void HideMarks()
    {
        imaGlow?.GameObject.SetActive(false);
        imaRipple?.GameObject.SetActive(false);
        objSkip?.SetActive(false);
    }

    /// <summary>Four dark pieces round the hole, reaching past the canvas edges.</summary>
    private void Dims(Rect hole, Color colour)
    {
        _hidden = false;
        const float l = -660f, r = 660f, t = -380f, b = 380f;
        var top = Math.Clamp(hole.Y, t, b);
        var bottom = Math.Clamp(hole.YMax, t, b);
        var left = Math.Clamp(hole.X, l, r);
        var right = Math.Clamp(hole.XMax, l, r);
        if (hole.Width <= 0f || hole.Height <= 0f)
        {
            // No hole: the top piece covers everything.
            (top, bottom, left, right) = (b, b, r, r);
        }
        Piece(imaDimTop, new Rect(l, t, r - l, top - t), colour);
        Piece(imaDimBottom, new Rect(l, bottom, r - l, b - bottom), colour);
        Piece(imaDimLeft, new Rect(l, top, left - l, bottom - top), colour);
        Piece(imaDimRight, new Rect(right, top, r - right, bottom - top), colour);
    }

    private static void Piece(Image? image, Rect area, Color colour)
    {
        if (image is null)
        {
            return;
        }
        image.GameObject.SetActive(area.Width > 0f && area.Height > 0f);
        image.Transform.LocalPosition = new Vector3(area.Center, 0f);
        image.Size = new Vector2(area.Width, area.Height);
        image.Color = colour;
    }
}
