/*
 * Shows one support row with its owned count and selects it in the armory's support panel when
 * pressed. Start looks the data up by eSupport, so that field must be set beforehand; ShowInfo
 * redraws the count alone.
 */
using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>One support in the explosives list: its name and how many the player owns of the most allowed.</summary>
public sealed class TrackSupport : Behaviour
{
    public TheEnumManager.SUPPORT eSupport;
    public SupportData? SUPPORT_DATA;
    public Text? txtName;
    public Text? txtCurrentValue;
    public Button? buThis;

    /// <summary>The support's picture on the row.</summary>
    public Image? imaIcon;

    public Image? RowImage => GameObject.GetComponent<Image>();

    public override void Start()
    {
        buThis = GameObject.GetComponent<Button>();
        // Hooked up before the lookup, so a row whose support is not found still answers its
        // button.
        buThis?.OnClick.AddListener(ButtonThis);
        SUPPORT_DATA = TheWeaponManager.Instance?.GetSupport(eSupport);
        if (SUPPORT_DATA is null)
        {
            return;
        }
        MainCode_Weapon.SetText(txtName, SUPPORT_DATA.strName);
        MainCode_Weapon.SetSprite(imaIcon, SUPPORT_DATA.sprIcon.Value);
        ShowInfo();
        // The big_bomb row selects itself on start, without a press or a sound.
        if (SUPPORT_DATA.m_data?._support == TheEnumManager.SUPPORT.big_bomb)
        {
            MainCode_Weapon.Instance?.m_MainPanelSupport.ShowTrack(this);
        }
    }

    public void ShowInfo()
    {
        if (SUPPORT_DATA?.m_data is { } state)
        {
            // Owning 2 with a maximum of 5 reads "2/5". Without m_data the text stays as it was.
            MainCode_Weapon.SetText(txtCurrentValue, state.iCurrentValue.ToString(CultureInfo.InvariantCulture) + "/" + SUPPORT_DATA.iMaxValue.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ButtonThis()
    {
        if (!MainCode_Weapon.IsInputAllowed())
        {
            return;
        }
        MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        MainCode_Weapon.Instance?.m_MainPanelSupport.ShowTrack(this);
    }
}
