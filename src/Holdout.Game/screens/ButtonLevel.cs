using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// One level button on the map: shows a level's number and, by its picture, whether the level is
/// locked, open or cleared with one to three stars. A press on an open level asks for a difficulty.
/// </summary>
public sealed class ButtonLevel : Behaviour
{
    /// <summary>Number colour of a locked level: dimmed and partly see-through.</summary>
    public static readonly Color LockedTextColor = new(0.75f, 0.75f, 0.75f, 0.75f);

    public Button? buButtonLevel;
    public Text? txtLevel;
    public bool Unlock;
    public int iLevel;
    public int iStar;

    public override void Awake()
    {
        buButtonLevel = GetComponent<Button>();
        txtLevel = GetComponentInChildren<Text>(includeInactive: true);
        buButtonLevel?.OnClick.AddListener(SetButton);
    }

    /// <summary>Shows level <paramref name="_level"/> (0-based) on this button.</summary>
    public void Init(int _level)
    {
        iLevel = _level;
        SetTextColor(Color.White);
        var data = TheDataManager.Instance;
        var total = data?.TOTAL_LEVEL_IN_GAME ?? 0;
        if (_level + 1 > total)
        {
            // Past the last level of the game: a blank button that ignores presses.
            Unlock = false;
            SetText("");
            return;
        }
        SetText((_level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var profile = data!.THE_DATA_PLAYER;
        iStar = profile.GetStar(_level);
        var map = MainCode_LevelSelection.Instance;
        if (iStar >= 1)
        {
            Unlock = true;
            var sprites = map?.SPRITE_OF_LEVEL;
            SetSprite(sprites is not null && iStar - 1 < sprites.Count ? sprites[iStar - 1] : null);
        }
        else if (_level == 0 || profile.GetStar(_level - 1) >= 1)
        {
            Unlock = true;
            SetSprite(map?.sprCurrentLevelSprite);
        }
        else
        {
            SetSprite(map?.sprLockedLevelSprite);
            Unlock = false;
            SetTextColor(LockedTextColor);
        }
    }

    public void SetButton()
    {
        if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
        {
            return;
        }
        var data = TheDataManager.Instance;
        if (data is null)
        {
            return;
        }
        if (!Unlock && data.eMode != TheDataManager.MODE.Debug)
        {
            if (iLevel + 1 > data.TOTAL_LEVEL_IN_GAME)
            {
                return;
            }
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            Log.Info("LOCKED!");
            return;
        }
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        data.THE_DATA_PLAYER.iCurrentLevel = iLevel;
        MainCode_LevelSelection.Instance?.SetActiveDifficuftPopup(true);
    }

    private void SetText(string text)
    {
        if (txtLevel is not null)
        {
            txtLevel.Value = text;
        }
    }

    private void SetTextColor(Color color)
    {
        if (txtLevel is not null)
        {
            txtLevel.Color = color;
        }
    }

    private void SetSprite(Sprite? sprite)
    {
        if (buButtonLevel?.Image is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
