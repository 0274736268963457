namespace Hoopline.Engine.Physics;

/// <summary>
/// Remembers which colliders touch or overlap from step to step and queues Enter, Stay and Exit for
/// each pair. Pairs are pooled; a removed pair goes back to the pool only after its Exit was delivered.
/// </summary>
internal sealed class ContactTracker
{
    // Room for the busiest moments of play (a pile of ragdolls on the court) from the start, so no new peak of
    // touching pairs grows a collection in the middle of a level.
    private const int ExpectedPairs = 256;

    private readonly Dictionary<long, ContactPair> _byKey = new(ExpectedPairs);
    private readonly List<ContactPair> _pairs = new(ExpectedPairs);
    private readonly Stack<ContactPair> _pool = new(ExpectedPairs);
    private readonly List<ContactPair> _released = new(ExpectedPairs);
    private readonly List<ContactEvent> _events = new(ExpectedPairs * 2);
    private int _step;

    public ContactTracker()
    {
        for (int i = 0; i < ExpectedPairs; i++) _pool.Push(new ContactPair());
    }

    public List<ContactEvent> Events => _events;
    public int Step => _step;

    public void BeginStep() => _step++;

    public bool SeenThisStep(Collider a, Collider b) =>
        _byKey.TryGetValue(ContactPair.KeyOf(a, b), out var pair) && pair.SeenStep == _step;

    /// <summary>Marks the pair as touching (or overlapping) in this step and returns it so contact data can be filled.</summary>
    public ContactPair Observe(Collider a, Collider b, bool isTrigger)
    {
        if (_byKey.TryGetValue(ContactPair.KeyOf(a, b), out var pair))
        {
            pair.SeenStep = _step;
            _events.Add(new ContactEvent(pair, ContactPhase.Stay));
            return pair;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.Reset(a, b, isTrigger);
        pair.SeenStep = _step;
        _byKey.Add(pair.Key, pair);
        _pairs.Add(pair);
        _events.Add(new ContactEvent(pair, ContactPhase.Enter));
        return pair;
    }

    /// <summary>
    /// Ends the pairs not seen this step; resting contacts of sleeping bodies stay silently, and so does every contact
    /// when <paramref name="keepContacts"/> is set (the simulation may have dropped them in a step that failed).
    /// </summary>
    public void EndStep(bool keepContacts = false)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.SeenStep == _step) continue;
            if (!pair.IsTrigger && (keepContacts || IsResting(pair))) { pair.SeenStep = _step; continue; }
            RemoveAt(i);
        }
    }

    /// <summary>Ends every pair of a collider leaving the simulation.</summary>
    public void Forget(Collider collider)
    {
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (_pairs[i].A == collider || _pairs[i].B == collider) RemoveAt(i);
    }

    /// <summary>Called after the queued events were delivered.</summary>
    public void Recycle()
    {
        _events.Clear();
        for (int i = 0; i < _released.Count; i++) _pool.Push(_released[i]);
        _released.Clear();
    }

    private void RemoveAt(int index)
    {
        var pair = _pairs[index];
        _pairs[index] = _pairs[^1];
        _pairs.RemoveAt(_pairs.Count - 1);
        _byKey.Remove(pair.Key);
        pair.Removed = true;
        _events.Add(new ContactEvent(pair, ContactPhase.Exit));
        _released.Add(pair);
    }

    private static bool IsResting(ContactPair pair) =>
        pair.A.Body is { } a && pair.B.Body is { } b && !a.IsAwake && !b.IsAwake;
}
