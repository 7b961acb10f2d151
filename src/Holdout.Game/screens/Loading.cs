/*
 * Steps the alpha of a black overlay each frame until it reaches its end value, then stops itself.
 * Setup picks the direction, starting colour and speed and switches the animation on; Update does
 * the rest while bAllowAnimation is set. fade_in runs from clear to black, face_out from black to
 * clear.
 */
using Holdout.Engine;

namespace Holdout.Screens;

/// <summary>The full-screen black fade shown during every scene change.</summary>
public sealed class Loading : SceneSingleton<Loading>
{
    public enum FADE
    {
        fade_in,
        face_out,
    }

    public FADE eFace;
    public Image? imaLoading;
    public bool bAllowAnimation;
    public float fSetTime = 1f;
    public float fCountTime;
    public Color clCurrentColor = Color.Black;

    /// <summary>What a second of frame steps loses to float rounding; it must not cost the fade an extra frame.</summary>
    private const float Rounding = 1e-5f;

    public override void Awake()
    {
        ClaimInstance();
    }

    public void Setup(FADE _fade)
    {
        // Works on the claimed instance, so a call on another copy still drives that one; with
        // none claimed it uses itself.
        var target = Instance ?? this;
        target.eFace = _fade;
        if (_fade == FADE.fade_in)
        {
            target.clCurrentColor = new Color(0f, 0f, 0f, 0f);
        }
        else if (_fade == FADE.face_out)
        {
            target.clCurrentColor = new Color(0f, 0f, 0f, 1f);
        }
        if (target.imaLoading is not null)
        {
            target.imaLoading.Color = target.clCurrentColor;
        }
        target.bAllowAnimation = true;
        // fCountTime serves as a rate, not a duration: Update multiplies it by the frame time, so
        // 1 fades in one second and 2 in half a second.
        target.fCountTime = target.fSetTime;
    }

    public override void Update()
    {
        if (!bAllowAnimation)
        {
            return;
        }
        if (imaLoading is not null)
        {
            imaLoading.Color = clCurrentColor;
        }
        var dt = World.Time.DeltaTime;
        if (eFace == FADE.fade_in)
        {
            clCurrentColor = clCurrentColor.WithAlpha(clCurrentColor.A + dt * fCountTime);
            if (clCurrentColor.A >= 1f - Rounding)
            {
                bAllowAnimation = false;
            }
        }
        else
        {
            clCurrentColor = clCurrentColor.WithAlpha(clCurrentColor.A - dt * fCountTime);
            if (clCurrentColor.A <= Rounding)
            {
                bAllowAnimation = false;
            }
        }
    }
}
