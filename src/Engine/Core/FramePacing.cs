namespace Skarnel.Engine.Core;

/// <summary>Whether the host holds frames to its frame-rate cap. Work that advances one step per frame and
/// waits for nothing but its own step (the start-up's file copies) asks for frames back to back meanwhile,
/// so that it is paced by its work rather than by the cap.</summary>
/// <remarks>Main thread only. The cap comes back once every hold is released.</remarks>
public sealed class FramePacing
{
    private int _holds;

    /// <summary>True while any hold is taken: the host runs the next frame without waiting.</summary>
    public bool Unpaced => _holds > 0;

    /// <summary>Takes a hold until the result is disposed; disposing it again does nothing.</summary>
    public IDisposable RunUnpaced()
    {
        _holds++;
        return new Hold(this);
    }

    private sealed class Hold(FramePacing pacing) : IDisposable
    {
        private FramePacing? _pacing = pacing;

        public void Dispose()
        {
            if (_pacing is { } pacing)
            {
                pacing._holds--;
                _pacing = null;
            }
        }
    }
}
