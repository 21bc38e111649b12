namespace Engine;

/// <summary>
/// Lists lent for the length of one call that runs hooks: a hook may call back in (instantiate,
/// destroy), so each call takes a list of its own, and gives it back empty.
/// </summary>
internal sealed class ListPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent() => _free.TryPop(out var list) ? list : new List<T>();

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
