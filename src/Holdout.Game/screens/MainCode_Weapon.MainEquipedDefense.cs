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

        public void AddEquipedDefense(DefenseData? d)
        {
            if (d is null || GetSubWeapon(d) is not null)
            {
                return;
            }
            LIST_BUTTON_DEFENSE_EQUITPED.Find(s => s._data is null)?.Init(d);
        }

        public SubDefense? GetSubWeapon(DefenseData? d) => d is null ? null : LIST_BUTTON_DEFENSE_EQUITPED.Find(s => s._data == d);

        /// <summary>One slot of the strip; its own image shows the defense, "Close" is the remove mark.</summary>
        public sealed class SubDefense
        {
            public DefenseData? _data;
            public Button? _button;

            /// <summary>The strip this slot belongs to, for its empty picture.</summary>
            public MainEquipedDefense? Owner;

            public Image? Icon => _button?.transform.Find("Icon")?.gameObject.GetComponent<Image>();

            public Image? Close => _button?.transform.Find("Close")?.gameObject.GetComponent<Image>();

            public void Init(DefenseData? d)
            {
                _data = d;
                if (d is not null)
                {
                    SetSprite(_button?.image, d.sprIcon);
                    if (Close is { } close)
                    {
                        close.color = (d.m_Data?.bDefault ?? false) ? new Color(1f, 1f, 1f, 0f) : Color.white;
                    }
                }
                _button?.onClick.RemoveAllListeners();
                _button?.onClick.AddListener(Remove);
            }

            public void Remove()
            {
                if (_data is { } d && !(d.m_Data?.bDefault ?? false))
                {
                    SetSprite(_button?.image, Owner?.sprEmpty);
                    TheEventManager.Defense_OnRemoveToEquipedDefenseList(d);
                    _data = null;
                    var clear = new Color(1f, 1f, 1f, 0f);
                    if (Icon is { } icon)
                    {
                        icon.color = clear;
                    }
                    if (Close is { } close)
                    {
                        close.color = clear;
                    }
                }
                PlaySound(TheSoundManager.SOUND.ui_cannot);
            }
        }
    }
}
