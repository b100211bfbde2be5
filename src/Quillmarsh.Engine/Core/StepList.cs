namespace Quillmarsh.Engine;

/// <summary>
/// The live components of one step (per-frame or late), in the order they became live. Adding is an
/// append; removing clears the component's slot in constant time (screens with many floating tips
/// come and go every frame), and the gaps close, order kept, when the frame copies the list to walk it.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component?> _items = new();
    private readonly bool _late;
    private int _gaps;

    public StepList(bool late) => _late = late;

    public int Count => _items.Count - _gaps;

    private ref int Slot(Component c) => ref _late ? ref c.lateUpdateSlot : ref c.updateSlot;

    public void Add(Component c)
    {
        Slot(c) = _items.Count;
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        // A slot of another world's list (one disposed meanwhile) is not this list's to clear.
        if (slot < 0 || slot >= _items.Count || _items[slot] != c) return;
        _items[slot] = null;
        slot = -1;
        _gaps++;
    }

    /// <summary>Closes the gaps and copies the components, in order, into <paramref name="walk"/>.</summary>
    public void CopyTo(List<Component> walk)
    {
        walk.Clear();
        if (_gaps > 0)
        {
            int kept = 0;
            for (int i = 0; i < _items.Count; i++)
            {
                var c = _items[i];
                if (c == null) continue;
                Slot(c) = kept;
                _items[kept++] = c;
            }
            _items.RemoveRange(kept, _items.Count - kept);
            _gaps = 0;
        }
        for (int i = 0; i < _items.Count; i++) walk.Add(_items[i]!);
    }

    public void Clear()
    {
        _items.Clear();
        _gaps = 0;
    }
}
