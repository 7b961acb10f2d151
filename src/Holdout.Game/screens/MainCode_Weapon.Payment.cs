using Holdout.Content;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>How an armory purchase went at the till.</summary>
    public enum Payment
    {
        /// <summary>The gems are taken.</summary>
        Paid,

        /// <summary>Too few gems: the player heard so and was offered more.</summary>
        Short,

        /// <summary>The spend confirmation is open; its yes buys again.</summary>
        Asking,
    }

    /// <summary>
    /// Takes <paramref name="price"/> gems for an armory purchase. A player short of gems hears so
    /// and is offered more; with the spend confirmation on, the first ask only opens it and its yes
    /// calls <paramref name="retry"/>.
    /// </summary>
    public static Payment Pay(ThePlayerData profile, int price, string what, Action retry)
    {
        if (profile.iGem < price)
        {
            PlaySound(TheSoundManager.SOUND.ui_click_next);
            Instance?.ShowNoGem();
            return Payment.Short;
        }
        if (Desktop.SpendConfirm.Ask(price, what, retry))
        {
            return Payment.Asking;
        }
        profile.iGem -= price;
        return Payment.Paid;
    }
}
