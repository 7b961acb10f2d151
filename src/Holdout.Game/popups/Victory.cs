/*
 * Enabling this popup stops the music and starts the IeWin coroutine, which runs the whole
 * sequence; disabling it saves the player data and stops whatever is left of that sequence. IeWin
 * writes the stars to the profile before its first wait, and only in Release mode, so an early
 * close still finds them there to save. The tint of the continue button doubles as state: IeWin
 * turns it grey and later white, and Continue acts only while it is white. Presses go through
 * SetButton, where a running tutorial can refuse them.
 */
using System.Collections;
using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The victory popup: records the level's stars, reveals them one by one, then hands the victory
/// gems to the reward popup. Continue stays grey and refuses until the reveal is over.
/// </summary>
public sealed class Victory : Behaviour
{
    /// <summary>Tint of a button that cannot be used yet.</summary>
    public static readonly Color Unavailable = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? buContinue;
    public Button? buRate;
    public Text? txtLevel;
    public List<Image> LIST_STAR = [];
    public Transform? m_tranOfRay;
    public Vector3 vEuler;
    public bool bShowRate;

    /// <summary>
    /// Indexed by star position in IeWin, which accepts at most 3 stars; a higher limit there needs
    /// another entry here.
    /// </summary>
    private static readonly TheSoundManager.SOUND[] StarSounds =
    [
        TheSoundManager.SOUND.sfx_gun_ak,
        TheSoundManager.SOUND.sfx_gun_ar15,
        TheSoundManager.SOUND.sfx_gun_shotgun,
    ];

    public override void Start()
    {
        buContinue?.OnClick.AddListener(() => SetButton(buContinue));
        buRate?.OnClick.AddListener(() => SetButton(buRate));
    }

    public override void OnEnable()
    {
        GameLinks.ShowAvailability(buRate, GameLinks.IsOpenable(TheDataManager.Instance?.GAME_INFO?.strLinkLike));
        bShowRate = false;
        Play(TheSoundManager.SOUND.ui_wood_board);
        MusicManager.Instance?.Stop();
        Play(TheSoundManager.SOUND.ui_victory);
        StartCoroutine(IeWin());
    }

    public override void OnDisable()
    {
        TheDataManager.Instance?.SaveDataPlayer();
        StopAllCoroutines();
    }

    public override void Update()
    {
        vEuler.Z += -0.2f;
        if (m_tranOfRay is not null)
        {
            m_tranOfRay.LocalEulerAngles = vEuler;
        }
    }

    /// <summary>The reveal: the battle stands still under the popup, so every wait is in real time.</summary>
    public IEnumerator IeWin()
    {
        SetContinueTint(Unavailable);
        var data = TheDataManager.Instance;
        var profile = data?.THE_DATA_PLAYER;
        // Without a data manager this is -1, outside the 1 to 3 range tested below, so no star is
        // revealed.
        var stars = data?.CalculateStar() ?? -1;
        var level = profile?.iCurrentLevel ?? 0;
        if (txtLevel is not null)
        {
            txtLevel.Value = "LEVEL " + (level + 1);
        }
        if (data is { eMode: TheDataManager.MODE.Release } && profile is not null)
        {
            profile.SetStar(level, stars);
        }
        foreach (var star in LIST_STAR)
        {
            star.GameObject.SetActive(false);
        }
        // A non-null profile can only come from a non-null data, which is what data! relies on.
        // With no profile or no matching kind the reward is null, and SetReward then changes
        // nothing.
        var reward = profile is not null && RewardKinds.VictoryReward(profile.CURRENT_DIFFICUFT) is { } kind
            ? data!.GetReward(kind)
            : null;

        yield return new WaitForSecondsRealtime(1.0f);
        if (stars is >= 1 and <= 3)
        {
            // With 2 stars the waits add up to 1.0 + 2 * 0.5 + 1.2 = 3.2 seconds before continue
            // opens. If the list has too few images, the sound still plays.
            for (var i = 0; i < stars; i++)
            {
                yield return new WaitForSecondsRealtime(0.5f);
                if (i < LIST_STAR.Count)
                {
                    LIST_STAR[i].GameObject.SetActive(true);
                }
                Play(StarSounds[i]);
            }
        }
        yield return new WaitForSecondsRealtime(1.2f);

        SetContinueTint(Color.White);
        Play(TheSoundManager.SOUND.ui_wood_board);
        // The reward popup claims its Instance in Awake, so it is shown before the reward is
        // handed over.
        TheUiManager.Instance?.ShowPopup(POP_UP.reward);
        VictoryReward.Instance?.SetReward(reward);
    }

    public void SetButton(Button? button)
    {
        if (button is null || (Screens.TheTutorialManager.Instance is { } tutorial && !tutorial.IsCheckRightInput()))
        {
            return;
        }
        if (button == buContinue)
        {
            Continue();
        }
        else if (button == buRate)
        {
            var link = TheDataManager.Instance?.GAME_INFO?.strLinkLike;
            if (!GameLinks.IsOpenable(link))
            {
                Play(TheSoundManager.SOUND.ui_cannot);
                return;
            }
            Play(TheSoundManager.SOUND.ui_click_next);
            TheUiManager.Instance?.LoadLink(link);
        }
    }

    /// <summary>True once the reveal is over and continue may be pressed.</summary>
    public bool IsRevealDone => buContinue?.Image?.Color == Color.White;

    private void Continue()
    {
        if (!IsRevealDone)
        {
            return;
        }
        MusicManager.Instance?.Play();
        Play(TheSoundManager.SOUND.ui_click_next);
        // The level counts from 0, so index 3, shown as LEVEL 4, is the first to ask for a rating,
        // then index 7. OnEnable clears bShowRate, so each showing of the popup can ask again.
        var level = TheDataManager.Instance?.THE_DATA_PLAYER.iCurrentLevel ?? 0;
        // Every fourth level asks for a rating once; the next press of continue leaves.
        if (level >= 1 && (level + 1) % 4 == 0 && !bShowRate)
        {
            bShowRate = true;
            TheUiManager.Instance?.ShowPopup(POP_UP.rate);
            return;
        }
        // A full-screen advert between a victory and the level map.
        Platform.TheAdsManager.Instance?.ShowFullAds();
        TheUiManager.Instance?.LoadScene(SCENE.LevelSelection);
    }

    /// <summary>
    /// With no button image nothing is tinted, and IsRevealDone stays false because a null colour
    /// never equals white.
    /// </summary>
    private void SetContinueTint(Color color)
    {
        if (buContinue?.Image is { } image)
        {
            image.Color = color;
        }
    }

    private static void Play(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);
}
