/*
 * Draws the stored notifications setting on a button and flips it on a click. No copy of the state
 * is kept here: a click writes the opposite value to the preferences, then Show reads it back to
 * colour the image and word the caption.
 */
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Platform;

/// <summary>The settings popup's switch for desktop messages: white and on, or grey and off.</summary>
public sealed class NotificationSwitch : Behaviour
{
    public static readonly Color Off = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? buThis;
    public Text? txtCaption;

    public override void Start() => buThis?.OnClick.AddListener(() => SetButton(buThis));

    public override void OnEnable() => Show();

    public bool IsOn => DesktopPushService.NotificationsOn(World.Prefs);

    public void SetButton(Button? button)
    {
        // Null is refused first because, with buThis unset, the comparison alone would let it
        // through.
        if (button is null || button != buThis)
        {
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        try
        {
            Desktop.DesktopSettings.SetSwitch(World.Prefs, DesktopPushService.NotificationsKey, !IsOn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The switch holds for this run; it could not be remembered.
            Log.Info("PUSH: the notifications switch could not be saved: " + e.GetType().Name);
        }
        // Reached after a caught save failure too, so the button shows what IsOn reads now, not
        // what the click intended.
        Show();
    }

    private void Show()
    {
        var on = IsOn;
        if (buThis?.Image is { } image)
        {
            image.Color = on ? Color.White : Off;
        }
        if (txtCaption is not null)
        {
            txtCaption.Value = on ? "ALERTS ON" : "ALERTS OFF";
        }
    }
}
