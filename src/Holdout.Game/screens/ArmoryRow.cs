using Holdout.Content;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Screens;

/// <summary>
/// A row of one of the armory's equipment lists (guns, home defenses): picture, name, lock and equip
/// button, with the row's own image showing selection. It shows its record afresh whenever it is
/// switched on and whenever the equip strip takes or puts down that record.
/// </summary>
public abstract class ArmoryRow<TData> : Behaviour where TData : class
{
    public Button? buThis;
    public Button? buEquip;
    public Sprite? sprButtonGray;
    public Sprite? sprButtonEquiped;
    public Text? txtName;
    public Image? imaIcon;

    /// <summary>The equip button's caption, which says whether the record is in use.</summary>
    public Text? txtEquip;

    private bool _wired;

    public Image? RowImage => GameObject.GetComponent<Image>();

    /// <summary>The record on show.</summary>
    protected abstract TData? Shown { get; }

    /// <summary>Shows <paramref name="data"/> on the row.</summary>
    public abstract void Init(TData? data);

    public abstract void SetButton(Button? _button);

    /// <summary>Starts or stops hearing the equip strip take and put down records.</summary>
    protected abstract void ListenToStrip(bool listen);

    public override void Awake() => Wire();

    public override void OnEnable()
    {
        // The strip may have changed while this row's tab was closed.
        if (Shown is { } shown)
        {
            Init(shown);
        }
        ListenToStrip(true);
    }

    public override void OnDisable() => ListenToStrip(false);

    protected void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        buThis?.OnClick.AddListener(() => SetButton(buThis));
        buEquip?.OnClick.AddListener(() => SetButton(buEquip));
    }

    /// <summary>The strip has already taken or put down <paramref name="changed"/>; the row only shows it.</summary>
    protected void ShowIfShown(TData? changed)
    {
        if (changed is not null && changed == Shown)
        {
            Init(Shown);
        }
    }

    protected void SetEquipLook(bool equipped)
    {
        MainCode_Weapon.SetSprite(buEquip?.Image, equipped ? sprButtonEquiped : sprButtonGray);
        MainCode_Weapon.SetText(txtEquip, equipped ? "EQUIPPED" : "EQUIP");
    }

    /// <summary>
    /// Buys the record's unlock with gems. The gems are saved as spent before the unlock is made, and
    /// the unlock is saved too, so a crash in between never loses what was paid for.
    /// </summary>
    protected static MainCode_Weapon.Payment BuyUnlock(ThePlayerData profile, int price, string what, Action retry, Action unlock)
    {
        var paid = MainCode_Weapon.Pay(profile, price, what, retry);
        if (paid == MainCode_Weapon.Payment.Paid)
        {
            TheDataManager.Instance?.SaveDataPlayer();
            TheEventManager.PostEvent_OnUpdatedBoard();
            unlock();
            TheDataManager.Instance?.SaveDataPlayer();
            MainCode_Weapon.PlaySound(TheSoundManager.SOUND.ui_purchase);
        }
        return paid;
    }
}
