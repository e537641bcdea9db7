namespace Kestrel.Engine.Core;

/// <summary>
/// Scripts of one phase, kept in execution order (execution order, then registration sequence).
/// Additions made while the list is being walked wait in a buffer until the walk ends, and
/// destroyed entries are swept after it, so a walk never sees the list change under it.
/// </summary>
internal sealed class OrderedScriptList
{
    private readonly List<Script> items = [];
    private readonly List<Script> added = [];
    private int walking;
    private bool hasDead;

    public int Count => items.Count + added.Count;

    public void Add(Script script)
    {
        if (walking > 0) added.Add(script);
        else Insert(script);
    }

    public void MarkDead() => hasDead = true;

    /// <summary>Calls <paramref name="visit"/> for each script present when the walk begins.</summary>
    public void Walk<TState>(TState state, Action<Script, TState> visit)
    {
        Merge();
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var script = items[i];
                if (!script.IsDestroyed) visit(script, state);
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0) Merge();
    }

    private void Merge()
    {
        if (walking > 0) return;
        if (hasDead)
        {
            items.RemoveAll(static s => s.IsDestroyed);
            hasDead = false;
        }
        if (added.Count == 0) return;
        foreach (var script in added) Insert(script);
        added.Clear();
    }

    private void Insert(Script script)
    {
        var index = items.Count;
        if (index > 0 && items[index - 1].Sequence > script.Sequence)
        {
            var lo = 0;
            var hi = items.Count;
            while (lo < hi)
            {
                var mid = (lo + hi) / 2;
                if (items[mid].Sequence <= script.Sequence) lo = mid + 1;
                else hi = mid;
            }
            index = lo;
        }
        items.Insert(index, script);
    }
}
