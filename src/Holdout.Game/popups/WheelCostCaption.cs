using System.Globalization;
using Holdout.Content;
using Holdout.Engine;

namespace Holdout.Popups;

/// <summary>
/// Writes the wheel's spin cost under its button once the scene has set it, in red while the
/// profile cannot pay it.
/// </summary>
public sealed class WheelCostCaption : Behaviour
{
    private static readonly Color Cream = Color.FromHex(0xFFF3D6);
    private static readonly Color Short = Color.FromHex(0xFF6B5A);

    private CarkManager? _wheel;
    private Text? _text;
    private int? _shownCost;

    public void Bind(CarkManager wheel, Text text)
    {
        _wheel = wheel;
        _text = text;
        _shownCost = null;
    }

    public override void Update()
    {
        if (_wheel is not null && _text is not null)
        {
            // Rewrite the text only when the cost moved, so an idle wheel makes no new text each frame.
            if (_wheel.TurnCost != _shownCost)
            {
                _shownCost = _wheel.TurnCost;
                _text.Value = _wheel.TurnCost.ToString(CultureInfo.InvariantCulture);
            }
            var gems = TheDataManager.Instance?.THE_DATA_PLAYER.iGem ?? 0;
            _text.Color = gems >= _wheel.TurnCost ? Cream : Short;
        }
    }
}
