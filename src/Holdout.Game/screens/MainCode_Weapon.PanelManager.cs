using System.Numerics;
using Holdout.Engine;

namespace Holdout.Screens;

public sealed partial class MainCode_Weapon
{
    /// <summary>One tab: its button and its page.</summary>
    public sealed class PanelManager
    {
        /// <summary>Tabs that are not chosen sit a little higher, behind the chosen one.</summary>
        public static readonly Vector3 IdleRaise = new(0f, -9f, 0f);

        /// <summary>Tab buttons that are not chosen.</summary>
        public static readonly Color IdleColor = new(160f / 255f, 160f / 255f, 160f / 255f, 1f);

        public Button? buPanel;
        public GameObject? objPanel;
        public Vector3 vOriginalPosOfButton;

        public void Init()
        {
            if (buPanel is null)
            {
                return;
            }
            vOriginalPosOfButton = buPanel.Transform.LocalPosition;
            buPanel.OnClick.AddListener(() =>
            {
                // A tab pressed while a tutorial step waits for another press does nothing.
                if (IsInputAllowed())
                {
                    ButtonThis();
                }
            });
        }

        public void ButtonThis() => Instance?.SelectPanel(this);

        public void Show(bool chosen)
        {
            if (buPanel is not null)
            {
                if (buPanel.Image is { } image)
                {
                    image.Color = chosen ? Color.White : IdleColor;
                }
                buPanel.Transform.LocalPosition = chosen ? vOriginalPosOfButton : vOriginalPosOfButton + IdleRaise;
            }
            objPanel?.SetActive(chosen);
        }
    }
}
