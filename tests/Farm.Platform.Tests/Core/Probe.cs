/*
 * Turns a component's lifecycle, trigger and message calls into lines of text, so a test can
 * compare the order of calls with an expected list.
 */
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Core;

/// <summary>Records its steps into a shared list as "step:Name".</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Tests may replace this with a list of their own to read the steps from outside the
    /// component.
    /// </summary>
    public List<string> Record = new();
    public string Label = "";

    /// <summary>
    /// The label is read when the step happens, so a step that runs before Label is set is recorded
    /// as "create:" with no name.
    /// </summary>
    private void Add(string step) => Record.Add($"{step}:{Label}");
    protected override void OnCreate() => Add("create");
    protected override void OnEnable() => Add("enable");
    protected override void OnStart() => Add("start");
    protected override void OnFrame() => Add("frame");
    protected override void OnLateFrame() => Add("late");
    protected override void OnPhysicsStep() => Add("physics");
    protected override void OnDisable() => Add("disable");
    protected override void OnDestroy() => Add("destroy");
    protected override void OnTriggerEnter(Collider other) => Add("enter");
    protected override void OnTriggerExit(Collider other) => Add("exit");

    public void Ping() => Add("ping");
    public void Mark() => Add("mark");
}
