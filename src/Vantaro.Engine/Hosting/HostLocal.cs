namespace Vantaro.Engine.Hosting;

/// <summary>
/// A static value that belongs to one engine host, the way <see cref="ThreadLocal{T}"/> belongs to
/// one thread: each host starts from the initial value and sees only its own copy, so a new host
/// (a restart, the next test, a host on another thread) never sees or resets another host's state.
/// The value is the one of the host current on the calling thread; with no host current, each
/// thread keeps a copy of its own.
/// </summary>
/// <example>
/// A class whose statics start afresh with every run keeps them in one nested class:
/// <code>
/// private sealed class Statics { public int lvlnumber; public bool isCash; public int smz = 300; }
/// private static readonly HostLocal&lt;Statics&gt; Run = new(() => new Statics());
/// public static ref int lvlnumber => ref Run.Value.lvlnumber;
/// </code>
/// </example>
public sealed class HostLocal<T>
{
    private readonly Func<T> _initial;
    private readonly ThreadLocal<Cell> _withoutHost;

    public HostLocal(Func<T> initial)
    {
        _initial = initial;
        _withoutHost = new ThreadLocal<Cell>(() => new Cell(initial()));
    }

    /// <summary>A value that starts as the type's default.</summary>
    public HostLocal() : this(static () => default!) { }

    /// <summary>The current host's value, by reference, so it can be read, assigned or passed on like a field.</summary>
    public ref T Value => ref CellFor(EngineHost.Current).Value;

    /// <summary>Puts the current host's value back to the initial one.</summary>
    public void Reset() => CellFor(EngineHost.Current).Value = _initial();

    private Cell CellFor(EngineHost? host) =>
        host is null ? _withoutHost.Value! : (Cell)host.RunState.GetOrAdd(this, static (_, local) => new Cell(local._initial()), this);

    private sealed class Cell(T value)
    {
        public T Value = value;
    }
}
