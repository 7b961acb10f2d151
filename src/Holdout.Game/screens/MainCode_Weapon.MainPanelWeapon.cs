/*
 * Builds the gun list from the weapon catalogue, shows the chosen gun on the board and sells its
 * upgrades and ammunition. Init fills the rows, stacks them and passes the first to ShowTrack,
 * which sets CURRENT_TRACK, rewires the buttons and redraws the board. Upgrade and BuyAmmo then
 * act on CURRENT_TRACK: they check the gun, charge through Pay, change its m_data and copy the new
 * value to the profile's entry if that is a separate object. Scrolling is held apart from this, by
 * UnlockScrollRect and a HoldScroll call in the outer class's LateUpdate.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>The weapons tab: the scrolling list of guns and the board of the chosen one.</summary>
    public sealed class MainPanelWeapon
    {
        public ScrollView? m_ScrollRect;
        public Prefab? objPrefab;
        public Transform? GROUP_CONTAIN;
        public List<TrackWeapon> LIST_TRACK = [];
        public TrackWeapon? CURRENT_TRACK;
        public Button? buUpgrade;
        public Button? buBuyAmmo;
        public Button? buUnlockNow;
        public Text? txtUnlocked;
        public Text? txtWeaponName;
        public Text? txtAmmo;
        public Text? txtPriceToUpgrade;
        public Text? txtPriceToBuyAmmo;
        public Text? txtPriceToUnlock;
        public Image? imaWeaponIcon;
        public Image? imaBarOfDamage;
        public Image? imaBarOfDamage_NextLevel;
        public Image? imaBarOfFireRate;
        public Image? imaLevelOfWeapon;

        /// <summary>Height of one row in the list, in reference pixels.</summary>
        public float fRowHeight = 100f;

        public void Init()
        {
            if (TheWeaponManager.Instance is not { } catalogue || objPrefab is null)
            {
                return;
            }
            // Rows must exist before LayOutRows, which takes the list height from their count.
            // FillRows appends to LIST_TRACK without clearing it, so a second Init would double
            // the list.
            FillRows<TrackWeapon, GunData>(objPrefab, GROUP_CONTAIN, catalogue.LIST_WEAPON, LIST_TRACK, gun => "TrackWeapon_" + gun.ORIGINAL_DATA.eWeapon);
            LayOutRows();
            if (LIST_TRACK.Count > 0)
            {
                ShowTrack(LIST_TRACK[0]);
            }
            if (m_ScrollRect is not null)
            {
                m_ScrollRect.VerticalNormalizedPosition = 1f;
            }
        }

        /// <summary>Stacks the rows from the top of the list and tells the scroll view how tall they are.</summary>
        private void LayOutRows()
        {
            if (GROUP_CONTAIN is null)
            {
                return;
            }
            var height = StackRows(LIST_TRACK, fRowHeight);
            if (m_ScrollRect is not null)
            {
                m_ScrollRect.ContentHeight = height;
                // Puts the top edge of the content on the top edge of the view, with y growing
                // downwards. Three rows of 100 give a height of 300 and row centres at -100, 0 and
                // 100; in a view 400 high the group goes to -200 + 150 = -50, so its top lies at
                // -200.
                GROUP_CONTAIN.LocalPosition = new Vector3(GROUP_CONTAIN.LocalPosition.X, -m_ScrollRect.Size.Y / 2f + height / 2f, 0f);
            }
        }

        /// <summary>Whether the list may scroll; a held list stays where it was when it was held.</summary>
        public bool bScrollUnlocked = true;

        private float _heldOffset;

        /// <summary>Switches vertical scrolling of the list on or off.</summary>
        public void UnlockScrollRect(bool _active)
        {
            bScrollUnlocked = _active;
            // The offset is recorded on both calls but used only while the list is held. Calling
            // this again during a hold would move the held position to the current one; the outer
            // class calls it only when the hold changes.
            _heldOffset = m_ScrollRect?.Offset ?? 0f;
        }

        /// <summary>Undoes any scroll of a held list before it is drawn (the view itself has no switch).</summary>
        public void HoldScroll()
        {
            if (!bScrollUnlocked && m_ScrollRect is not null)
            {
                m_ScrollRect.Offset = _heldOffset;
            }
        }

        public void ShowTrack(TrackWeapon? track)
        {
            HighlightRow(LIST_TRACK, track);
            CURRENT_TRACK = track;
            // Upgrade also comes through here to redraw the board, so the listeners are cleared
            // before being added; without that, each redraw would add another purchase to a single
            // press.
            buUpgrade?.OnClick.RemoveAllListeners();
            buBuyAmmo?.OnClick.RemoveAllListeners();
            buUnlockNow?.OnClick.RemoveAllListeners();
            buUpgrade?.OnClick.AddListener(Upgrade);
            buBuyAmmo?.OnClick.AddListener(BuyAmmo);
            buUnlockNow?.OnClick.AddListener(UnlockNow);
            // The row is already lit and current at this point; without gun data the rest of the
            // board keeps what it showed before.
            if (track?.GUN_DATA is not { m_data: { } state } gun)
            {
                return;
            }
            SetText(txtWeaponName, gun.strNAME);
            SetText(txtAmmo, state.bIsDefaultGun ? "" : Number(state.iCurrentAmmo));
            if (!gun.bUNLOCKED)
            {
                buUnlockNow?.GameObject.SetActive(true);
                buUpgrade?.GameObject.SetActive(false);
                buBuyAmmo?.GameObject.SetActive(false);
                SetText(txtUnlocked, gun.bIsOnlyCoinUnlock ? "UNLOCKS ONLY WITH GEMS" : "UNLOCKS ON LEVEL " + Number(gun.iLevelToUnlock));
                SetSprite(imaWeaponIcon, gun.sprIcon_gray.Value);
            }
            else
            {
                buUnlockNow?.GameObject.SetActive(false);
                buUpgrade?.GameObject.SetActive(true);
                buBuyAmmo?.GameObject.SetActive(true);
                SetText(txtUnlocked, "STATE: UNLOCKED");
                SetSprite(imaWeaponIcon, gun.sprIcon.Value);
            }
            var level = state.eLevel;
            var top = level == TheEnumManager.ITEM_LEVEL.level_7;
            var damage = DamageScale();
            SetFill(imaBarOfDamage, damage.Fill(gun.GetDamage(level)));
            // At level_7 there is no next level to ask GetDamage for, so the preview bar is
            // emptied instead.
            SetFill(imaBarOfDamage_NextLevel, top ? 0f : damage.Fill(gun.GetDamage(level + 1)));
            SetFill(imaBarOfFireRate, FireRateScale().Fill(ShotsPerSecond(gun)));
            SetSprite(imaLevelOfWeapon, Instance?.LevelBadge(level));
            SetText(txtPriceToUpgrade, Number(gun.GetPriceToUpgrade(level)));
            SetText(txtPriceToBuyAmmo, Number(gun.iPriceToBuyAmmo));
            SetText(txtPriceToUnlock, Number(gun.iPriceToUnlock));
            StateOfButtons(CURRENT_TRACK);
        }

        /// <summary>Damage from the weakest gun's first level to the strongest gun's top level.</summary>
        private static ArmoryBarScale DamageScale()
            => ArmoryBarScale.OfRange(Guns().SelectMany(g => g.LIST_DAMAGE).Select(d => (float)d));

        /// <summary>Shots a second, in proportion to the fastest gun.</summary>
        private static ArmoryBarScale FireRateScale() => ArmoryBarScale.Proportional(Guns().Select(ShotsPerSecond));

        /// <summary>
        /// Turns seconds per shot into shots per second, so a faster gun gets a longer bar: 0.25
        /// gives 4, 0.5 gives 2. A time of zero or less counts as 0 and avoids the division.
        /// </summary>
        private static float ShotsPerSecond(GunData gun) => gun.fTimeloadOrBullet > 0f ? 1f / gun.fTimeloadOrBullet : 0f;

        private static IEnumerable<GunData> Guns() => TheWeaponManager.Instance?.LIST_WEAPON ?? [];

        public void StateOfButtons(TrackWeapon? track)
        {
            // A locked gun is skipped because ShowTrack has hidden both of these buttons and shows
            // the unlock button instead.
            if (track?.GUN_DATA is not { m_data: { } state } gun || !gun.bUNLOCKED)
            {
                return;
            }
            var top = state.eLevel == TheEnumManager.ITEM_LEVEL.level_7;
            SetCaption(buUpgrade, top ? "MAX LEVEL" : "UPGRADE", forSale: !top);
            var room = state.iCurrentAmmo < gun.iMaxAmmo;
            SetCaption(buBuyAmmo, room ? "BUY AMMO" : "MAX", forSale: room);
        }

        public void Upgrade()
        {
            if (!IsInputAllowed() || CURRENT_TRACK?.GUN_DATA is not { m_data: { } state } gun || Profile is not { } profile)
            {
                return;
            }
            // Refusing before Pay means no gems are taken for a locked gun, and the level can't
            // step past level_7 below.
            if (!gun.bUNLOCKED || state.eLevel == TheEnumManager.ITEM_LEVEL.level_7)
            {
                PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            // Short and Asking both leave the level untouched. The price is that of the level
            // being left, so it must be read before the level rises; a confirmed purchase runs
            // Upgrade again from the top.
            if (Pay(profile, gun.GetPriceToUpgrade(state.eLevel), "Upgrade " + gun.strNAME, Upgrade) != Payment.Paid)
            {
                return;
            }
            TheEventManager.PostEvent_OnUpdatedBoard();
            state.eLevel += 1;
            // The live state is the profile's own entry; a detached one is copied over.
            if (profile.GetWeapon(state.eWeapon) is { } entry && entry != state)
            {
                entry.eLevel = state.eLevel;
            }
            // The whole board is redrawn because the level changes the damage bars, the badge and
            // the next price; it has to follow the level change.
            ShowTrack(CURRENT_TRACK);
            PlaySound(TheSoundManager.SOUND.ui_upgrade);
            StateOfButtons(CURRENT_TRACK);
        }

        public void BuyAmmo()
        {
            if (!IsInputAllowed() || CURRENT_TRACK?.GUN_DATA is not { m_data: { } state } gun || Profile is not { } profile)
            {
                return;
            }
            // Rounds that still fit. Zero is refused below; a negative number, from holding more
            // than iMaxAmmo, sells nothing but still refreshes the strip and the profile entry.
            var missing = gun.iMaxAmmo - state.iCurrentAmmo;
            if (!gun.bUNLOCKED || missing == 0 || state.bIsDefaultGun)
            {
                PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            var pack = gun.iAmmoToBuy;
            if (missing > 0)
            {
                // The last pack is sold at the share of the rounds that still fit, rounded up.
                var whole = missing >= pack;
                // The cast to float comes first, since integer division would drop the fraction.
                // With a pack of 30 for 10 gems and 7 rounds missing, 10 / 30 * 7 is about 2.33,
                // so the price is 3; with 30 or more missing it is the full 10.
                var price = whole ? gun.iPriceToBuyAmmo : (int)MathF.Ceiling((float)gun.iPriceToBuyAmmo / pack * missing);
                var paid = Pay(profile, price, "Buy ammo for " + gun.strNAME, BuyAmmo);
                if (paid == Payment.Asking)
                {
                    return;
                }
                if (paid == Payment.Paid)
                {
                    TheEventManager.PostEvent_OnUpdatedBoard();
                    // Adding only the missing rounds for a part pack keeps the count within
                    // iMaxAmmo: 113 of 120 with a pack of 30 becomes 120, not 143.
                    state.iCurrentAmmo += whole ? pack : missing;
                    SetText(txtAmmo, Number(state.iCurrentAmmo));
                    PlaySound(TheSoundManager.SOUND.ui_purchase);
                }
            }
            // The equipped strip shows its own ammunition text, so it is updated here too, or it
            // would keep the old count beside the board's new one.
            if (Instance?.m_mainEquitpedWeapon.GetSubWeapon(gun) is { } slot && !state.bIsDefaultGun)
            {
                SetText(slot.txtAmmo, Number(state.iCurrentAmmo));
            }
            // When the profile holds a separate entry for this gun, the count is copied there,
            // because the profile is what gets saved when the armory closes.
            if (profile.GetWeapon(state.eWeapon) is { } entry && entry != state)
            {
                entry.iCurrentAmmo = state.iCurrentAmmo;
            }
            StateOfButtons(CURRENT_TRACK);
        }

        public void UnlockNow() => CURRENT_TRACK?.UnlockNow();
    }

    /// <summary>
    /// The invariant culture keeps numbers looking the same whatever the machine's regional
    /// settings.
    /// </summary>
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// This and the two setters below skip a missing element, so a board with unassigned fields
    /// still fills in the rest.
    /// </summary>
    internal static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            // A null sprite is assigned as well, as happens when LevelBadge has no badge for a
            // level, so the previous gun's picture doesn't stay.
            image.Sprite = sprite;
        }
    }

    internal static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }
}
