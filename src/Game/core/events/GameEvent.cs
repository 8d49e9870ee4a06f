namespace Game;

/// <summary>
/// A multicast callback slot of <see cref="GameEvents"/> with no argument.
/// <list type="bullet">
/// <item>Add a handler with <c>+=</c> or <see cref="Add"/>; adding the same handler (object and operation) twice registers it twice.</item>
/// <item>Remove with <c>-=</c> or <see cref="Remove"/>: the last registration of that handler goes; removing a handler that is not registered does nothing.</item>
/// <item><see cref="Raise"/> calls the handlers registered when the raise begins, in the order they were added; a
/// handler added or removed during a raise takes effect from the next raise. Each handler runs inside its own guard:
/// one that throws is logged and the others still run.</item>
/// </list>
/// Main thread only, like the rest of the game logic.
/// </summary>
public sealed class GameEvent
{
    readonly GameEventHandlers<Action> _handlers;

    public GameEvent(string name) { _handlers = new GameEventHandlers<Action>(name); }

    /// <summary>The event's name, used in log messages.</summary>
    public string Name => _handlers.Name;

    /// <summary>Number of registered handlers (a handler added twice counts twice).</summary>
    public int HandlerCount => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);
    public void Remove(Action handler) => _handlers.Remove(handler);
    public bool Contains(Action handler) => _handlers.Contains(handler);

    /// <summary>Removes every handler.</summary>
    public void Clear() => _handlers.Clear();

    public void operator +=(Action handler) => Add(handler);
    public void operator -=(Action handler) => Remove(handler);

    /// <summary>Calls every handler registered now; a throwing handler is logged and does not stop the others.</summary>
    public void Raise()
    {
        foreach (var handler in _handlers.Snapshot)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                GameEventHandlers<Action>.LogHandlerFailure(Name, handler, e);
            }
        }
    }

    public override string ToString() => $"{Name} ({HandlerCount} handlers)";
}

/// <summary>A multicast callback slot of <see cref="GameEvents"/> with one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    readonly GameEventHandlers<Action<T>> _handlers;

    public GameEvent(string name) { _handlers = new GameEventHandlers<Action<T>>(name); }

    public string Name => _handlers.Name;
    public int HandlerCount => _handlers.Count;

    public void Add(Action<T> handler) => _handlers.Add(handler);
    public void Remove(Action<T> handler) => _handlers.Remove(handler);
    public bool Contains(Action<T> handler) => _handlers.Contains(handler);
    public void Clear() => _handlers.Clear();

    public void operator +=(Action<T> handler) => Add(handler);
    public void operator -=(Action<T> handler) => Remove(handler);

    /// <summary>Calls every handler registered now with <paramref name="arg"/>; a throwing handler is logged and does not stop the others.</summary>
    public void Raise(T arg)
    {
        foreach (var handler in _handlers.Snapshot)
        {
            try
            {
                handler(arg);
            }
            catch (Exception e)
            {
                GameEventHandlers<Action<T>>.LogHandlerFailure(Name, handler, e);
            }
        }
    }

    public override string ToString() => $"{Name} ({HandlerCount} handlers)";
}

/// <summary>
/// Copy-on-write handler list: adding and removing make a new array, so a raise walks the array it took at its
/// start and never sees changes made during it.
/// </summary>
internal sealed class GameEventHandlers<TDelegate> where TDelegate : Delegate
{
    TDelegate[] _handlers = [];

    public GameEventHandlers(string name) { Name = name; }

    public string Name { get; }
    public int Count => _handlers.Length;
    public TDelegate[] Snapshot => _handlers;

    public void Add(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // A combined delegate registers each of its parts, so each part runs inside its own guard.
        var parts = handler.GetInvocationList();
        var next = new TDelegate[_handlers.Length + parts.Length];
        _handlers.CopyTo(next, 0);
        for (int i = 0; i < parts.Length; i++) next[_handlers.Length + i] = (TDelegate)parts[i];
        _handlers = next;
    }

    public void Remove(TDelegate? handler)
    {
        if (handler == null) return;
        var current = _handlers;
        foreach (var part in handler.GetInvocationList())
        {
            int index = Array.LastIndexOf(current, (TDelegate)part);
            if (index < 0) continue;
            var next = new TDelegate[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            current = next;
        }
        _handlers = current;
    }

    public bool Contains(TDelegate handler) => Array.IndexOf(_handlers, handler) >= 0;

    public void Clear() => _handlers = [];

    public static void LogHandlerFailure(string eventName, Delegate handler, Exception e)
    {
        string target = handler.Target?.GetType().Name ?? handler.Method.DeclaringType?.Name ?? "?";
        Engine.Debug.LogException(e, $"GameEvents.{eventName}: handler {target}.{handler.Method.Name} failed");
    }
}
