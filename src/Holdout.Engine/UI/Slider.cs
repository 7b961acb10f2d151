namespace Holdout.Engine;

/// <summary>A bar showing a value between its bounds through a filled image; draggable when interactable.</summary>
public sealed class Slider : Behaviour
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private Image? _fillImage;

    /// <summary>Changing a bound keeps the value inside the new bounds and redraws the fill.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>Shows the current value as soon as it is attached, whatever order a scene sets things in.</summary>
    public Image? FillImage
    {
        get => _fillImage;
        set
        {
            _fillImage = value;
            ShowFill();
        }
    }

    public bool Interactable { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            // Bounds set the wrong way round pin the value to the lower one instead of throwing.
            _value = _maxValue < _minValue ? _minValue : Math.Clamp(value, _minValue, _maxValue);
            ShowFill();
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    private void ShowFill()
    {
        if (_fillImage is not null)
        {
            _fillImage.Type = ImageType.Filled;
            _fillImage.FillAmount = NormalizedValue;
        }
    }

    internal void DragTo(float fraction)
    {
        if (Interactable)
        {
            Value = MinValue + Math.Clamp(fraction, 0f, 1f) * (MaxValue - MinValue);
        }
    }
}
