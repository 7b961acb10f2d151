/*
 * Ties one gun button to the equipped gun at its own index. Start looks up the gun, its label and
 * its icon, or hides the button when no gun has that index. A press passes the tutorial check and
 * asks the soldier's weapon manager for the gun; the button's size then follows from the weapon
 * events, which are heard only while it is enabled.
 */
using System.Collections;
using System.Globalization;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;

namespace Holdout.Battle;

/// <summary>One gun button of the battle's gun panel: switches to its gun and shows the rounds left.</summary>
public sealed class ButtonChooseWeapon : Behaviour
{
    public GunData? GUN_DATA;
    public Transform? m_tranform;
    public Button? buChoose;
    public Text? txtAmmo;
    public Image? imaIcon;
    public int iIndexOfWeapon;

    // The handlers made once, so showing and hiding the gun bar makes no new delegates.
    private TheEventManager.WeaponEven? _onShot;
    private TheEventManager.WeaponEven? _onChanged;

    public override void OnEnable()
    {
        TheEventManager.OnWeaponShot += _onShot ??= HandleWeaponShot;
        TheEventManager.OnChangedWeapon += _onChanged ??= HandleChangedWeapon;
    }

    public override void OnDisable()
    {
        TheEventManager.OnWeaponShot -= _onShot;
        TheEventManager.OnChangedWeapon -= _onChanged;
    }

    public override void Start()
    {
        m_tranform ??= Transform;
        var equipped = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (equipped is null || iIndexOfWeapon >= equipped.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GUN_DATA = equipped[iIndexOfWeapon];
        buChoose ??= GameObject.GetComponent<Button>();
        buChoose?.OnClick.AddListener(Press);
        // Child 0 holds the icon and child 1 the ammo text, so reordering the children breaks both
        // lookups unless the fields are already set.
        if (Transform.ChildCount > 0)
        {
            imaIcon ??= Transform.GetChild(0).GameObject.GetComponent<Image>();
        }
        if (Transform.ChildCount > 1)
        {
            txtAmmo ??= Transform.GetChild(1).GameObject.GetComponent<Text>();
        }
        ShowAmmo();
        if (imaIcon is not null)
        {
            imaIcon.Sprite = GUN_DATA.sprIcon.Value;
        }
        if (iIndexOfWeapon == 0)
        {
            // The first button picks its gun by itself 0.2 s later, through Choose rather than
            // Press, so no tutorial step can hold it back.
            StartCoroutine(ChooseFirst());
        }
    }

    private IEnumerator ChooseFirst()
    {
        yield return new WaitForSeconds(0.2f);
        Choose();
    }

    private void ShowAmmo()
    {
        if (txtAmmo is not null && GUN_DATA?.DATA is { } state)
        {
            // Written as characters: the count changes with every shot.
            Span<char> chars = stackalloc char[12];
            var written = 0;
            // For the default gun, written stays 0, so the label is cleared instead of showing a
            // count.
            if (!state.bIsDefaultGun)
            {
                state.iCurrentAmmo.TryFormat(chars, out written, default, CultureInfo.InvariantCulture);
            }
            txtAmmo.SetText(chars[..written]);
        }
    }

    /// <summary>The player's press: a tutorial step may be waiting for another one.</summary>
    public void Press()
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        Choose();
    }

    public void Choose()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (GUN_DATA?.DATA is { } state)
        {
            Soldier.Instance?.WEAPON_MANAGER.ChooseWeapon(state.eWeapon);
        }
    }

    public void HandleWeaponShot(GunData? _gundata)
    {
        // Every enabled gun button hears the event, so only the one holding the fired gun redraws;
        // a missing state on either side is ignored.
        if (_gundata?.DATA is { } shot && GUN_DATA?.DATA is { } mine && shot.eWeapon == mine.eWeapon)
        {
            ShowAmmo();
        }
    }

    public void HandleChangedWeapon(GunData? _gundata)
    {
        // Two missing guns would compare equal as null; the null test keeps a button without a gun
        // from growing when no gun is reported.
        var chosen = _gundata?.DATA?.eWeapon == GUN_DATA?.DATA?.eWeapon && _gundata is not null;
        var s = chosen ? 1f : 0.9f;
        (m_tranform ?? Transform).LocalScale = new System.Numerics.Vector3(s, s, s);
    }
}
