using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Popups;

/// <summary>
/// The note popup: a short message with Done and Back, for refusals that need words and for the
/// confirmation before all progress is erased. Callers open popup note, then name the note.
/// </summary>
public sealed class Note : ProcessSingleton<Note>
{
    public enum NOTE
    {
        no_gem,
        reset_game,
        no_enought_star,
        no_enought_star_to_upgrade,
    }

    /// <summary>The name of the note shown last; it stays until the next note is set.</summary>
    public static string NOTE_CONTENT = "";

    public Button? buBack;
    public Button? buDone;
    public Text? txtContent;

    static Note() => ProcessState.RegisterReset(() => NOTE_CONTENT = "");

    /// <summary>The words of a note; empty for a name that is not a note.</summary>
    public static string? TextOf(string _id) => Enum.TryParse<NOTE>(_id, out var note) && _id == note.ToString()
        ? note switch
        {
            NOTE.no_gem => "You don't have enough gems. \n Do you want more?",
            NOTE.reset_game => "You will lost all data! \n Do you want continue?",
            NOTE.no_enought_star => "You don't have enough stars to unlock it!",
            NOTE.no_enought_star_to_upgrade => "You don't have enough stars to upgrade!",
            _ => null,
        }
        : null;

    // One note popup at a time.
    public override void Awake() => ClaimInstance();

    public override void OnDestroy() => ReleaseInstance();

    public override void Start()
    {
        buBack?.OnClick.AddListener(() => SetButton(buBack));
        buDone?.OnClick.AddListener(() => SetButton(buDone));
    }

    /// <summary>Shows the note named <paramref name="_id"/>; a name that is no note leaves the words as they were.</summary>
    public static void SetNote(string _id)
    {
        if (Instance is not { IsDestroyed: false } note)
        {
            Log.Info("NOTE: no note popup to show " + _id);
            return;
        }
        note.buBack?.GameObject.SetActive(true);
        NOTE_CONTENT = _id;
        if (TextOf(_id) is { } text && note.txtContent is not null)
        {
            note.txtContent.Value = text;
        }
    }

    public void SetButton(Button? button)
    {
        if (button is null)
        {
            return;
        }
        if (button == buBack)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
            Navigation?.HidePopup(POP_UP.note);
        }
        else if (button == buDone)
        {
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            if (NOTE_CONTENT == nameof(NOTE.reset_game))
            {
                TheDataManager.Instance?.ResetGame();
            }
            Navigation?.HidePopup(POP_UP.note);
        }
    }

    // The note's own Instance hides the navigation's of the same name.
    private static Screens.TheUiManager? Navigation => Screens.TheUiManager.Instance;
}
