/*
 * Checks that a ButtonPhase presses a button when it is shown and interactable, and as often as
 * asked. Station puts a real button into a farm fixture and notes the game time of its clicks,
 * while Run alternates one phase step with one host step of 0.1 s. The tests play the seed station
 * themselves, showing, hiding and locking the button.
 */
using System.Numerics;
using Farm.Autoplay;
using Farm.Platform.UI;
using Farm.Scenes;
using Farm.Tests.Level;

namespace Farm.Tests.Autoplay;

public class ButtonPhaseTests
{
    /// <summary>The farm fixture with a canvas and the seed station's button on it, hidden as the scene has it.</summary>
    private sealed class Station
    {
        public readonly FarmFixture Farm;
        /// <summary>
        /// Set inside the Hud callback, which must run while FarmFixture is being built: the tests
        /// use the button as soon as the constructor returns.
        /// </summary>
        public Button Button { get; private set; } = null!;
        public readonly PlayContext Play;
        public readonly List<float> Clicks = new();

        public Station()
        {
            Farm = new FarmFixture(1, 1, content: content => content with
            {
                Hud = farm =>
                {
                    // Calls the Hud it replaces first, so the other panels stay as they were and
                    // one entry is swapped.
                    var panels = content.Hud!(farm);
                    var canvas = farm.Host.CreateObject("Canvas").AddComponent<Canvas>();
                    var holder = farm.Host.CreateObject("CottonSeedFillingButton", canvas.SceneObject);
                    holder.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 100));
                    holder.AddComponent<Image>();
                    Button = holder.AddComponent<Button>();
                    Button.Clicked += () => Clicks.Add(farm.Host.Clock.TimeSinceLevelLoad);
                    holder.SetActive(false);
                    // The phases under test find the button through this entry, by way of
                    // Mode.CottonSeedFillingButton.
                    panels.CottonSeedFillingButton = holder;
                    return panels;
                },
            });
            Play = new PlayContext(Farm.Host, Farm.Mode, new Autopilot(Farm.Host));
        }

        public void Run(Phase phase, float seconds, Action? each = null)
        {
            phase.Begin(Play);
            // Goes on for the full time even when the phase is done, so a press too many would be
            // recorded. The callback runs after the host step and sees its clicks.
            for (var i = 0; i < seconds * 10; i++)
            {
                phase.Step(Play);
                Farm.Host.Step(0.1f);
                each?.Invoke();
            }
        }
    }

    [Fact]
    public void Five_fills_are_pressed_each_time_the_button_comes_back_and_never_while_it_is_locked_or_hidden()
    {
        var s = new Station();
        var phase = new ButtonPhase("fill", 30f, p => PlayContext.ButtonOf(p.Mode.CottonSeedFillingButton), times: 5);
        var lockedUntil = 0f;
        var shownAt = 2f;
        s.Button.Clicked += () =>
        {
            // As the station does: the button locks for 3 s after each fill.
            s.Button.Interactable = false;
            lockedUntil = s.Farm.Host.Clock.TimeSinceLevelLoad + 3f;
        };
        s.Run(phase, 30f, () =>
        {
            var now = s.Farm.Host.Clock.TimeSinceLevelLoad;
            // Hidden until 2 s and again after the fifth click. Five fills with 3 s locks need
            // about 14 s, well inside the 30 s run.
            if (now >= shownAt) s.Button.SceneObject.SetActive(s.Clicks.Count < 5);
            if (now >= lockedUntil) s.Button.Interactable = true;
        });

        Assert.Equal(5, s.Clicks.Count);
        Assert.True(s.Clicks[0] >= shownAt, $"pressed at {s.Clicks[0]} before it showed");
        // The margin of 0.05 s is half a step: rounding passes, a press one whole step early does
        // not.
        for (var i = 1; i < 5; i++) Assert.True(s.Clicks[i] - s.Clicks[i - 1] >= 2.95f, $"fill {i} came {s.Clicks[i] - s.Clicks[i - 1]:0.00} s after the last");
        Assert.Equal(PhaseStatus.Done, phase.Step(s.Play));
    }

    /// <summary>
    /// One condition is met and the other is not, so neither can stand in for both.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_hidden_or_not_pressable_button_is_never_pressed(bool shown, bool interactable)
    {
        var s = new Station();
        s.Button.SceneObject.SetActive(shown);
        s.Button.Interactable = interactable;
        var phase = new ButtonPhase("fill", 30f, p => PlayContext.ButtonOf(p.Mode.CottonSeedFillingButton));
        s.Run(phase, 5f);

        Assert.Empty(s.Clicks);
        // A button that cannot be pressed keeps the phase waiting; it does not count as done.
        Assert.Equal(PhaseStatus.Running, phase.Step(s.Play));
    }
}
