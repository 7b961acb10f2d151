using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>The strip of defenses standing at the home; the home itself can never be taken out.</summary>
    public sealed class MainEquipedDefense
    {
        public Sprite? sprEmpty;
        public List<SubDefense> LIST_BUTTON_DEFENSE_EQUITPED = [];

        /// <summary>
        /// Stands the defense in the first free slot and marks it equipped; false when it is already
        /// there or no slot is free. The strip is what defends the home in battle.
        /// </summary>
        public bool AddEquipedDefense(DefenseData? d)
        {
            if (d is null || GetSubWeapon(d) is not null || LIST_BUTTON_DEFENSE_EQUITPED.Find(s => s._data is null) is not { } free)
            {
                return false;
            }
            free.Init(d);
            if (d.m_Data is { } state)
            {
                state.bEquiped = true;
            }
            return true;
        }

        public SubDefense? GetSubWeapon(DefenseData? d) => d is null ? null : LIST_BUTTON_DEFENSE_EQUITPED.Find(s => s._data == d);

        /// <summary>One slot of the strip; its own image shows the defense, "Close" is the remove mark.</summary>
        public sealed class SubDefense
        {
            public DefenseData? _data;
            public Button? _button;

            /// <summary>The strip this slot belongs to, for its empty picture.</summary>
            public MainEquipedDefense? Owner;

            public Image? Icon => _button?.Transform.Find("Icon")?.GameObject.GetComponent<Image>();

            public Image? Close => _button?.Transform.Find("Close")?.GameObject.GetComponent<Image>();

            public void Init(DefenseData? d)
            {
                _data = d;
                if (d is not null)
                {
                    SetSprite(_button?.Image, d.sprIcon.Value);
                    if (Close is { } close)
                    {
                        close.Color = (d.m_Data?.bDefault ?? false) ? new Color(1f, 1f, 1f, 0f) : Color.White;
                    }
                }
                _button?.OnClick.RemoveAllListeners();
                _button?.OnClick.AddListener(Remove);
            }

            public void Remove()
            {
                if (_data is { } d && !(d.m_Data?.bDefault ?? false))
                {
                    SetSprite(_button?.Image, Owner?.sprEmpty);
                    _data = null;
                    if (d.m_Data is { } state)
                    {
                        state.bEquiped = false;
                    }
                    TheEventManager.Defense_OnRemoveToEquipedDefenseList(d);
                    var clear = new Color(1f, 1f, 1f, 0f);
                    if (Icon is { } icon)
                    {
                        icon.Color = clear;
                    }
                    if (Close is { } close)
                    {
                        close.Color = clear;
                    }
                }
                PlaySound(TheSoundManager.SOUND.ui_cannot);
            }
        }
    }
}
