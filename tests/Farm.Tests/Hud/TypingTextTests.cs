/*
 * Checks how TypingText writes an instruction letter by letter, plays its sound and then reveals
 * the continue button. Panel adds the typer and its parts to the farm fixture's instruction panel
 * while the farm is being built, so the panel is already typing when a test starts. Tests step the
 * farm one Pause at a time and compare the label with a prefix of the text; one step stands for
 * one letter.
 */
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Tests.Level;

namespace Farm.Tests.Hud;

public sealed class TypingTextTests
{
    private const float Pause = 0.1f;

    /// <summary>The fixture's instruction panel with a typer, its label, its continue button and a typing sound.</summary>
    private sealed class Panel
    {
        public TypingText Typer = null!;
        public SceneObject Button = null!;

        /// <summary>
        /// Runs inside the fixture's build and overwrites Typer and Button, so a farm reload would
        /// leave both naming the new scene's objects.
        /// </summary>
        public void AddTo(SceneObject panel, GameHost host)
        {
            Typer = panel.AddComponent<TypingText>();
            Typer.TimePause = Pause;
            Typer.DlgBar_Text = host.CreateObject("Text", panel).AddComponent<TextLabel>();
            Button = host.CreateObject("Continue", panel);
            // Hidden at the start, so that finding it active shows that typing has finished.
            Button.SetActive(false);
            Typer.PlayButton = Button;
            Typer._AudioSource = panel.AddComponent<AudioSource>();
            Typer._AudioSource.Clip = ProceduralSounds.TypingTick();
            Typer._AudioSource.Loop = true;
            Typer._AudioSource.PlayOnAwake = false;
        }
    }

    private readonly Panel _panel = new();

    private FarmFixture Farm(int mode = 0, int level = 0) =>
        new(mode, level, configure: f => _panel.AddTo(f.InstructionPanel, f.Host));

    /// <summary>
    /// Mode 0 reads the wheat records and any other mode the cotton ones, at the level and
    /// instruction the mode currently points to. Not usable for mode 2, which has no field.
    /// </summary>
    private static string Instruction(FarmFixture farm) =>
        (farm.Mode.ModeCount == 0 ? farm.WheatLevels : farm.CottonLevels)[farm.Mode.LevelCount].InstructionText[farm.Mode.InstructionCounter];

    [Theory]
    [InlineData("Plough")]
    [InlineData("A")]
    [InlineData("")]
    public void An_instruction_of_n_letters_takes_n_plus_one_waits(string text)
    {
        var farm = Farm();
        var typer = _panel.Typer;
        typer.ShowDlgBar(text);
        var waits = 0;
        while (!_panel.Button.ActiveSelf && waits < 100)
        {
            // The first letter appears without a wait, so after k waits k + 1 letters show, capped
            // at the full length. "Plough" shows "P" at 0 waits and is complete after 5.
            Assert.Equal(text[..Math.Min(waits + 1, text.Length)], typer.DlgBar_Text.Text);
            Assert.True(typer._AudioSource.IsPlaying);
            farm.Step(Pause);
            waits++;
        }
        // The button appears one wait after the last letter: 6 waits for "Plough", 1 for "A" and
        // none for the empty text.
        Assert.Equal(text.Length, waits);
        Assert.Equal(text, typer.DlgBar_Text.Text);
        Assert.False(typer._AudioSource.IsPlaying);

        // One scheduled wait is still pending after the button appears. It runs out here, which
        // makes the n plus one of the test's name.
        var pending = farm.Host.Scheduler.PendingCount;
        farm.Step(Pause);
        Assert.Equal(pending - 1, farm.Host.Scheduler.PendingCount);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void Showing_the_panel_types_the_current_instruction_of_the_mode(int mode, int level)
    {
        var farm = Farm(mode, level);
        var text = Instruction(farm);
        // Nothing has been stepped yet: showing the panel during the build typed the first letter.
        Assert.Equal(text[..1], _panel.Typer.DlgBar_Text.Text);
        farm.Host.StepFrames(text.Length, Pause);
        Assert.Equal(text, _panel.Typer.DlgBar_Text.Text);
        Assert.True(_panel.Button.ActiveSelf);
        Assert.Same(_panel.Typer, TypingText.Instance);
    }

    [Fact]
    public void Showing_the_panel_twice_restarts_from_the_first_letter()
    {
        var farm = Farm();
        farm.Host.StepFrames(4, Pause);
        farm.Mode.GameStart();
        // The counter has to change before the panel is shown, because showing it is what picks
        // the instruction.
        farm.Mode.InstructionCounter = 1;
        farm.InstructionPanel.SetActive(true);
        var text = Instruction(farm);
        Assert.Equal(text[..1], _panel.Typer.DlgBar_Text.Text);

        farm.Host.StepFrames(2, Pause);
        Assert.Equal(text[..3], _panel.Typer.DlgBar_Text.Text);
        // Hiding and showing in mid-text has to drop the running typing; otherwise old and new
        // letters would both reach the label.
        farm.InstructionPanel.SetActive(false);
        farm.InstructionPanel.SetActive(true);
        Assert.Equal(text[..1], _panel.Typer.DlgBar_Text.Text);
        farm.Host.StepFrames(text.Length, Pause);
        Assert.Equal(text, _panel.Typer.DlgBar_Text.Text);
    }

    [Fact]
    public void A_new_text_while_typing_replaces_the_old_one_cleanly()
    {
        var farm = Farm();
        farm.Host.StepFrames(3, Pause);
        _panel.Typer.ShowDlgBar("Fill the seeder");
        // Forty waits are far more than the 15 letters need, so leftovers of the first instruction
        // would have time to show.
        farm.Host.StepFrames(40, Pause);
        Assert.Equal("Fill the seeder", _panel.Typer.DlgBar_Text.Text);
    }

    [Fact]
    public void Typing_runs_the_game_at_normal_speed()
    {
        var farm = Farm();
        farm.Host.Clock.TimeScale = 0f;
        _panel.Typer.ShowDlgBar("Go");
        // The scale is back at once, without a step. At scale 0 the scaled clock would stand
        // still.
        Assert.Equal(1f, farm.Host.Clock.TimeScale);
    }

    [Fact]
    public void A_mode_without_a_field_types_nothing()
    {
        var farm = Farm(mode: 2);
        Assert.True(farm.InstructionPanel.ActiveSelf);
        Assert.Equal("", _panel.Typer.DlgBar_Text.Text);
        farm.Host.StepFrames(5, Pause);
        // Unlike an empty instruction, which reveals the button at once, a mode without a field
        // never starts typing, so the button stays hidden.
        Assert.False(_panel.Button.ActiveSelf);
    }

    [Fact]
    public void A_missing_instruction_counts_as_empty()
    {
        var farm = Farm();
        farm.InstructionPanel.SetActive(false);
        // Entries are numbered 0 to 2, so 3 is the first index past the end.
        farm.Mode.InstructionCounter = FarmFixture.EntriesPerLevel;
        farm.InstructionPanel.SetActive(true);
        Assert.Equal("", _panel.Typer.DlgBar_Text.Text);
        Assert.True(_panel.Button.ActiveSelf);
        Assert.Contains(farm.Host.Log.Lines, l => l.Contains("No instruction 3"));
    }
}
