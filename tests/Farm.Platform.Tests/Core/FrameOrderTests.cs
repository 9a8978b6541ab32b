/*
 * Pins down the order of work inside one host frame. A recorder component writes the name of each
 * step it is given, and the tests start timed work on it, step the host and compare the recorded
 * list with the expected order. A hook on the recorder lets the last test write to the preferences
 * store from a chosen step and then read the file back. Each test first steps the host once, so
 * that start-up is over before anything is measured.
 */
using System.Collections;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.Timing;
using Farm.Platform.Tweens;

namespace Farm.Platform.Tests.Core;

/// <summary>Where each kind of timed work runs within one frame, and the order of work due in the same frame.</summary>
public sealed class FrameOrderTests : IDisposable
{
    private const float Frame = 0.02f; // one physics step per frame

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farm-frame-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is not created by this class; tests that write no preferences leave nothing to
    /// delete.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private sealed class Recorder : Component
    {
        public readonly List<string> Steps = new();
        public Action<string>? At;

        /// <summary>
        /// The step is recorded before the hook runs, so the list is complete even while the hook
        /// acts.
        /// </summary>
        private void Add(string step)
        {
            Steps.Add(step);
            At?.Invoke(step);
        }

        protected override void OnPhysicsStep() => Add("physics");
        protected override void OnFrame() => Add("frame");
        protected override void OnLateFrame() => Add("late");
        protected override void OnDestroy() => Add("destroy");

        /// <summary>
        /// These methods are started by name, from the strings in the test data or through nameof,
        /// so renaming First, Second or Third means changing the data too.
        /// </summary>
        public void First() => Add("First");
        public void Second() => Add("Second");
        public void Third() => Add("Third");
        public void Delayed() => Add("delayed");
        public void Tweened() => Add("tween");

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // The yield comes before the record, so starting the sequence logs nothing and the
                // first entry falls in the next frame.
                yield return null;
                Add("sequence");
            }
        }

        public IEnumerator WaitThenLog(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Add("Wait");
        }
    }

    private static Recorder MakeRecorder(GameHost host) => host.CreateObject("Recorder").AddComponent<Recorder>();

    /// <summary>Starts one kind of timed work that is due in the next frame.</summary>
    private static void Start(GameHost host, Recorder recorder, string kind)
    {
        switch (kind)
        {
            case "sequence":
                recorder.StartSequence(recorder.EveryFrame());
                break;
            case "delayed call":
                // The delay equals one frame, so the call is due in the very next step; the tween
                // below uses the same length to finish there.
                recorder.Invoke(nameof(Recorder.Delayed), Frame);
                break;
            case "tween":
                recorder.Transform.TweenLocalMoveX(1f, Frame).OnComplete(recorder.Tweened);
                break;
            case "destroy":
                host.Destroy(recorder.SceneObject);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("sequence", "physics frame sequence late")]
    [InlineData("delayed call", "physics frame delayed late")]
    [InlineData("tween", "physics frame tween late")]
    [InlineData("destroy", "physics frame late destroy")]
    public void Timed_work_runs_between_the_frame_and_the_late_steps(string kind, string order)
    {
        var host = new GameHost();
        var recorder = MakeRecorder(host);
        host.Step(Frame);
        // Drops the entries of the warm-up frame so that the list holds one frame's steps.
        recorder.Steps.Clear();

        Start(host, recorder, kind);
        host.Step(Frame);

        Assert.Equal(order.Split(' '), recorder.Steps);
    }

    [Theory]
    [InlineData("First=0.05 Second=0.03", "Second First")]
    [InlineData("First=0.03 Second=0.03", "First Second")]
    [InlineData("Second=0.03 First=0.03", "Second First")]
    [InlineData("First=0.1 Second=0.02 Third=0.02", "Second Third First")]
    [InlineData("Wait=0.04 First=0.02 Second=0.04", "First Wait Second")]
    public void Work_due_in_the_same_frame_runs_by_due_time_then_by_registration(string registered, string order)
    {
        var host = new GameHost();
        var recorder = MakeRecorder(host);
        host.Step(Frame);
        foreach (var entry in registered.Split(' '))
        {
            // The invariant culture reads "0.05" with a dot whatever the machine's regional
            // settings are.
            var (name, delay) = (entry.Split('=')[0], float.Parse(entry.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            if (name == "Wait") recorder.StartSequence(recorder.WaitThenLog(delay));
            else recorder.Invoke(name, delay);
        }
        recorder.Steps.Clear();

        // One long frame reaches the largest delay in the data, 0.1 s, so all the entries fall due
        // together and just their order is tested.
        host.Step(0.1f);

        // The regular steps are filtered out; they are not under test, and a frame this long may
        // hold several physics steps.
        Assert.Equal(order.Split(' '), recorder.Steps.Where(step => step is not ("physics" or "frame" or "late")));
    }

    [Theory]
    [InlineData("frame")]
    [InlineData("sequence")]
    [InlineData("tween")]
    [InlineData("late")]
    [InlineData("destroy")]
    public void A_store_write_anywhere_in_the_frame_reaches_the_file_by_the_end_of_that_frame(string writer)
    {
        var path = Path.Combine(_folder, "prefs.json");
        var host = new GameHost(Prefs.Open(path, Log.InMemory()));
        var recorder = MakeRecorder(host);
        host.Step(Frame);
        // The frame and late steps come by themselves, so for those writers a sequence is started
        // merely to have some work; the other writers must be started to occur at all.
        Start(host, recorder, writer is "frame" or "late" ? "sequence" : writer);
        // Set after the warm-up frame, so the write happens in the measured frame. The destroy
        // case is the hardest, since that step comes after the late one.
        recorder.At = step =>
        {
            if (step == writer) host.Prefs.SetInt("Written", 1);
        };
        host.Step(Frame);

        Assert.False(File.Exists(path + ".tmp"));
        // Opening the path again reads what reached the disk, not the values held by the running
        // host.
        Assert.Equal(1, Prefs.Open(path, Log.InMemory()).GetInt("Written"));
        Assert.False(host.Prefs.IsDirty);
    }
}
