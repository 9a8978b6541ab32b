using System.Collections;
using System.Numerics;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;

namespace Farm.Vehicles;

// The seeder's hopper: the seed station fills the heap visibly, and seeding moves it with the field's share.
public sealed partial class MachineHandler
{
    // The share is divided by 100 once more, so the heap moves only over the first 58 % of the field.
    private const float SeedLevelLimit = 0.0058f;

    /// <summary>The seed station fills the hopper: the heap grows, settles, and the instruction follows.</summary>
    public void SeedLoadind()
    {
        if (Seed == null)
        {
            Log.Write($"{SceneObject.Name}: no seed heap to fill");
            return;
        }
        Seed.SetActive(true);
        Seed.Transform.TweenScale(new Vector3(1.5959f, 0.0223f, 3.197f), 3f);
        StartSequence(WaitFilling());
    }

    private IEnumerator WaitFilling()
    {
        yield return Wait.Seconds(2f);
        Seed.Transform.TweenLocalMove(new Vector3(0, 0.0002f, 0), 3f);
        Seed.Transform.TweenScale(new Vector3(1.6527f, 0.1f, 3.8f), 3f);
        Invoke(nameof(enableInstruction), 6f);
    }

    public void enableInstruction() => Mode.InstructionPannel?.SetActive(true);

    /// <summary>Before a seeded cell is counted: the heap follows the field's seeded share (divided by 100).</summary>
    public void SeedsDecreasing()
    {
        if (_FieldManager == null) return;
        var level = _FieldManager.triggerCounter / _FieldManager.totalChild / 100f;
        CurrentProgress = level;
        // Without a total the level is no finite number and the heap stays.
        if (float.IsFinite(level) && level < SeedLevelLimit && Seed != null) Seed.Transform.LocalPosition = new Vector3(0, level, 0);
    }
}
