namespace Skarnel.Engine.UI.Controls;

/// <summary>An event of a control, with a value, and two listener sets: the template's, set when the element was built, and
/// the code's. Removing code listeners leaves the template's in place.</summary>
/// <remarks>Template listeners run first, then code listeners, in the order added. Listeners may add or remove
/// listeners while the event runs; the change takes effect from the next call.</remarks>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _template = new();
    private readonly List<Action<T>> _code = new();
    private Action<T>[] _calls = [];
    private bool _dirty;

    /// <summary>Template listeners.</summary>
    public int TemplateListenerCount => _template.Count;

    /// <summary>Code listeners.</summary>
    public int ListenerCount => _code.Count;

    /// <summary>Adds a listener that belongs to the element's template.</summary>
    public void AddTemplateListener(Action<T> listener) => Change(_template, listener, add: true);

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action<T> listener) => Change(_code, listener, add: true);

    /// <summary>Removes the first occurrence of a code listener.</summary>
    public void RemoveListener(Action<T> listener) => Change(_code, listener, add: false);

    /// <summary>Removes every code listener; the template's stay.</summary>
    public void RemoveAllListeners()
    {
        _code.Clear();
        _dirty = true;
    }

    /// <summary>Calls every listener.</summary>
    public void Invoke(T value)
    {
        if (_dirty)
        {
            Snapshot();
        }

        var calls = _calls;
        var count = calls.Length;
        for (var i = 0; i < count; i++)
        {
            calls[i](value);
        }
    }

    private void Change(List<Action<T>> list, Action<T> listener, bool add)
    {
        if (add)
        {
            list.Add(listener);
        }
        else
        {
            list.Remove(listener);
        }

        _dirty = true;
    }

    private void Snapshot()
    {
        _calls = new Action<T>[_template.Count + _code.Count];
        _template.CopyTo(_calls, 0);
        _code.CopyTo(_calls, _template.Count);
        _dirty = false;
    }
}
