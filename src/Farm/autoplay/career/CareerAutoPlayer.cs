using System.Collections;
using System.Globalization;
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Autoplay;

/// <summary>
/// The test player in the career scenes: plays the mission the level manager shows through the same controls as
/// a player (the shared driving input and the HUD's buttons through the UI's press path), and records how it
/// ended. It presses START whenever the objective panel shows, then runs the mission's script: the routes, the
/// stops, the button presses and the field passes the mission design gives.
/// </summary>
public sealed partial class CareerAutoPlayer
{
    /// <summary>Seconds of game time a script may run without the mission ending before the run is lost.</summary>
    public const float Overrun = 2f;

    private readonly GameHost _host;
    private readonly Autopilot _pilot;
    private Level_Manager_TQ58? _manager;
    private readonly Stack<IEnumerator> _script = new();
    private float? _objectiveSeen;

    public CareerAutoPlayer(GameHost host, Autopilot pilot)
    {
        _host = host;
        _pilot = pilot;
    }

    public AutoplayResult? Result { get; private set; }

    /// <summary>Whether a career mission scene runs in the host now.</summary>
    public bool InMission => Level_Manager_TQ58.instance is { IsDestroyed: false } manager && manager.Host == _host;

    private Level_Changer_TQ58? Changer => Level_Changer_TQ58.instance;
    private CareerGoal? Goal => CareerGoal.Active;
    private float Now => _host.Clock.TimeSinceLevelLoad;
    /// <summary>The mission being played, as it was when its scene started (NEXT moves the static on).</summary>
    private int Mission { get; set; }
    private float Limit => Changer?.levelTime ?? 0f;

    /// <summary>Plays one frame of the career mission; false when no career mission runs here.</summary>
    public bool Step()
    {
        if (!InMission) return false;
        var manager = Level_Manager_TQ58.instance!;
        if (manager != _manager)
        {
            _manager = manager;
            Mission = Level_Manager_TQ58.levels;
            _script.Clear();
            _script.Push(Script());
        }
        if (Result != null || CheckOutcome()) return true;
        if (Shown(Panel(Level_Changer_TQ58.ObjectivePanel))) PressStartWhenRead();
        else _objectiveSeen = null;
        if (Now > Overrun * Math.Max(60f, Limit)) Result = Lost("the mission overran twice its time limit");
        else RunScript();
        _pilot.Step(PilotedVehicle.Of(manager.DrivenVehicle), manager.playerUI.Length > 0 ? manager.playerUI[0] : null);
        return true;
    }

    // Playing by keys, the objective is read for a moment before START, as a person would.
    private void PressStartWhenRead()
    {
        if (_pilot.Hands == null)
        {
            Press("Start");
            return;
        }
        _objectiveSeen ??= _host.Clock.UnscaledTime;
        if (_host.Clock.UnscaledTime - _objectiveSeen >= AutoPlayer.ReadingSeconds) Press("Start");
    }

    // A script step that yields another routine runs that routine to its end first; each frame advances the
    // innermost routine by one step.
    private void RunScript()
    {
        while (_script.Count > 0)
        {
            var top = _script.Peek();
            if (!top.MoveNext())
            {
                _script.Pop();
                continue;
            }
            if (top.Current is IEnumerator inner)
            {
                _script.Push(inner);
                continue;
            }
            return;
        }
    }

    /// <summary>The run's result when it was stopped before the mission ended.</summary>
    public AutoplayResult Conclude() => Result ??= Lost("the run stopped before the mission ended");

    private bool CheckOutcome()
    {
        if (Shown(Panel(Level_Changer_TQ58.CompletePanel)))
        {
            Result = new AutoplayResult(true, string.Format(CultureInfo.InvariantCulture,
                "autoplay: won mission {0} in {1:0.0} s of game time (limit {2:0.0} s)", Mission + 1, Now, Limit));
            return true;
        }
        if (!Shown(Panel(Level_Changer_TQ58.FailedPanel))) return false;
        var reason = Changer!.LevelFailedScenerios.FirstOrDefault(r => r is { ActiveSelf: true })?.GetComponentInChildren<TextLabel>()?.Text;
        Result = Lost($"the failure panel showed: {reason ?? "no reason"}");
        return true;
    }

    private AutoplayResult Lost(string reason) => new(false, string.Format(CultureInfo.InvariantCulture,
        "autoplay: lost mission {0} after {1:0.0} s of game time (limit {2:0.0} s): {3} (step {4}, vehicle at {5:0}, {6:0})",
        Mission + 1, Now, Limit, reason, StageNow + 1, Position.X, Position.Y));

    private SceneObject? Panel(int index) => Changer is { } c && index < c.panels.Length ? c.panels[index] : null;

    private static bool Shown(SceneObject? obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    private Button? ButtonNamed(string name) =>
        _host.Find(Scenes.Career.CareerHudBuilder.CanvasName)?.Transform.FindDeep(name)?.SceneObject.GetComponentInChildren<Button>();

    private bool Press(string name) => _pilot.Press(_host.GetSystem<UiSystem>(), ButtonNamed(name));

    private PilotedVehicle? Vehicle => PilotedVehicle.Of(_manager?.DrivenVehicle);

    private Vector2 Position => Vehicle?.Pose.Position ?? Vector2.Zero;
}
