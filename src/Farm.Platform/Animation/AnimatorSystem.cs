using Farm.Platform.Core;

namespace Farm.Platform.Animation;

/// <summary>
/// Steps the live animators once per frame in the animate phase (after sequences and delayed calls), on game time
/// unless an animator asks for real time. Animators join while they are enabled and active.
/// </summary>
public sealed class AnimatorSystem : HostSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<Animator> _batch = new();

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    protected internal override void Animate()
    {
        _batch.Clear();
        _batch.AddRange(_animators);
        var clock = Host.Clock;
        foreach (var animator in _batch)
        {
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Evaluate(animator.UseRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception e)
            {
                Host.Log.Write($"{animator} failed: {e}");
            }
        }
    }
}
