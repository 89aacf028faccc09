namespace Deepwave.Game.Flow;

/// <summary>
/// Numbers the entries of one state, so an asynchronous entry can tell after an await whether its state was left or
/// entered again meanwhile and must stop there.
/// </summary>
public sealed class EntryGuard
{
    private int _entry;
    private bool _inside;

    /// <summary>Starts a new entry and answers its token; every earlier token stops holding.</summary>
    public int Begin()
    {
        _inside = true;
        return ++_entry;
    }

    /// <summary>Ends the current entry: no token holds until the next <see cref="Begin"/>.</summary>
    public void End()
    {
        _inside = false;
        _entry++;
    }

    /// <summary>Whether <paramref name="token"/> belongs to the entry still going on.</summary>
    public bool Holds(int token) => _inside && token == _entry;
}
