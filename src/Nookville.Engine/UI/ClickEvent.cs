namespace Nookville.Engine;

/// <summary>
/// The handlers of a button's click, called in the order added. A handler added or removed
/// during a click takes effect from the next click.
/// </summary>
public sealed class ClickEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the last registration of this handler, if any.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(index);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every handler; a handler's exception is logged against the button and, in tests, rethrown.</summary>
    internal void Invoke(UiButton button)
    {
        foreach (var listener in _listeners)
        {
            try { listener(); }
            catch (Exception e) when (button.World.Swallow(button, "a click handler", e)) { }
        }
    }
}
