using System.Collections;
using Farm.Platform.Core;

namespace Farm.Platform.Timing;

/// <summary>
/// A timed sequence: an iterator stepped by the host. It may yield a <see cref="Wait"/>, null (one frame), another
/// iterator (run inside this one) or another <see cref="Sequence"/> (wait until it ends).
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly Scheduler _scheduler;

    internal Sequence(Scheduler scheduler, Component owner, IEnumerator routine)
    {
        _scheduler = scheduler;
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;
    public bool IsStopped => !IsRunning;

    internal Sequence? Awaited;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        _scheduler.Forget(this);
    }

    /// <summary>Runs the sequence until its next wait, then tells the scheduler when to resume it.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failing sequence ends alone; the game goes on.
                Owner.Log.Write($"Sequence of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    _scheduler.Finished(this);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    Awaited = other;
                    _scheduler.ResumeWhenDone(this, other);
                    return;
                case Wait wait:
                    _scheduler.ResumeAfter(this, wait);
                    return;
                default:
                    _scheduler.ResumeAfter(this, Wait.NextFrame);
                    return;
            }
        }
    }
}
