using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;
using static Holdout.Screens.TheUiManager;

namespace Holdout.Scenes;

/// <summary>
/// Builds the process-wide navigation object: the popup layer with one slot per popup value, the
/// loading fade, and the black camera template for the bars around the 16:9 picture.
/// </summary>
public static class PopupLayerBuilder
{
    public static TheUiManager Build(UiKit kit, SceneContext ctx)
    {
        var root = new GameObject("TheUiManager");
        var canvas = root.AddComponent<Engine.Canvas>();
        canvas.SortingOrder = 200;
        var manager = root.AddComponent<TheUiManager>();
        manager.m_CanvasOfPopup = canvas;
        manager.m_BlackCamera = new Prefab("BlackCamera", _ =>
        {
            var obj = new GameObject("BlackCamera");
            var cam = obj.AddComponent<Camera>();
            cam.Depth = -100f;
            cam.DrawsWorld = false;
            cam.BackgroundColor = Color.Black;
            return obj;
        });
        foreach (var popup in Enum.GetValues<POP_UP>())
        {
            var obj = popup switch
            {
                POP_UP.loading => BuildLoading(root.Transform),
                POP_UP.reserved => null,
                _ => ctx.BuildPopup(popup, root.Transform, kit),
            };
            obj?.SetActive(false);
            manager.LIST_POP_UP.Add(new PopUp { ePopup = popup, objPopup = obj });
        }
        return manager;
    }

    private static GameObject BuildLoading(Transform parent)
    {
        var obj = UiKit.Node("loading", parent, Vector2.Zero);
        var fade = UiKit.Rect(obj.Transform, "Fade", Vector2.Zero, new Vector2(1400f, 800f), new Color(0f, 0f, 0f, 0f));
        // The fade stays up, nearly clear, after every change: touches must pass through it.
        fade.RaycastTarget = false;
        var loading = obj.AddComponent<Loading>();
        loading.imaLoading = fade;
        return obj;
    }
}
