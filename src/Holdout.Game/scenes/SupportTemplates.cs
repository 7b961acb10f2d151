using System.Numerics;
using Holdout.Assets;
using Holdout.Battle;
using Holdout.Engine;
using static Holdout.Foundation.TheEnumManager;

namespace Holdout.Scenes;

/// <summary>The thrown supports' templates, the landing marker and the support manager with its panel buttons.</summary>
public static class SupportTemplates
{
    /// <summary>The panel's buttons, left to right.</summary>
    public static readonly SUPPORT[] PanelOrder = [SUPPORT.grenade, SUPPORT.freeze, SUPPORT.poison, SUPPORT.big_bomb];

    /// <summary>Thrown items spin over the actors and the ground marks.</summary>
    public const int ItemOrder = EffectTemplates.OverlayOrder + 2;

    /// <summary>The landing marker lies on the ground, over blood and ice marks.</summary>
    public const int MarkerOrder = EffectTemplates.GroundOrder + 1;

    /// <summary>
    /// Flight of each item: (progress per second, arc height). Thrown items take a little over half a
    /// second in a high arc; the big bomb drops straight down from the sky, a touch faster.
    /// </summary>
    private static (float speed, float high) Flight(SUPPORT support) => support switch
    {
        SUPPORT.big_bomb => (1.8f, 0f),
        _ => (1.6f, 2.5f),
    };

    /// <summary>The pooled template of a thrown support, or none for another kind of pooled object.</summary>
    public static Prefab? Item(POOLING_OBJECT kind, ArtLibrary art) => kind switch
    {
        POOLING_OBJECT.support_grenade => Item(SUPPORT.grenade, art),
        POOLING_OBJECT.support_freeze => Item(SUPPORT.freeze, art),
        POOLING_OBJECT.support_poison => Item(SUPPORT.poison, art),
        POOLING_OBJECT.support_bigbom => Item(SUPPORT.big_bomb, art),
        _ => null,
    };

    private static Prefab Item(SUPPORT support, ArtLibrary art) => new("support_" + support, _ =>
    {
        var obj = new GameObject("support_" + support);
        ArtPieces.Visual(obj, art, "support." + support, ItemOrder);
        var item = obj.AddComponent<ItemOfSupport>();
        item.eSupport = support;
        (item.fSpeed, item.fHigh) = Flight(support);
        return obj;
    });

    /// <summary>The ring that follows the touch while a support is being placed; parked off the field when idle.</summary>
    public static Transform LandingMarker(ArtLibrary art)
    {
        var obj = new GameObject("PointOfSupport");
        obj.Transform.Position = TheSupportManager.ParkedPosition;
        var picture = ArtPieces.Visual(obj, art, "support_marker", MarkerOrder);
        picture.Color = picture.Color.WithAlpha(0.9f);
        return obj.Transform;
    }

    /// <summary>
    /// The support manager with one button per support in <paramref name="panel"/>: the support's icon,
    /// the count of throws owned underneath, each wired to its own click handler.
    /// </summary>
    public static TheSupportManager Manager(Transform panel, UiKit kit)
    {
        var manager = new GameObject("TheSupportManager").AddComponent<TheSupportManager>();
        manager.m_tranOfPointOfSupport = LandingMarker(kit.Art);
        for (var i = 0; i < PanelOrder.Length; i++)
        {
            var support = PanelOrder[i];
            var button = kit.Button(panel, "Support_" + support, "ui.panel_light", new Vector2(-171f + i * 114f, 0f), new Vector2(104f, 78f));
            var icon = kit.Image(button.Transform, "Icon", "icon." + support, new Vector2(0f, -8f), new Vector2(56f, 56f));
            icon.PreserveAspect = true;
            UiKit.Label(button.Transform, "Value", "0", new Vector2(30f, 22f), new Vector2(44f, 28f), 24f, UiKit.Cream);
            button.OnClick.AddListener(support switch
            {
                SUPPORT.grenade => manager.UseSupport_Grenade,
                SUPPORT.freeze => manager.UseSupport_Freeze,
                SUPPORT.poison => manager.UseSupport_Poison,
                _ => manager.UseSupport_Bigbomb,
            });
            manager.SUPPORT_UI.LIST_UI_SUPPORT.Add(new TheSupportManager.SupportUI.Unit { eSupport = support, buUse = button });
        }
        return manager;
    }
}
