using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Runtime.UI;

/// <summary>A slider with a progress text (the value, or value/maximum) and a tint taken from a gradient.</summary>
public class SliderHandler : Component
{
    /// <summary>The wrapped slider.</summary>
    public Slider? _slider;

    /// <summary>The graphic tinted from <see cref="_gradient"/>, optional.</summary>
    public Graphic? _graphic;

    /// <summary>The tint over value ÷ maximum.</summary>
    public ColorGradient? _gradient;

    /// <summary>The progress text, optional.</summary>
    public Label? text_progress;

    /// <summary>Whether the text also shows the maximum.</summary>
    public bool ShowLimit;

    private float _curValue;
    private Action<float>? _callback;

    /// <summary>The wrapped slider.</summary>
    public Slider? Slider => _slider;

    /// <summary>The current value.</summary>
    public float CurValue => _curValue;

    /// <summary>The slider's maximum; a write updates the view and is ignored while no slider is set.</summary>
    public float MaxValue
    {
        get => _slider?.MaxValue ?? 0f;
        set
        {
            if (_slider is null)
            {
                return;
            }

            _slider.MaxValue = value;
            UpdateView(_curValue);
        }
    }

    /// <summary>Sets the maximum, makes <paramref name="call"/> the one value listener and sets the start value,
    /// telling the listener when <paramref name="initCallback"/> is true.</summary>
    public void Init(float startVal, float maxValue, Action<float>? call, bool initCallback)
    {
        var slider = _slider ?? throw new InvalidOperationException("A slider handler needs its _slider; set it in its template.");
        slider.MaxValue = maxValue;
        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(OnValueChanged);
        _callback = call;
        SetValue(startVal, initCallback);
    }

    /// <summary>Sets the value and updates the view; with <paramref name="withCallback"/> the listener hears it once.</summary>
    public void SetValue(float value, bool withCallback)
    {
        _curValue = value;
        // The slider is set silently either way, so its own event cannot tell the listener a second time.
        _slider?.SetValueWithoutNotify(value);
        if (withCallback)
        {
            OnValueChanged(value);
        }
        else
        {
            UpdateView(value);
        }
    }

    private void OnValueChanged(float v)
    {
        _curValue = v;
        UpdateView(v);
        _callback?.Invoke(v);
    }

    private void UpdateView(float value)
    {
        SetProgressText();
        if (_graphic is not null && _gradient is not null && _slider is not null)
        {
            _graphic.Color = _gradient.Evaluate(value / _slider.MaxValue);
        }
    }

    private void SetProgressText()
    {
        if (text_progress is null)
        {
            return;
        }

        var text = _curValue.ToString("f0", CultureInfo.InvariantCulture);
        if (ShowLimit)
        {
            text += string.Format(CultureInfo.InvariantCulture, "/{0}", MaxValue);
        }

        text_progress.Text = text;
    }
}
