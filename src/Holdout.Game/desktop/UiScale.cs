using System.Numerics;
using Holdout.Engine;
using Holdout.Screens;

namespace Holdout.Desktop;

/// <summary>
/// The player's UI scale (80-150 %) applied to the popups and the battle HUD. Layouts are scaled,
/// not pictures, so text is drawn afresh at its new size and stays sharp. The HUD grows at most to
/// <see cref="MaxHudScale"/>, the most its strips can take on a 16:9 screen without overlapping; each
/// HUD piece keeps to the corner or edge it sits at.
/// </summary>
public sealed class UiScale : SceneSingleton<UiScale>
{
    public const float MaxHudScale = 1.2f;

    public override void Awake() => ClaimInstance();

    public override void OnDestroy()
    {
        ReleaseInstance();
    }

    private readonly Dictionary<Transform, (Vector3 position, Vector3 scale)> _original = [];
    private int _applied = -1;
    private Transform? _appliedHud;

    public static float Factor(World world) => DesktopSettings.Scale(world.Prefs) / 100f;

    public override void LateUpdate()
    {
        var percent = DesktopSettings.Scale(World.Prefs);
        // The battle HUD is the canvas the speed switch sits on.
        var hud = SpeedSwitch.Current is { IsDestroyed: false } speed ? speed.Transform.Parent : null;
        if (percent == _applied && hud == _appliedHud)
        {
            return;
        }
        if (hud != _appliedHud)
        {
            // The last battle's HUD is gone with its scene.
            foreach (var gone in _original.Keys.Where(t => t.IsDestroyed).ToList())
            {
                _original.Remove(gone);
            }
        }
        _applied = percent;
        _appliedHud = hud;
        var s = percent / 100f;
        if (TheUiManager.Instance is { } ui)
        {
            foreach (var slot in ui.LIST_POP_UP)
            {
                if (slot.ePopup == TheUiManager.POP_UP.loading || slot.objPopup is not { } popup)
                {
                    continue;
                }
                for (var i = 0; i < popup.Transform.ChildCount; i++)
                {
                    var child = popup.Transform.GetChild(i);
                    if (child.Name != "Dim")
                    {
                        ScaleAbout(child, Vector2.Zero, s);
                    }
                }
            }
        }
        if (hud is not null)
        {
            var hs = MathF.Min(s, MaxHudScale);
            for (var i = 0; i < hud.ChildCount; i++)
            {
                var child = hud.GetChild(i);
                var (position, _) = Original(child);
                ScaleAbout(child, AnchorOf(new Vector2(position.X, position.Y)), hs);
            }
        }
    }

    /// <summary>The screen corner, edge midpoint or centre a HUD piece at <paramref name="p"/> belongs to (reference pixels from the centre).</summary>
    public static Vector2 AnchorOf(Vector2 p)
    {
        const float side = 200f;
        var x = p.X < -side ? -Canvas.ReferenceWidth / 2f : p.X > side ? Canvas.ReferenceWidth / 2f : 0f;
        var y = p.Y < -side ? -Canvas.ReferenceHeight / 2f : p.Y > side ? Canvas.ReferenceHeight / 2f : 0f;
        // The bottom strip is laid out from its left end as one row.
        if (y > 0f)
        {
            x = -Canvas.ReferenceWidth / 2f;
        }
        return new Vector2(x, y);
    }

    private (Vector3 position, Vector3 scale) Original(Transform t)
    {
        if (!_original.TryGetValue(t, out var o))
        {
            o = (t.LocalPosition, t.LocalScale);
            _original[t] = o;
        }
        return o;
    }

    private void ScaleAbout(Transform t, Vector2 anchor, float s)
    {
        var (position, scale) = Original(t);
        var p = new Vector2(position.X, position.Y);
        var moved = anchor + (p - anchor) * s;
        t.LocalPosition = new Vector3(moved, position.Z);
        t.LocalScale = new Vector3(scale.X * s, scale.Y * s, scale.Z);
    }
}
