using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Services;

namespace Farm.Autoplay;

/// <summary>
/// The test player: plays the level the farm scene starts through the on-screen controls only, and records how it
/// ended. Each frame, before physics, it checks the outcome (success or failure panel shown; the run quits a second
/// after that panel came, so a window shows it), presses [Continue]
/// whenever the instruction panel is open, runs the level's current phase and writes the autopilot's inputs.
/// A phase that takes over <see cref="OverrunFactor"/> times its estimate loses the run. When the run has ended it
/// asks the game to quit (unless <see cref="QuitWhenDone"/> is off) and leaves all inputs at rest.
/// <para>Attach with <c>host.GetSystem&lt;AutoPlayer&gt;()</c> before or after the farm scene loads.</para>
/// </summary>
public sealed class AutoPlayer : HostSystem
{
    public const float OverrunFactor = 2.5f;
    /// <summary>Frames to wait for a level before the run is lost (a scene without one).</summary>
    public const int FramesWithoutLevel = 600;
    /// <summary>Game seconds a level may go without a vehicle to drive before the run is lost.</summary>
    public const float SecondsWithoutVehicle = 10f;
    /// <summary>Real seconds the ending panel stays on screen before the run quits, so a window (and its screenshot) shows it.</summary>
    public const float PanelSeconds = 1f;

    private PlayContext? _play;
    private List<Phase> _phases = new();
    private int _phase;
    private bool _begun;
    private float _phaseStart;
    private int _framesWithoutLevel;
    private float? _quitAt;

    public AutoplayResult? Result { get; private set; }
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>Scenes without a level (menus) are waited through, as the whole-game run walks them.</summary>
    public bool WaitsBetweenLevels { get; set; }

    /// <summary>The phase being played, or null.</summary>
    public Phase? CurrentPhase => _play != null && _phase < _phases.Count ? _phases[_phase] : null;

    /// <summary>Phases finished so far, with the game time each took.</summary>
    public List<(string Phase, float Seconds)> Finished { get; } = new();

    public event Action<AutoplayResult>? Ended;

    /// <summary>Seconds a keyboard player reads a fully typed instruction before pressing Continue.</summary>
    public const float ReadingSeconds = 2f;

    private Autopilot? _pilot;
    private Autopilot Pilot => _pilot ??= new Autopilot(Host);
    private float? _typedAt;

    /// <summary>How the player works the controls; set it before the level starts.</summary>
    public PlayStyle Style
    {
        get => Pilot.Hands == null ? PlayStyle.Exact : PlayStyle.Keys;
        set => Pilot.Hands = value == PlayStyle.Keys ? Pilot.Hands ?? new KeyboardHands(Host) : null;
    }
    private CareerAutoPlayer? _career;
    private CareerAutoPlayer Career => _career ??= new CareerAutoPlayer(Host, Pilot);

    protected override void BeforeFrame()
    {
        PlayFrame();
        Pilot.Hands?.Step();
    }

    private void PlayFrame()
    {
        if (Result != null)
        {
            Pilot.Step(null, null);
            if (_quitAt is { } at && Host.Clock.UnscaledTime >= at)
            {
                _quitAt = null;
                Host.GetSystem<PlatformServices>().Quit.Quit();
            }
            return;
        }
        // The career's missions have a test player of their own.
        if (Career.Step())
        {
            if (Career.Result is { } careerResult) End(careerResult);
            return;
        }
        var mode = ModeHandler.Instance;
        if (mode == null || mode.IsDestroyed || mode.Host != Host)
        {
            Pilot.Step(null, null);
            if (!WaitsBetweenLevels && ++_framesWithoutLevel >= FramesWithoutLevel)
                End(AutoplayResult.NoLevel($"scene '{Host.ActiveSceneName}' started no farm level"));
            return;
        }
        if (_play == null || _play.Mode != mode) StartLevel(mode);
        if (Result != null) return;
        var play = _play!;

        if (CheckOutcome(play)) return;
        if (play.Vehicle == null && play.Now > SecondsWithoutVehicle)
        {
            End(Loss(play, "the level gave the player no vehicle to drive"));
            return;
        }
        if (PlayContext.Shown(mode.InstructionPannel)) ContinueWhenRead(play);
        StepPhase(play);
        if (Result != null) return;
        Pilot.Step(play.Vehicle, play.Controls);
    }

    /// <summary>
    /// Presses Continue on the instruction panel: at once, or, playing by keys, once the instruction is fully typed
    /// (its Continue button shows) and read for <see cref="ReadingSeconds"/> more.
    /// </summary>
    private void ContinueWhenRead(PlayContext play)
    {
        if (Style == PlayStyle.Exact)
        {
            play.Press(play.PlayButton);
            return;
        }
        if (!play.Pressable(play.PlayButton))
        {
            _typedAt = null;
            return;
        }
        _typedAt ??= Host.Clock.UnscaledTime;
        if (Host.Clock.UnscaledTime - _typedAt >= ReadingSeconds && play.Press(play.PlayButton)) _typedAt = null;
    }

    protected override void SceneUnloaded()
    {
        _play = null;
        _framesWithoutLevel = 0;
    }

    /// <summary>
    /// The run's result for the host to print and exit with: the recorded one, or a loss when the run was stopped
    /// (time or frame limit, window closed) before the level ended.
    /// </summary>
    public AutoplayResult Conclude()
    {
        if (Result != null) return Result;
        if (_career?.InMission == true)
        {
            QuitWhenDone = false;
            End(_career.Conclude());
            return Result!;
        }
        var reason = "the run stopped before the level ended";
        var result = _play != null ? Loss(_play, reason) : AutoplayResult.NoLevel(reason);
        QuitWhenDone = false;
        End(result);
        return result;
    }

    /// <summary>Forgets the run's result, so that the next level the game starts is played too (the whole-game run).</summary>
    public void PlayAgain()
    {
        Result = null;
        _play = null;
        _framesWithoutLevel = 0;
        _career = null;
    }

    private void StartLevel(ModeHandler mode)
    {
        _play = new PlayContext(Host, mode, Pilot);
        _phase = 0;
        _begun = false;
        Finished.Clear();
        var phases = LevelFlows.For(_play, out var reason);
        if (phases == null) End(Loss(_play, reason));
        else _phases = phases;
    }

    private bool CheckOutcome(PlayContext play)
    {
        var mode = play.Mode;
        if (PlayContext.Shown(mode.SuccessPannel))
        {
            End(AutoplayResult.Win(FieldName(mode), mode.LevelCount + 1, play.Now, Limit(mode)));
            return true;
        }
        if (PlayContext.Shown(mode.FailPannel))
        {
            var phase = CurrentPhase?.Name ?? "the end";
            End(Loss(play, $"the level failed during '{phase}' (the failure panel showed)"));
            return true;
        }
        return false;
    }

    private void StepPhase(PlayContext play)
    {
        while (_phase < _phases.Count)
        {
            var phase = _phases[_phase];
            if (!_begun)
            {
                _begun = true;
                _phaseStart = play.Now;
                phase.Begin(play);
            }
            var status = phase.Step(play);
            var took = play.Now - _phaseStart;
            if (status == PhaseStatus.Running)
            {
                if (took > OverrunFactor * phase.Estimate)
                    End(Loss(play, $"phase '{phase.Name}' took over {OverrunFactor} x its estimate of {phase.Estimate:0} s"));
                return;
            }
            Finished.Add((phase.Name, took));
            Host.Log.Write($"autoplay: '{phase.Name}' done in {took:0.0} s at {play.Now:0.0} s");
            _phase++;
            _begun = false;
        }
        // Every phase is done and no panel showed yet: stand and wait for the outcome.
        Pilot.Hold();
    }

    private void End(AutoplayResult result)
    {
        Result = result;
        Pilot.Step(null, null);
        Host.Log.Write($"Test player finished: {result.Line}");
        Ended?.Invoke(result);
        if (QuitWhenDone) _quitAt = Host.Clock.UnscaledTime + PanelSeconds;
    }

    private static AutoplayResult Loss(PlayContext play, string reason) =>
        AutoplayResult.Loss(FieldName(play.Mode), play.Mode.LevelCount + 1, play.Now, Limit(play.Mode), reason);

    private static string FieldName(ModeHandler mode) => mode._SelectedField == SelectedField.CottonField ? "cotton" : "wheat";

    private static float Limit(ModeHandler mode) => mode.CurrentLevelRecord()?.LevelWiseTime ?? 0f;
}
