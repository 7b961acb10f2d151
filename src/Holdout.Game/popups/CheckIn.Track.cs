using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Popups;

public sealed partial class CheckIn
{
    /// <summary>One day slot of the calendar's page.</summary>
    public sealed class Track : Behaviour
    {
        public const float DueScale = 1.1f;
        public const float OtherScale = 0.98f;

        public int iDay;
        public RewardData? m_reward;
        public GameObject? objNote;
        public GameObject? objRay;
        public Image? imaIcon;
        public Text? txtValue;
        public Text? txtDay;
        public Button? buGetReward;

        /// <summary>The "TAKE!" call under the due day; it takes the day as the card does.</summary>
        public Button? buTake;

        /// <summary>The mark under the days before the due one.</summary>
        public GameObject? objDone;

        public Sprite? sprSlot;
        public Sprite? sprSlotToday;
        public Sprite? sprSlotDone;

        internal CheckIn? m_calendar;

        /// <summary>True for a day before the due one in this round of the calendar.</summary>
        public bool IsPast => m_calendar is { } calendar && iDay < calendar.iCurrentDay;

        public bool IsDue => m_calendar is { } calendar && iDay == calendar.iCurrentDay;

        public void Init(int _day)
        {
            foreach (var button in new[] { buGetReward, buTake })
            {
                button?.OnClick.RemoveAllListeners();
                button?.OnClick.AddListener(GetReward);
            }
            iDay = _day;
            var rewards = m_calendar?.LIST_REWARD;
            m_reward = rewards is not null && _day >= 0 && _day < rewards.Count ? rewards[_day] : null;
            // The last page can be only partly filled: its empty slots stay hidden.
            GameObject.SetActive(m_reward is not null);
            if (m_reward is null)
            {
                return;
            }

            var due = IsDue;
            objNote?.SetActive(due);
            objRay?.SetActive(due);
            objDone?.SetActive(IsPast);
            if (imaIcon is not null)
            {
                imaIcon.Color = due ? Color.White : Victory.Unavailable;
                imaIcon.Sprite = m_reward.sprIcon.Value;
            }
            if (buGetReward is not null)
            {
                var scale = due ? DueScale : OtherScale;
                buGetReward.Transform.LocalScale = new Vector3(scale, scale, 1f);
                if (buGetReward.Image is { } face && (due ? sprSlotToday : IsPast ? sprSlotDone : sprSlot) is { } sprite)
                {
                    face.Sprite = sprite;
                }
            }
            if (txtDay is not null)
            {
                txtDay.Value = "Day " + (iDay + 1);
            }
            if (txtValue is not null)
            {
                txtValue.Value = "+" + m_reward.iValue;
            }
        }

        public void GetReward()
        {
            if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
            {
                return;
            }
            if (m_calendar is not { } calendar || !IsDue || m_reward is null)
            {
                // Only the due day can be taken.
                return;
            }
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
            VictoryReward.Instance?.SetReward(m_reward);
            // Closed directly: listeners of the popup events are not told about the calendar.
            calendar.GameObject.SetActive(false);
            Log.Info("Get reward me!");
        }
    }
}
