/*
 * Shows one upgrade on the board and lets the player take it or give it back. Show looks the
 * upgrade up, wires both buttons to SetButton and paints the board from bEQUIPED. SetButton checks
 * a press against that same flag and the free stars, changes the upgrade, then has Acted repaint
 * and save. Show must run before a press can do anything, as it sets DATA and m_ButtonUpgrade.
 */
using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Upgrade
{
    /// <summary>
    /// The information board of the chosen upgrade: its icon, name, text and star cost, and the
    /// buttons that take it and give it back.
    /// </summary>
    public sealed class BoardInfo
    {
        public UpgradeData? DATA;
        public ButtonUpgrade? m_ButtonUpgrade;
        public Image? imaIcon;
        public Image? imaStar;
        public Text? txtValueStar;
        public Text? txtName;
        public Text? txtContent;
        public Button? buReset;
        public Button? buUpgrade;

        public void Show(ButtonUpgrade _button)
        {
            m_ButtonUpgrade = _button;
            // Each showing wires the two buttons afresh, so a press acts on this upgrade only once.
            buReset?.OnClick.RemoveAllListeners();
            buUpgrade?.OnClick.RemoveAllListeners();
            DATA = TheUpgradeManager.Instance?.GetUpgrade(_button.eUpgrade);
            // The listeners capture these locals, so a press passes the very button it was wired
            // to, even if the field is reassigned later.
            var reset = buReset;
            var upgrade = buUpgrade;
            reset?.OnClick.AddListener(() => SetButton(reset));
            upgrade?.OnClick.AddListener(() => SetButton(upgrade));
            // With no upgrade found, the texts, icon and tints keep what they showed before, and
            // SetButton ignores presses because DATA is null.
            if (DATA is null)
            {
                return;
            }

            SetText(txtValueStar, DATA.iStar.ToString(CultureInfo.InvariantCulture));
            SetText(txtName, DATA.strName);
            SetText(txtContent, DATA.strContent);
            if (imaStar is not null)
            {
                imaStar.Sprite = Instance?.sprStar;
            }

            var taken = DATA.bEQUIPED;
            if (imaIcon is not null)
            {
                imaIcon.Sprite = (taken ? DATA.sprIcon : DATA.sprIcon_gray).Value;
            }
            // White marks the one act that bEQUIPED leaves open. The grey button stays wired, and
            // SetButton answers it with the refusal sound.
            SetTint(buUpgrade, taken ? Grey : Color.White);
            SetTint(buReset, taken ? Color.White : Grey);
        }

        public void SetButton(Button _bu)
        {
            if (DATA is null || m_ButtonUpgrade is null)
            {
                return;
            }
            var sound = TheSoundManager.Instance;
            if (_bu == buUpgrade)
            {
                if (DATA.bEQUIPED)
                {
                    sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                // Stars are checked in Release mode only. With 10 earned and 8 held, 2 are free: a
                // cost of 2 passes, a cost of 3 opens the note and changes nothing.
                if (TheDataManager.Instance is { eMode: TheDataManager.MODE.Release } && FreeStars() < DATA.iStar)
                {
                    sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                    Instance?.ShowNoEnoughStar();
                    return;
                }
                sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
                DATA.Upgrade();
                Acted();
            }
            else if (_bu == buReset)
            {
                if (!DATA.bEQUIPED)
                {
                    sound?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                    return;
                }
                sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
                DATA.Remove();
                Acted();
            }
        }

        /// <summary>After a take or a give-back: the board, the button and the counter follow, and the profile is saved.</summary>
        private void Acted()
        {
            // SetButton has already ruled out null here. The upgrade must change before this runs,
            // since Show reads bEQUIPED again to pick the icon and tints.
            var button = m_ButtonUpgrade!;
            Show(button);
            button.Init();
            Instance?.UpdateTextStar();
            TheDataManager.Instance?.SaveDataPlayer();
        }

        private static void SetText(Text? text, string value)
        {
            if (text is not null)
            {
                text.Value = value;
            }
        }

        private static void SetTint(Button? button, Color color)
        {
            if (button?.Image is { } image)
            {
                image.Color = color;
            }
        }
    }
}
