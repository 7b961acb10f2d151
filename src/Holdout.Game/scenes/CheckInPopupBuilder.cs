using System.Numerics;
using Holdout.Content;
using Holdout.Engine;
using Holdout.Popups;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// The daily check-in calendar on the 1280x720 canvas: a frame with four day slots between the
/// page arrows, the page counter below and the close button in the corner. Built switched off.
/// </summary>
public static class CheckInPopupBuilder
{
    private const float SlotSpacing = 224f;
    private static readonly Vector2 SlotSize = new(192f, 212f);
    private static readonly Color RayTint = new(1f, 0.86f, 0.4f, 0.75f);
    private static readonly Color DoneTint = Color.FromHex(0xA8D86E);

    public static GameObject Build(Transform parent, UiKit kit, IReadOnlyList<RewardData> days)
    {
        var obj = UiKit.Node(POP_UP.check_in.ToString(), parent, Vector2.Zero);
        obj.SetActive(false);
        UiKit.Dim(obj.Transform);
        var frame = kit.Image(obj.Transform, "Frame", "ui.popup_frame", new Vector2(0f, 14f), new Vector2(1080f, 560f), raycast: true);
        var banner = kit.Image(frame.Transform, "Banner", "ui.banner", new Vector2(0f, -262f), new Vector2(560f, 118f));
        UiKit.Label(banner.Transform, "Title", "DAILY CHECK-IN", new Vector2(0f, -8f), new Vector2(460f, 64f), 48f, UiKit.Gold);
        UiKit.Label(frame.Transform, "Hint", "Come back every day for a new gift!", new Vector2(0f, -178f), new Vector2(620f, 40f), 28f, UiKit.Cream, FontKind.Body);

        var popup = obj.AddComponent<CheckIn>();
        popup.LIST_REWARD = [.. days];
        popup.txtRound = UiKit.Label(frame.Transform, "txtRound", "", new Vector2(400f, -178f), new Vector2(180f, 40f), 30f, UiKit.Gold);
        popup.txtRound.GameObject.SetActive(false);

        var page = UiKit.Node("Page", frame.Transform, new Vector2(0f, 10f));
        var animator = page.AddComponent<Animator>();
        animator.AddState(new AnimationClip(CheckIn.PageState, [], 1f, false)
        {
            // Each page pops in: a quick grow with a small overshoot, then it settles.
            Length = 0.25f,
            Pose = (o, t) =>
            {
                var s = 1f + 0.05f * MathF.Sin(t * MathF.PI) * (1f - t) - 0.1f * (1f - t) * (1f - t);
                o.Transform.LocalScale = new Vector3(s, s, 1f);
            },
        });
        popup.m_animator = animator;
        for (var i = 0; i < CheckIn.DaysPerPage; i++)
        {
            var x = (i - (CheckIn.DaysPerPage - 1) / 2f) * SlotSpacing;
            popup.LIST_TRACK.Add(Slot(kit, page.Transform, "Track_" + (i + 1), new Vector2(x, 0f)));
        }

        popup.buBackPage = kit.Button(frame.Transform, "buBackPage", "ui.button_round", new Vector2(-480f, 10f), new Vector2(84f, 84f), glyph: "ui.icon_play");
        // The previous-page arrow is the next-page arrow turned round.
        popup.buBackPage.Transform.Find("Glyph")!.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        popup.buNextPage = kit.Button(frame.Transform, "buNextPage", "ui.button_round", new Vector2(480f, 10f), new Vector2(84f, 84f), glyph: "ui.icon_play");
        var counter = kit.Image(frame.Transform, "PagePanel", "ui.panel", new Vector2(0f, 224f), new Vector2(150f, 62f));
        popup.txtCountPage = UiKit.Label(counter.Transform, "txtCountPage", "1/9", new Vector2(0f, -2f), new Vector2(120f, 44f), 36f, UiKit.Cream);
        popup.buClose = kit.Button(frame.Transform, "buClose", "ui.button_red", new Vector2(500f, -238f), new Vector2(84f, 84f), glyph: "ui.icon_close");
        return obj;
    }

    private static CheckIn.Track Slot(UiKit kit, Transform parent, string name, Vector2 at)
    {
        var root = UiKit.Node(name, parent, at);
        var track = root.AddComponent<CheckIn.Track>();
        // The rays lie under the slot, so only their tips show around it.
        track.objRay = kit.Image(root.Transform, "objRay", "ui.rays", Vector2.Zero, new Vector2(330f, 330f), RayTint).GameObject;
        var button = kit.Button(root.Transform, "buGetReward", "ui.checkin_slot", Vector2.Zero, SlotSize);
        track.buGetReward = button;
        track.sprSlot = kit.Sprite("ui.checkin_slot");
        track.sprSlotToday = kit.Sprite("ui.checkin_slot_today");
        track.sprSlotDone = kit.Sprite("ui.checkin_slot_done");
        track.txtDay = UiKit.Label(button.Transform, "txtDay", "Day 1", new Vector2(0f, -76f), new Vector2(160f, 40f), 32f, UiKit.Cream);
        var icon = kit.Image(button.Transform, "imaIcon", null, new Vector2(0f, -2f), new Vector2(104f, 96f));
        icon.PreserveAspect = true;
        track.imaIcon = icon;
        track.txtValue = UiKit.Label(button.Transform, "txtValue", "+0", new Vector2(0f, 70f), new Vector2(160f, 44f), 38f, Color.White);
        // The call to take looks like a button, so it is one: pressing it takes the day as the card does.
        var note = kit.Image(root.Transform, "objNote", "ui.button_green", new Vector2(0f, 140f), new Vector2(150f, 52f), raycast: true);
        UiKit.Label(note.Transform, "Caption", "TAKE!", new Vector2(0f, -3f), new Vector2(130f, 42f), 30f, UiKit.Cream);
        var take = note.GameObject.AddComponent<Button>();
        take.TargetGraphic = note;
        track.buTake = take;
        track.objNote = note.GameObject;
        // Days gone by read as done under their ticked slot, where the due day shows its call to take.
        track.objDone = UiKit.Label(root.Transform, "objDone", "DONE", new Vector2(0f, 138f), new Vector2(150f, 42f), 30f, DoneTint).GameObject;
        return track;
    }
}
