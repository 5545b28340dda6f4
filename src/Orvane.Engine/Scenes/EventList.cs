namespace Orvane.Engine;

/// <summary>
/// An ordered list of reactions bound in scene data, plus listeners added from code.
/// Invoking calls the stored entries first, in order, then the code listeners.
/// </summary>
public class EventList
{
    public List<EventEntry> entries = new();

    [NonSerialized] readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Invoke();
        for (int i = 0; i < _listeners.Count; i++) EventListeners.Call(_listeners[i]);
    }
}

/// <summary>An event list passing one value (float, bool, int, string, vector, entity, transform, list).</summary>
public class EventList<T>
{
    public List<EventEntry> entries = new();

    [NonSerialized] readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Invoke(value);
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception e) { EventListeners.Report(e); }
        }
    }
}

/// <summary>An event list passing two values (the int-and-float kind).</summary>
public class EventList<T1, T2>
{
    public List<EventEntry> entries = new();

    [NonSerialized] readonly List<Action<T1, T2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T1 a, T2 b)
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Invoke(a, b);
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](a, b); }
            catch (Exception e) { EventListeners.Report(e); }
        }
    }
}

internal static class EventListeners
{
    public static void Call(Action a)
    {
        try { a(); }
        catch (Exception e) { Report(e); }
    }

    public static void Report(Exception e) => Log.Error($"event listener threw: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
