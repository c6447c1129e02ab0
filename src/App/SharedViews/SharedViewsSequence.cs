using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Runtime;

namespace Skarnel.App.SharedViews;

/// <summary>Shows the steps one after another, each for <see cref="FramesPerStep"/> frames from the scene's
/// first frame; Space pauses, the right arrow moves on at once. After the last step it starts again.</summary>
internal sealed class SharedViewsSequence : Behaviour
{
    public const int FramesPerStep = 60;

    private Label _caption = null!;
    private IReadOnlyList<SharedViewsStep> _steps = [];
    private int _index = -1;
    private int _framesInStep;
    private bool _paused;

    public void Set(Label caption, IReadOnlyList<SharedViewsStep> steps)
    {
        _caption = caption;
        _steps = steps;
    }

    protected override void Update()
    {
        var input = RuntimeContext.Engine.Input;
        _paused ^= input.WasPressed(Key.Space);
        var skip = input.WasPressed(Key.Right);
        if (_index < 0 || skip || (!_paused && _framesInStep >= FramesPerStep))
        {
            Advance();
        }

        _framesInStep++;
    }

    private void Advance()
    {
        if (_index >= 0)
        {
            _steps[_index].Leave();
        }

        _index = (_index + 1) % _steps.Count;
        _framesInStep = 0;
        _caption.Text = _index + " · " + _steps[_index].Caption;
        _steps[_index].Enter();
    }
}
