/*
 * Keeps one flat list of pending entries, each of which either resumes a sequence or makes a
 * delayed call, and an index of the same entries by owner for cancelling. A sequence steps itself
 * until it yields, then registers an entry here; RunDue later removes that entry and steps the
 * sequence again, which registers its next wait. Cancelling sets a flag and takes the entry out of
 * the owner's list at once, while the flat list drops it only at the start of the next RunDue.
 * RunDue therefore has to check the flag before running anything.
 */
using System.Collections;
using Farm.Platform.Core;

namespace Farm.Platform.Timing;

/// <summary>
/// Runs timed sequences and delayed calls. Once per frame, after the frame steps, every entry that fell due runs:
/// game-time and next-frame entries in due-time order, then in the order they were registered, then real-time
/// entries the same way. Entries registered while they run wait for the next frame. A wait of d seconds falls due
/// on the first frame where the clock has advanced by d; a repeating call keeps its overshoot.
/// </summary>
public sealed class Scheduler
{
    // Clock values are sums of float frame times; this absorbs their rounding so that a wait of 0.3 s made of
    // three frames of 0.1 s ends on the third frame.
    private const double Epsilon = 1e-5;

    private readonly GameHost _host;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Keyed by reference, so two components that compare equal would still have separate lists.
    /// </summary>
    private readonly Dictionary<Component, List<Entry>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _due = new();
    private long _nextOrder;

    internal Scheduler(GameHost host) => _host = host;

    /// <summary>Pending entries (sequences waiting and delayed calls), for tests and diagnostics.</summary>
    public int PendingCount => _entries.Count(e => !e.Cancelled);

    /// <summary>
    /// The first step runs inside this call, so the code up to the first wait has run, and the
    /// sequence may already have ended, when the caller gets it back. A refused start returns a
    /// stopped sequence, not null.
    /// </summary>
    internal Sequence StartSequence(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(this, owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _host.Log.Write($"Sequence of {owner} not started: its object is inactive");
            sequence.Stop();
            return sequence;
        }
        sequence.Step();
        return sequence;
    }

    /// <summary>
    /// A rate of zero or less makes a single call. The operation is looked up now, so an unknown
    /// name is logged here and nothing is queued.
    /// </summary>
    internal void Invoke(Component owner, string operation, float delay, float rate)
    {
        var method = NamedOperation.FindParameterless(owner.GetType(), operation);
        if (method == null)
        {
            _host.Log.Write($"Delayed call {owner.GetType().Name}.{operation} has no such operation");
            return;
        }
        Add(new Entry
        {
            Kind = EntryKind.Game,
            Due = _host.Clock.TimeExact + Math.Max(0f, delay),
            Owner = owner,
            Operation = operation,
            Method = method,
            Rate = rate,
        });
    }

    /// <summary>
    /// A null operation cancels every delayed call of the owner. Sequence entries have no Method
    /// and are left waiting.
    /// </summary>
    internal void CancelInvoke(Component owner, string? operation)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        foreach (var e in list)
            if (e.Method != null && (operation == null || e.Operation == operation)) e.Cancelled = true;
        list.RemoveAll(e => e.Cancelled);
    }

    internal bool IsInvoking(Component owner, string operation) =>
        _byOwner.TryGetValue(owner, out var list) && list.Any(e => !e.Cancelled && e.Operation == operation);

    /// <summary>Stops the sequences of <paramref name="owner"/> and cancels its delayed calls.</summary>
    internal void StopEverything(Component owner)
    {
        // Taking the list out of the index first matters: Stop calls Forget, which then finds no
        // list and cannot change the one being walked.
        if (!_byOwner.Remove(owner, out var list)) return;
        foreach (var e in list)
        {
            e.Cancelled = true;
            e.Sequence?.Stop();
        }
    }

    internal void StopAll(Component owner)
    {
        if (!_byOwner.TryGetValue(owner, out var list)) return;
        // Walks a copy because Stop leads to Forget, which removes entries from the live list.
        // Delayed calls have no Sequence and stay pending.
        foreach (var e in list.ToArray())
            e.Sequence?.Stop();
    }

    internal void ResumeAfter(Sequence sequence, Wait wait)
    {
        var clock = _host.Clock;
        var entry = new Entry { Sequence = sequence, Owner = sequence.Owner, Registered = clock.FrameCount };
        switch (wait)
        {
            case Wait.GameSeconds g:
                entry.Kind = EntryKind.Game;
                entry.Due = clock.TimeExact + Math.Max(0f, g.Duration);
                break;
            case Wait.RealTimeSeconds r:
                entry.Kind = EntryKind.Real;
                entry.Due = clock.UnscaledTimeExact + Math.Max(0f, r.Duration);
                break;
            case Wait.Condition c:
                // Due only orders frame entries among the others; whether they may run depends on
                // Registered, so a condition is first tested on a later frame.
                entry.Kind = EntryKind.Frame;
                entry.Due = clock.TimeExact;
                entry.Condition = c;
                break;
            default:
                entry.Kind = EntryKind.Frame;
                entry.Due = clock.TimeExact;
                break;
        }
        Add(entry);
    }

    internal void ResumeWhenDone(Sequence waiter, Sequence awaited) =>
        Add(new Entry { Kind = EntryKind.Frame, Due = _host.Clock.TimeExact, Sequence = waiter, Owner = waiter.Owner, Registered = _host.Clock.FrameCount, Awaited = awaited });

    internal void Finished(Sequence sequence) => Forget(sequence);

    internal void Forget(Sequence sequence)
    {
        if (!_byOwner.TryGetValue(sequence.Owner, out var list)) return;
        foreach (var e in list)
            if (e.Sequence == sequence) e.Cancelled = true;
        list.RemoveAll(e => e.Cancelled);
    }

    /// <summary>Runs everything that is due this frame.</summary>
    internal void RunDue()
    {
        var clock = _host.Clock;
        var now = clock.TimeExact + Epsilon;
        var realNow = clock.UnscaledTimeExact + Epsilon;
        var frame = clock.FrameCount;

        _due.Clear();
        _entries.RemoveAll(e => e.Cancelled);
        // What is due is settled before anything runs. If an awaited sequence ends during this
        // pass, its waiter is picked up on the next frame.
        foreach (var e in _entries)
        {
            var isDue = e.Kind switch
            {
                EntryKind.Game => e.Due <= now,
                EntryKind.Real => e.Due <= realNow,
                _ => e.Registered < frame && (e.Awaited == null || !e.Awaited.IsRunning),
            };
            if (isDue) _due.Add(e);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) =>
        {
            var ra = a.Kind == EntryKind.Real ? 1 : 0;
            var rb = b.Kind == EntryKind.Real ? 1 : 0;
            if (ra != rb) return ra.CompareTo(rb);
            var c = a.Due.CompareTo(b.Due);
            // List.Sort is not stable, so equal due times need Order to keep registration order.
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });

        foreach (var e in _due.ToArray())
        {
            // An entry that ran earlier in this pass may have cancelled this one.
            if (e.Cancelled) continue;
            // An unmet condition leaves its entry pending, to be tested again next frame.
            if (e.Condition != null && !SafeTest(e)) continue;
            if (e.Sequence != null) RunSequenceEntry(e);
            else RunCall(e);
        }
    }

    private bool SafeTest(Entry e)
    {
        try
        {
            return e.Condition!.IsMet();
        }
        catch (Exception ex)
        {
            _host.Log.Write($"Wait condition of {e.Owner} failed: {ex.Message}");
            e.Sequence?.Stop();
            return false;
        }
    }

    private void RunSequenceEntry(Entry e)
    {
        // Removed before stepping, since Step registers a new entry for the next wait.
        Remove(e);
        e.Sequence!.Awaited = null;
        e.Sequence.Step();
    }

    private void RunCall(Entry e)
    {
        // The next time counts from the due time, not from now: with a rate of 0.5, a call due at
        // 1.0 that runs at 1.2 is next due at 1.5. After a long frame it catches up by one call
        // per frame. Rescheduling or removing comes before the call, so the operation can cancel
        // its own repeats or register itself again.
        if (e.Rate > 0f) e.Due += e.Rate;
        else Remove(e);
        try
        {
            e.Method!.Call(e.Owner, null);
        }
        catch (Exception ex)
        {
            _host.Log.Write($"Delayed call {e.Owner.GetType().Name}.{e.Operation} failed: {ex}");
        }
    }

    private void Add(Entry e)
    {
        e.Order = _nextOrder++;
        // Delayed calls arrive without a frame number; sequence entries bring their own.
        if (e.Registered == 0) e.Registered = _host.Clock.FrameCount;
        _entries.Add(e);
        if (!_byOwner.TryGetValue(e.Owner, out var list)) _byOwner[e.Owner] = list = new List<Entry>();
        list.Add(e);
    }

    private void Remove(Entry e)
    {
        e.Cancelled = true;
        if (_byOwner.TryGetValue(e.Owner, out var list)) list.Remove(e);
    }

    private enum EntryKind { Game, Real, Frame }

    private sealed class Entry
    {
        public EntryKind Kind;
        public double Due;
        public long Order;
        /// <summary>
        /// Frame in which the entry was added. A frame entry added in frame 7 is not due before
        /// frame 8.
        /// </summary>
        public long Registered;
        public Component Owner = null!;
        public Sequence? Sequence;
        public Sequence? Awaited;
        public Wait.Condition? Condition;
        public string? Operation;
        public NamedOperation? Method;
        public float Rate;
        public bool Cancelled;
    }
}
