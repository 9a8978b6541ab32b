using System.Numerics;
using Farm.Platform.Animation;

namespace Farm.Scenes.World;

/// <summary>
/// The animator controllers of the machines: the states the task logic plays by name, each with a short clip on
/// the machine's own moving parts (paths from the machine root). A machine without such a part still gets every
/// state, with an empty clip, so that playing it is quiet.
/// </summary>
public static class MachineAnimations
{
    public const string Open = "OpenMachine";
    public const string Close = "CloseMachine";
    public const string Working = "Working";

    /// <summary>Open, close and working states that move nothing.</summary>
    public static AnimatorController Plain(string name) => Build(name, openPath: null, default, default, spinPath: null, Vector3.Zero);

    /// <summary>
    /// Open turns the part at <paramref name="openPath"/> from <paramref name="closed"/> to <paramref name="opened"/>
    /// (local Euler degrees) in 1 s and close turns it back; working spins <paramref name="spinPath"/> about
    /// <paramref name="spinAxis"/> once a second, looping.
    /// </summary>
    public static AnimatorController Build(string name, string? openPath, Vector3 closed, Vector3 opened, string? spinPath, Vector3 spinAxis)
    {
        var controller = new AnimatorController(name);
        controller.AddState(Open, Turn(Open, openPath, closed, opened, 1f));
        controller.AddState(Close, Turn(Close, openPath, opened, closed, 1f));
        var working = new AnimationClip(Working, 1f, loop: true);
        if (spinPath != null) working.Add(AnimationTrack.Rotation(spinPath, (0f, Vector3.Zero), (1f, spinAxis * 360f)));
        controller.AddState(Working, working);
        return controller;
    }

    /// <summary>Adds a pair of states that turn one part between two poses (trolley tipping, seed lids, auger swing).</summary>
    public static AnimatorController WithPair(this AnimatorController controller, string openState, string closeState, string path,
        Vector3 closed, Vector3 opened, float seconds)
    {
        controller.AddState(openState, Turn(openState, path, closed, opened, seconds));
        controller.AddState(closeState, Turn(closeState, path, opened, closed, seconds));
        return controller;
    }

    private static AnimationClip Turn(string name, string? path, Vector3 from, Vector3 to, float seconds)
    {
        var clip = new AnimationClip(name, seconds);
        if (path != null) clip.Add(AnimationTrack.Rotation(path, (0f, from), (seconds, to)).Smooth());
        return clip;
    }
}
