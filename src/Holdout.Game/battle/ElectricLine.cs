/*
 * Shows a line between two points and takes it away again by a timer. Shot turns the line on with
 * the next of two sprites, sets its ends and schedules HideThunder; without a line renderer,
 * nothing is drawn.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Battle;

/// <summary>The stun gun's lightning: a line from muzzle to target shown for a blink, alternating two looks.</summary>
public sealed class ElectricLine : Behaviour
{
    /// <summary>How long a bolt stays on screen.</summary>
    public const float VisibleSeconds = 0.05f;

    public LineRenderer? line_renderer;
    public Sprite? maThunder1;
    public Sprite? maThunder2;
    public int iIndexOfMaterial = 1;

    public override void Awake() => line_renderer ??= GameObject.GetComponent<LineRenderer>();

    /// <summary>
    /// A line that is enabled again stays dark until the next Shot.
    /// </summary>
    public override void OnEnable() => HideThunder();

    public void Shot(Vector3 _start, Vector3 _target)
    {
        ShowThunder();
        if (line_renderer is not null)
        {
            line_renderer.SetPosition(0, _start);
            line_renderer.SetPosition(1, _target);
        }
        // Drops the hide still pending from the bolt before. Fired 0.03 s apart, the second bolt
        // would otherwise vanish after 0.02 s.
        CancelInvoke(nameof(HideThunder));
        Invoke(nameof(HideThunder), VisibleSeconds);
    }

    public void ShowThunder()
    {
        if (line_renderer is null)
        {
            return;
        }
        if (iIndexOfMaterial == 1)
        {
            line_renderer.Sprite = maThunder1;
            iIndexOfMaterial = 2;
        }
        else
        {
            line_renderer.Sprite = maThunder2;
            iIndexOfMaterial = 1;
        }
        line_renderer.Enabled = true;
    }

    public void HideThunder()
    {
        if (line_renderer is not null)
        {
            line_renderer.Enabled = false;
        }
    }
}
