using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>Moves bodies and finds trigger contacts between world colliders once per frame.</summary>
internal sealed class PhysicsSystem
{
    // Room for a busy scene from the start (a run holds about 150 live colliders and a few dozen
    // contacts), so these lists do not grow in the middle of play each time a new high is reached.
    private const int CollidersRoom = 256, ContactsRoom = 64;
    private readonly List<BoxCollider2D> _all = new(CollidersRoom);
    private readonly List<BoxCollider2D> _colliders = new(CollidersRoom);
    private readonly List<BoxCollider2D> _ui = new(CollidersRoom);
    private readonly List<Rigidbody2D> _bodies = new(CollidersRoom);
    private readonly List<(BoxCollider2D a, BoxCollider2D b)> _contacts = new(ContactsRoom);
    private readonly List<(BoxCollider2D a, BoxCollider2D b)> _next = new(ContactsRoom);
    // Each world collider's box at the start of the frame's motion and now; they differ only for a swept collider.
    private readonly List<Vector2> _startMins = new(CollidersRoom), _startMaxs = new(CollidersRoom), _mins = new(CollidersRoom), _maxs = new(CollidersRoom);
    private readonly List<(BoxCollider2D, BoxCollider2D)> _ended = new(ContactsRoom);
    // One list per nesting level: a contact hook that hides or disables something ends contacts, which
    // delivers again (a pickup taken hides itself). A few levels, with room for an object's components,
    // are there from the start, so a first or deeper nesting mid-run allocates nothing.
    private readonly List<List<Component>> _deliver = new(DeliverLevelsRoom);
    private const int DeliverLevelsRoom = 4, ComponentsRoom = 16;
    private int _deliverDepth;
    private int _nextId = 1;

    public PhysicsSystem()
    {
        for (int i = 0; i < DeliverLevelsRoom; i++) _deliver.Add(new List<Component>(ComponentsRoom));
    }

    /// <summary>The live UI colliders (a collider's layer may change after it was added).</summary>
    public IReadOnlyList<BoxCollider2D> UiColliders
    {
        get
        {
            _ui.Clear();
            for (int i = 0; i < _all.Count; i++) if (_all[i].layer == ColliderLayer.Ui) _ui.Add(_all[i]);
            return _ui;
        }
    }

    public void Add(BoxCollider2D c)
    {
        if (c.id == 0) c.id = _nextId++;
        _all.Add(c);
    }

    public void Remove(BoxCollider2D c)
    {
        _all.Remove(c);
        // Disabling a collider or hiding its object ends its contacts.
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            // A nested delivery may have removed more contacts.
            if (i >= _contacts.Count) continue;
            var (a, b) = _contacts[i];
            if (a != c && b != c) continue;
            _contacts.RemoveAt(i);
            Deliver(a, b, false);
        }
    }

    public void AddBody(Rigidbody2D b) => _bodies.Add(b);
    public void RemoveBody(Rigidbody2D b) => _bodies.Remove(b);

    public void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt);
        _colliders.Clear();
        for (int i = 0; i < _all.Count; i++) if (_all[i].layer == ColliderLayer.World) _colliders.Add(_all[i]);

        int n = _colliders.Count;
        _startMins.Clear(); _startMaxs.Clear(); _mins.Clear(); _maxs.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            c.GetWorldBox(out var min, out var max);
            bool sweeps = c.swept && c.hasPrev;
            _startMins.Add(sweeps ? c.prevMin : min);
            _startMaxs.Add(sweeps ? c.prevMax : max);
            _mins.Add(min); _maxs.Add(max);
            c.prevMin = min; c.prevMax = max;
            c.hasPrev = true;
        }

        _next.Clear();
        for (int i = 0; i < n; i++)
        {
            var ai = _colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var bj = _colliders[j];
                if (ai.sceneObject == bj.sceneObject) continue;
                if (!MeetDuringFrame(i, j)) continue;
                _next.Add(ai.id < bj.id ? (ai, bj) : (bj, ai));
            }
        }

        // Ended contacts first, then new ones, each in a stable order.
        _ended.Clear();
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            if (!_next.Contains(_contacts[i])) { _ended.Add(_contacts[i]); _contacts.RemoveAt(i); }
        }
        for (int i = 0; i < _ended.Count; i++) Deliver(_ended[i].Item1, _ended[i].Item2, false);
        for (int i = 0; i < _next.Count; i++)
        {
            var p = _next[i];
            if (_contacts.Contains(p)) continue;
            if (!p.a.isActiveAndEnabled || !p.b.isActiveAndEnabled) continue;
            _contacts.Add(p);
            Deliver(p.a, p.b, true);
        }
    }

    /// <summary>
    /// Whether colliders <paramref name="i"/> and <paramref name="j"/> touch at some moment of this frame.
    /// Each box moves (and resizes) linearly from its start box to its box now, so two boxes meet where
    /// their motion relative to each other really brings them together: a box passing diagonally by a
    /// corner does not touch it, however large the frame's step. Per axis, each of the two separating
    /// gaps is linear in the frame's fraction t; the boxes touch over the t in [0, 1] where no gap is open.
    /// </summary>
    private bool MeetDuringFrame(int i, int j)
    {
        float from = 0, to = 1;
        return Closed(_startMins[i].X - _startMaxs[j].X, _mins[i].X - _maxs[j].X, ref from, ref to)
            && Closed(_startMins[j].X - _startMaxs[i].X, _mins[j].X - _maxs[i].X, ref from, ref to)
            && Closed(_startMins[i].Y - _startMaxs[j].Y, _mins[i].Y - _maxs[j].Y, ref from, ref to)
            && Closed(_startMins[j].Y - _startMaxs[i].Y, _mins[j].Y - _maxs[i].Y, ref from, ref to);
    }

    /// <summary>
    /// Narrows [<paramref name="from"/>, <paramref name="to"/>] to the fractions of the frame where a gap
    /// going linearly from <paramref name="gapStart"/> to <paramref name="gapEnd"/> is closed (not above 0);
    /// false once nothing is left.
    /// </summary>
    private static bool Closed(float gapStart, float gapEnd, ref float from, ref float to)
    {
        float change = gapEnd - gapStart;
        if (change == 0) return gapStart <= 0 && from <= to;
        float zero = -gapStart / change;
        if (change > 0) to = MathF.Min(to, zero);
        else from = MathF.Max(from, zero);
        return from <= to;
    }

    public bool InContact(BoxCollider2D a, BoxCollider2D b) => _contacts.Contains(a.id < b.id ? (a, b) : (b, a));

    private void Deliver(BoxCollider2D a, BoxCollider2D b, bool begin)
    {
        Send(a, b, begin);
        Send(b, a, begin);
    }

    private void Send(BoxCollider2D self, BoxCollider2D other, bool begin)
    {
        if (self.sceneObject == null) return;
        if (_deliverDepth == _deliver.Count) _deliver.Add(new List<Component>(ComponentsRoom));
        var list = _deliver[_deliverDepth++];
        list.Clear();
        list.AddRange(self.sceneObject.components);
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.steps.triggers || !c.isActiveAndEnabled) continue;
                try
                {
                    if (begin) c.OnTriggerEnter2D(other);
                    else c.OnTriggerExit2D(other);
                }
                catch (Exception e) { ErrorLog.Write(e, $"{c.GetType().Name} trigger on '{c.sceneObject?.name}'"); }
            }
        }
        finally
        {
            list.Clear();
            _deliverDepth--;
        }
    }

    public void Clear()
    {
        _all.Clear(); _colliders.Clear(); _ui.Clear(); _bodies.Clear(); _contacts.Clear();
    }
}
