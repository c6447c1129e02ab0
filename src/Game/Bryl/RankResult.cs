namespace BrylSDK;

/// <summary>A window of one board: how many rows it has, where the window starts, and its rows.</summary>
/// <remarks>Setting <see cref="Start"/> or <see cref="Data"/> renumbers the rows from <see cref="Start"/>, so the
/// ranks are the window's own whatever the service sent.</remarks>
public sealed class RankResult
{
    private int _start;
    private List<Ranking> _data = new();

    public int Count { get; set; }

    public int Start
    {
        get => _start;
        set
        {
            _start = value;
            Renumber();
        }
    }

    public List<Ranking> Data
    {
        get => _data;
        set
        {
            _data = value ?? new List<Ranking>();
            Renumber();
        }
    }

    private void Renumber()
    {
        for (var i = 0; i < _data.Count; i++)
        {
            if (_data[i] is { } row)
            {
                row.Rank = _start + i;
            }
        }
    }
}
