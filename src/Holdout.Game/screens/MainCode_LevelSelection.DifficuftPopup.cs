/*
 * Lets the player pick a difficulty for the level chosen on the map, then go on to the armory.
 * Init routes the buttons to SetButton. ShowInfo reads the current level from the profile, keeps
 * its stars in iCurrentStar and preselects a difficulty; later presses are judged against that
 * kept count. Choose writes the difficulty straight into the profile and moves the marker, so
 * START only has to load the next scene.
 */
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

public sealed partial class MainCode_LevelSelection
{
    /// <summary>
    /// The difficulty popup of the chosen level: its number, stars and battlefield, the three
    /// difficulties with their star gates, and START into the armory. A plain record the map holds.
    /// </summary>
    public sealed class DifficuftPopup
    {
        /// <summary>The note a locked difficulty names.</summary>
        public const string NoteNoEnoughStar = "no_enought_star";

        public Button? buClose;
        public Button? buEasy;
        public Button? buNormal;
        public Button? buNightmare;
        public Button? buStart;
        public Transform? m_tranOfButtonChoose;
        public Image? imaStarOfLevel;
        public Image? sprBackgroundLevel;
        public Image? sprFrameBackground;
        public Sprite? sprButton_Normal;
        public Sprite? sprButton_Normal_lock;
        public Sprite? sprButton_Nightmare;
        public Sprite? sprButton_Nightmare_lock;

        /// <summary>Padlocks on the locked buttons, so a locked one does not read by its grey alone.</summary>
        public GameObject? objNormalLock;
        public GameObject? objNightmareLock;
        public Text? txtLevel;
        public Sprite? SPRITE_OF_ZERO_STAR;
        public List<Sprite?> LIST_STAR_SPRITE = [];
        /// <summary>
        /// Stars of the level last shown. The lock pictures and the gates in SetButton both read
        /// it, so ShowInfo must run before a press is judged.
        /// </summary>
        public int iCurrentStar;

        public void Init()
        {
            // Each call adds listeners, so a second Init would make one press run SetButton twice.
            // The button fields must be assigned beforehand, as null ones are skipped.
            Wire(buClose);
            Wire(buEasy);
            Wire(buNormal);
            Wire(buNightmare);
            Wire(buStart);
        }

        public void ShowInfo()
        {
            var data = TheDataManager.Instance;
            if (data is null)
            {
                return;
            }
            var profile = data.THE_DATA_PLAYER;
            // Levels are 0-based in the profile but numbered from 1 in the caption and the level
            // record: index 0 reads LEVEL 1 and loads record 1.
            var level = profile.iCurrentLevel;
            if (txtLevel is not null)
            {
                txtLevel.Value = "LEVEL " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            iCurrentStar = profile.GetStar(level);
            // Reads iCurrentStar, so it has to follow the lookup above.
            StateOfDifficuftButton();
            // Preselects by stars: 1 gives normal, 2 or 3 nightmare, anything else easy. This
            // already writes the profile, so START works without a further press.
            if (iCurrentStar is 2 or 3)
            {
                Choose(TheEnumManager.DIFFICUFT.nightmare, buNightmare);
            }
            else if (iCurrentStar == 1)
            {
                Choose(TheEnumManager.DIFFICUFT.normal, buNormal);
            }
            else
            {
                Choose(TheEnumManager.DIFFICUFT.easy, buEasy);
            }
            if (imaStarOfLevel is not null)
            {
                imaStarOfLevel.Sprite = GetSpriteOfStar(iCurrentStar);
            }
            var record = Instance?.World.Resources.Load<LevelData>(ContentPaths.Level(level + 1));
            // With no map instance or no level record, both pictures are cleared rather than left
            // showing the previous level.
            if (sprBackgroundLevel is not null)
            {
                sprBackgroundLevel.Sprite = record?.sprBackground.Value;
            }
            if (sprFrameBackground is not null)
            {
                sprFrameBackground.Sprite = record?.sprBackgroundFrame.Value;
            }
        }

        public void StateOfDifficuftButton()
        {
            // A count above 3 leaves the pictures and padlocks as they were.
            if (iCurrentStar > 3)
            {
                return;
            }
            // The same thresholds appear in SetButton, which decides whether a press is accepted;
            // change them together.
            var normalOpen = iCurrentStar >= 1;
            var nightmareOpen = iCurrentStar >= 2;
            SetSprite(buNormal, normalOpen ? sprButton_Normal : sprButton_Normal_lock);
            SetSprite(buNightmare, nightmareOpen ? sprButton_Nightmare : sprButton_Nightmare_lock);
            objNormalLock?.SetActive(!normalOpen);
            objNightmareLock?.SetActive(!nightmareOpen);
        }

        public Sprite? GetSpriteOfStar(int _star)
        {
            if (_star < 1)
            {
                return SPRITE_OF_ZERO_STAR;
            }
            // The list begins at one star, so 3 stars read index 2. A list that is too short gives
            // null instead of throwing.
            return _star - 1 < LIST_STAR_SPRITE.Count ? LIST_STAR_SPRITE[_star - 1] : null;
        }

        public void SetButton(Button _bu)
        {
            // A press the tutorial manager rejects is dropped before any sound or change.
            if (TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput())
            {
                return;
            }
            var sound = TheSoundManager.Instance;
            // Debug mode lets a press through the star gates below, whatever the level's stars.
            var debug = TheDataManager.Instance?.eMode == TheDataManager.MODE.Debug;
            if (_bu == buClose)
            {
                sound?.PlaySound(TheSoundManager.SOUND.ui_click_back);
                Instance?.SetActiveDifficuftPopup(false);
            }
            else if (_bu == buEasy)
            {
                sound?.PlaySound(TheSoundManager.SOUND.ui_click_next);
                Choose(TheEnumManager.DIFFICUFT.easy, buEasy);
            }
            else if (_bu == buNormal)
            {
                Gate(iCurrentStar >= 1 || debug, TheEnumManager.DIFFICUFT.normal, buNormal);
            }
            else if (_bu == buNightmare)
            {
                Gate(iCurrentStar >= 2 || debug, TheEnumManager.DIFFICUFT.nightmare, buNightmare);
            }
            else if (_bu == buStart)
            {
                Log.Info("START");
                sound?.PlaySound(TheSoundManager.SOUND.sfx_gun_shotgun);
                // Nothing is passed along: the map's level button and Choose have already put the
                // level and difficulty in the profile.
                TheUiManager.Instance?.LoadScene(TheUiManager.SCENE.Weapon);
            }
        }

        /// <summary>A locked difficulty is refused in the note popup, like every refusal that needs words.</summary>
        private void Gate(bool open, TheEnumManager.DIFFICUFT difficulty, Button? button)
        {
            if (open)
            {
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
                Choose(difficulty, button);
                return;
            }
            // A refusal leaves the chosen difficulty and the marker where they were.
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.note);
            Holdout.Popups.Note.SetNote(NoteNoEnoughStar);
            Log.Info("LOCKED");
        }

        private void Choose(TheEnumManager.DIFFICUFT difficulty, Button? button)
        {
            // Without a data manager the marker still moves, but no difficulty is recorded.
            if (TheDataManager.Instance is { } data)
            {
                data.THE_DATA_PLAYER.CURRENT_DIFFICUFT = difficulty;
            }
            Highlight(button);
        }

        private void Highlight(Button? button)
        {
            if (m_tranOfButtonChoose is not null && button is not null)
            {
                m_tranOfButtonChoose.Position = button.Transform.Position;
            }
        }

        private static void SetSprite(Button? button, Sprite? sprite)
        {
            if (button?.Image is { } image)
            {
                image.Sprite = sprite;
            }
        }

        /// <summary>
        /// The lambda captures its own button, which SetButton compares with the fields to tell
        /// which one was pressed.
        /// </summary>
        private void Wire(Button? button) => button?.OnClick.AddListener(() => SetButton(button));
    }
}
