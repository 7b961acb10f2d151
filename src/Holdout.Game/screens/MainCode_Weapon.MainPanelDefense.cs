using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>The defenses tab: the list of the home's defenses and the board of the chosen one.</summary>
    public sealed class MainPanelDefense
    {
        public Prefab? objPrefab;
        public Transform? GROUP_CONTAIN;
        public List<TrackDefense> LIST_TRACK = [];
        public TrackDefense? CURRENT_TRACK;
        public Button? buUpgrade;
        public Button? buFix;
        public Button? buUnlockNow;
        public Text? txtWeaponName;
        public Text? txtPriceToUpgrade;
        public Text? txtUnlockState;
        public Text? txtPriteToUnlock;
        public Image? imaWeaponIcon;
        public Image? imaBarOfDefense;
        public Image? imaBarOfDefenseNextLevel;
        public Image? imaLevelOfDefense;

        /// <summary>Height of one row in the list, in reference pixels.</summary>
        public float fRowHeight = 100f;

        public void Init()
        {
            if (TheWeaponManager.Instance is not { } catalogue || objPrefab is null)
            {
                return;
            }
            FillRows<TrackDefense, DefenseData>(objPrefab, GROUP_CONTAIN, catalogue.LIST_DEFENSE, LIST_TRACK);
            StackRows(LIST_TRACK, fRowHeight);
            if (LIST_TRACK.Count > 0)
            {
                ShowTrack(LIST_TRACK[0]);
            }
        }

        public void ShowTrack(TrackDefense? track)
        {
            buUpgrade?.OnClick.RemoveAllListeners();
            buFix?.OnClick.RemoveAllListeners();
            buUnlockNow?.OnClick.RemoveAllListeners();
            buUpgrade?.OnClick.AddListener(Upgrade);
            buFix?.OnClick.AddListener(Fix);
            buUnlockNow?.OnClick.AddListener(UnlockNow);
            if (track is null)
            {
                return;
            }
            HighlightRow(LIST_TRACK, track);
            CURRENT_TRACK = track;
            if (track.DEFENSE_DATA is not { m_Data: { } state } d)
            {
                return;
            }
            SetText(txtUnlockState, d.bUNLOCKED
                ? "STATE: UNLOCKED"
                : d.bIsOnlyCoinUnlock ? "UNLOCKS ONLY WITH GEMS" : "UNLOCKS ON LEVEL " + Number(d.iLevelToUnlock));
            SetText(txtWeaponName, d.strName);
            SetSprite(imaWeaponIcon, d.sprIcon.Value);
            var level = state.eLevel;
            var top = level == TheEnumManager.ITEM_LEVEL.level_7;
            var scale = DefenseScale();
            SetFill(imaBarOfDefense, scale.Fill(d.GetDefense(level)));
            SetFill(imaBarOfDefenseNextLevel, top ? 0f : scale.Fill(d.GetDefense(level + 1)));
            SetSprite(imaLevelOfDefense, Instance?.LevelBadge(level));
            SetText(txtPriceToUpgrade, Number(d.GetPriceToUpgrade(level)));
            SetText(txtPriteToUnlock, Number(d.iPriteToUnlock));
            StateOfButtons(CURRENT_TRACK);
        }

        /// <summary>Defense points in proportion to the strongest defense at its top level.</summary>
        private static ArmoryBarScale DefenseScale()
            => ArmoryBarScale.Proportional((TheWeaponManager.Instance?.LIST_DEFENSE ?? []).Select(d => (float)d.GetDefense(TheEnumManager.ITEM_LEVEL.level_7)));

        public void StateOfButtons(TrackDefense? track)
        {
            if (track?.DEFENSE_DATA is not { m_Data: { } state } d)
            {
                return;
            }
            buUnlockNow?.GameObject.SetActive(!d.bUNLOCKED);
            buUpgrade?.GameObject.SetActive(d.bUNLOCKED);
            var top = state.eLevel == TheEnumManager.ITEM_LEVEL.level_7;
            SetCaption(buUpgrade, top ? "MAX" : "UPGRADE", forSale: !top);
        }

        public void UnlockNow()
        {
            if (IsInputAllowed())
            {
                CURRENT_TRACK?.UnlockNow();
            }
        }

        public void Upgrade()
        {
            if (!IsInputAllowed() || CURRENT_TRACK?.DEFENSE_DATA is not { m_Data: { } state } d || Profile is not { } profile)
            {
                return;
            }
            if (!d.bUNLOCKED || state.eLevel == TheEnumManager.ITEM_LEVEL.level_7)
            {
                PlaySound(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            switch (Pay(profile, d.GetPriceToUpgrade(state.eLevel), "Upgrade this defense", Upgrade))
            {
                case Payment.Short:
                    StateOfButtons(CURRENT_TRACK);
                    return;
                case Payment.Asking:
                    return;
            }
            TheEventManager.PostEvent_OnUpdatedBoard();
            state.eLevel += 1;
            // The live state is the profile's own entry; a detached one is copied over.
            if (profile.GetDefense(state.eDefense) is { } entry && entry != state)
            {
                entry.eLevel = state.eLevel;
            }
            ShowTrack(CURRENT_TRACK);
            PlaySound(TheSoundManager.SOUND.ui_upgrade);
            StateOfButtons(CURRENT_TRACK);
        }

        /// <summary>Repairs have no price and no effect yet; the button only asks the tutorial.</summary>
        public void Fix() => IsInputAllowed();
    }

    /// <summary>
    /// Sets a button's caption (its first text) and tints its picture: white while there is something to buy,
    /// grey once there is nothing left. A grey button hides its gem price, since pressing it costs nothing,
    /// and its caption moves down into the room the price leaves.
    /// </summary>
    internal static void SetCaption(Button? button, string caption, bool forSale)
    {
        if (button is null)
        {
            return;
        }
        var text = button.GetComponentInChildren<Text>(includeInactive: true);
        SetText(text, caption);
        if (button.Image is { } image)
        {
            image.Color = forSale ? Color.White : Grey;
        }
        var gem = button.Transform.Find(PriceGemName);
        var price = button.Transform.Find(PriceTextName);
        if (gem is null || price is null)
        {
            return;
        }
        gem.GameObject.SetActive(forSale);
        price.GameObject.SetActive(forSale);
        if (text is not null)
        {
            var at = text.Transform.LocalPosition;
            text.Transform.LocalPosition = at with { Y = forSale ? PricedCaptionY : 0f };
        }
    }

    /// <summary>Names of a priced button's gem picture and price text, as the armory builds them.</summary>
    public const string PriceGemName = "Gem";

    /// <inheritdoc cref="PriceGemName"/>
    public const string PriceTextName = "Price";

    /// <summary>Height of a priced button's caption above its centre while the price shows beneath it.</summary>
    public const float PricedCaptionY = -18f;
}
