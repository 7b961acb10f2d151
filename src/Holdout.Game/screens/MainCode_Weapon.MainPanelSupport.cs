/*
 * Drives the board of the chosen explosive and sells it one piece at a time. ShowTrack makes a row
 * current and points both buttons at Upgrade and Buy; Buy works on CURRENT_TRACK, not on a row
 * passed to it. The owned count lives in the row's SUPPORT_DATA.m_data. Buy raises it once the
 * outer class's Pay has taken the gems, then StateOfButtons redraws the caption.
 */
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>The explosives tab: supports bought one at a time up to each one's most.</summary>
    public sealed class MainPanelSupport
    {
        public List<TrackSupport> LIST_TRACK = [];
        public TrackSupport? CURRENT_TRACK;
        public Button? buBuy;
        public Button? buUpgrade;
        public Text? txtName;
        public Text? txtValue;
        public Text? txtContent;
        public Text? txtPriceToBuy;
        public Image? imaMainIcon;

        public void Init()
        {
            if (LIST_TRACK.Count > 0)
            {
                ShowTrack(LIST_TRACK[0]);
            }
        }

        public void ShowTrack(TrackSupport? track)
        {
            HighlightRow(LIST_TRACK, track);
            CURRENT_TRACK = track;
            // ShowTrack can run again for another row, so the old listeners go first; otherwise
            // one press would buy several times. Wiring comes before the data check, so a row
            // whose data arrives later can still be bought.
            buUpgrade?.OnClick.RemoveAllListeners();
            buBuy?.OnClick.RemoveAllListeners();
            buUpgrade?.OnClick.AddListener(Upgrade);
            buBuy?.OnClick.AddListener(Buy);
            // Rows look their support up in their own start, which may come after this.
            if (track?.SUPPORT_DATA is not { m_data: { } state } s)
            {
                return;
            }
            SetText(txtName, s.strName);
            SetText(txtValue, Number(state.iCurrentValue) + "+1");
            SetText(txtContent, s.strContent);
            SetText(txtPriceToBuy, Number(s.iPrice));
            SetSprite(imaMainIcon, s.sprIcon.Value);
            StateOfButtons(CURRENT_TRACK);
        }

        public void StateOfButtons(TrackSupport? track)
        {
            if (track?.SUPPORT_DATA is not { m_data: { } state } s)
            {
                return;
            }
            if (state.iCurrentValue < s.iMaxValue)
            {
                SetCaption(buBuy, "BUY", forSale: true);
            }
            else
            {
                SetCaption(buBuy, "MAX", forSale: false);
                // Replaces the "+1" text set by ShowTrack or Buy, so it must run after them: with
                // a most of 5, a count of 4 reads "4+1" and a count of 5 reads "5".
                SetText(txtValue, Number(state.iCurrentValue));
            }
        }

        public void Buy()
        {
            if (!IsInputAllowed() || CURRENT_TRACK?.SUPPORT_DATA is not { m_data: { } state } s || Profile is not { } profile)
            {
                return;
            }
            if (state.iCurrentValue >= s.iMaxValue)
            {
                PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // Buy is its own retry, so a confirmed purchase repeats the checks above against the
            // row that is current by then. Until then the count must stay as it is, hence the
            // return on Asking.
            var paid = Pay(profile, s.iPrice, "Buy a support", Buy);
            if (paid == Payment.Asking)
            {
                return;
            }
            if (paid == Payment.Paid)
            {
                TheEventManager.PostEvent_OnUpdatedBoard();
                state.iCurrentValue += 1;
                SetText(txtValue, Number(state.iCurrentValue) + "+1");
                CURRENT_TRACK.ShowInfo();
                PlaySound(TheSoundManager.SOUND.ui_purchase);
            }
            StateOfButtons(CURRENT_TRACK);
        }

        /// <summary>Supports have no levels yet; the button only answers.</summary>
        public void Upgrade()
        {
            if (IsInputAllowed())
            {
                PlaySound(TheSoundManager.SOUND.ui_click_next);
            }
        }
    }
}
