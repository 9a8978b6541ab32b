/*
 * Covers InputSystem, which turns raw device state into per-frame answers: held, pressed and
 * released flags, pointer movement and eased axes. Tests write to input.Raw as the window layer
 * would, step the host, and then query the input. The raw state is taken over once per step, so a
 * write shows only after the next step. Several changes to one key or button between two steps are
 * spread over the following frames.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Platform.Tests.Input;

public class InputSystemTests
{
    private static (GameHost Host, InputSystem Input) Make()
    {
        var host = new GameHost();
        return (host, host.GetSystem<InputSystem>());
    }

    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        var (host, input) = Make();
        var seen = new List<string>();
        // Sets the raw key, steps once and notes the result as three characters: H for held, D for
        // just pressed, U for just released, and a dash where a flag is off.
        void Frame(bool held)
        {
            input.Raw.SetKey(Key.Space, held);
            host.Step(1f / 60f);
            seen.Add($"{(input.GetKey(Key.Space) ? "H" : "-")}{(input.GetKeyDown(Key.Space) ? "D" : "-")}{(input.GetKeyUp(Key.Space) ? "U" : "-")}");
        }
        Frame(false);
        Frame(true);
        Frame(true);
        Frame(false);
        Frame(false);
        Frame(true);
        Assert.Equal(new[] { "---", "HD-", "H--", "--U", "---", "HD-" }, seen);
    }

    [Fact]
    public void State_written_during_a_frame_counts_from_the_next_frame()
    {
        var (host, input) = Make();
        var observer = host.CreateObject("Observer").AddComponent<KeyObserver>();
        // This first frame records a false in the observer, which gives the later true something
        // to follow.
        host.Step(0.01f);
        input.Raw.SetKey(Key.Enter, true);
        // The raw key is already down, but queries keep answering for the frame that was last
        // stepped.
        Assert.False(input.GetKey(Key.Enter));
        host.Step(0.01f);
        Assert.Equal(new[] { false, true }, observer.SawDown);
    }

    private sealed class KeyObserver : Component
    {
        public List<bool> SawDown = new();
        /// <summary>
        /// Reads the input from inside a frame, so it shows that the new state is in place before
        /// components run.
        /// </summary>
        protected override void OnFrame() => SawDown.Add(Host.GetSystem<InputSystem>().GetKeyDown(Key.Enter));
    }

    [Fact]
    public void Pointer_edges_movement_and_wheel_come_from_the_raw_state()
    {
        var (host, input) = Make();
        input.Raw.PointerPosition = new Vector2(100, 100);
        host.Step(0.01f);
        Assert.Equal(Vector2.Zero, input.PointerDelta); // no jump from the origin on the first frame

        input.Raw.PointerPosition = new Vector2(130, 80);
        input.Raw.PointerHeld = true;
        input.Raw.ScrollNotches = 2;
        host.Step(0.01f);
        Assert.True(input.PointerPressed && input.PointerHeld && !input.PointerReleased);
        // The pointer went from (100, 100) to (130, 80).
        Assert.Equal(new Vector2(30, -20), input.PointerDelta);
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);
        // The mouse axes are a tenth of the movement, and Y changes sign because pointer Y grows
        // downwards: -20 becomes +2. The wheel is scaled by a tenth as well, so 2 notches give
        // 0.2.
        Assert.Equal(2f, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, input.GetAxis("Mouse ScrollWheel"), 4);

        input.Raw.PointerHeld = false;
        host.Step(0.01f);
        Assert.True(input.PointerReleased && !input.PointerPressed);
        Assert.Equal(0f, input.ScrollDelta); // wheel notches are used once
        // The position was not written again, so the pointer counts as standing still.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Key_axes_ease_toward_the_keys_and_turn_at_once()
    {
        var (host, input) = Make();
        input.Raw.SetKey(Key.D, true);
        host.Step(0.1f);
        // The axis eases at 3 units per second, so 0.1 s gives 0.3. The raw axis has no easing and
        // jumps to 1.
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 4);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        // Five more frames would add up to 1.8, so this also shows the stop at 1.
        host.StepFrames(5, 0.1f);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        input.Raw.SetKey(Key.D, false);
        input.Raw.SetKey(Key.Left, true);
        host.Step(0.1f);
        // Reversing direction starts from zero, which gives -0.3. Easing down from 1 would still
        // leave 0.7 towards the released key.
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 4);

        input.Raw.SetKey(Key.Left, false);
        input.Raw.SetKey(Key.W, true);
        input.Raw.SetGamepadAxis(GamepadAxis.LeftY, -0.8f); // stick pushed up
        host.Step(0.1f);
        // With no key held, the axis eases back from -0.3 by 0.3 and lands on 0.
        Assert.Equal(0f, input.GetAxis("Horizontal"), 4);
        // The W key has eased only to 0.3, and the larger value wins. The stick's sign is flipped,
        // so -0.8 reads as +0.8.
        Assert.Equal(0.8f, input.GetAxis("Vertical"), 4); // the stick is stronger than the easing key
    }

    [Fact]
    public void Bad_raw_values_fall_back_safely()
    {
        var (host, input) = Make();
        input.Raw.ScreenSize = new Vector2(0, float.NaN);
        input.Raw.PointerPosition = new Vector2(float.PositiveInfinity, 5);
        input.Raw.SetGamepadAxis(GamepadAxis.RightX, 9f);
        host.Step(0.01f);
        // Both a zero and a NaN size become 1, so code that divides by the screen size has a
        // usable number.
        Assert.Equal(new Vector2(1, 1), input.ScreenSize);
        // Each coordinate is judged alone: the infinite X becomes 0 and the valid Y of 5 is kept.
        Assert.Equal(new Vector2(0, 5), input.PointerPosition);
        // Axis values outside the range are clamped, here from 9 to 1.
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.RightX));

        Assert.Equal(0f, input.GetAxis("Jump"));
        // Asked twice on purpose: an unknown axis reads 0 each time but is logged once, so a query
        // made every frame does not flood the log.
        Assert.Equal(0f, input.GetAxis("Jump"));
        Assert.Single(host.Log.Lines, l => l.Contains("'Jump'"));
    }

    [Fact]
    public void Gamepad_button_edges_follow_the_raw_state()
    {
        var (host, input) = Make();
        input.Raw.SetGamepadButton(GamepadButton.South, true);
        host.Step(0.01f);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));
        host.Step(0.01f);
        // Still held on the second frame, but no longer newly pressed.
        Assert.True(input.GetGamepadButton(GamepadButton.South) && !input.GetGamepadButtonDown(GamepadButton.South));
        input.Raw.SetGamepadButton(GamepadButton.South, false);
        host.Step(0.01f);
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
    }

    [Theory]
    [InlineData("DU", "HD-,--U,---")]       // a tap between two frames: pressed, then released the next frame
    [InlineData("DUDU", "HD-,--U,HD-,--U")] // two taps: one press a frame, in order
    [InlineData("D", "HD-,H--,H--")]
    public void Key_changes_between_frames_are_taken_one_a_frame(string changes, string frames)
    {
        var (host, input) = Make();
        // All changes are written before the first step, so none may overwrite another. They wait
        // in order and one is taken per frame.
        foreach (var c in changes) input.Raw.SetKey(Key.Enter, c == 'D');
        var seen = new List<string>();
        // Steps as many frames as the expected text lists.
        foreach (var _ in frames.Split(','))
        {
            host.Step(1f / 60f);
            seen.Add($"{(input.GetKey(Key.Enter) ? "H" : "-")}{(input.GetKeyDown(Key.Enter) ? "D" : "-")}{(input.GetKeyUp(Key.Enter) ? "U" : "-")}");
        }
        Assert.Equal(frames, string.Join(",", seen));
    }

    [Fact]
    public void A_quick_click_is_pressed_where_it_happened_and_released_the_next_frame()
    {
        var (host, input) = Make();
        input.Raw.PointerPosition = new Vector2(40, 40);
        input.Raw.PointerHeld = true;
        // Press and release fall between two frames. Keeping only the latest state would lose the
        // click.
        input.Raw.PointerHeld = false;
        input.Raw.PointerPosition = new Vector2(300, 300); // moved on before the frame
        input.Raw.TapKey(Key.Space);
        host.Step(1f / 60f);
        Assert.True(input.PointerPressed && input.PointerHeld && input.GetKeyDown(Key.Space));
        // The press reports the position at which it was made, so a click hits what was under the
        // pointer and not what lies at (300, 300).
        Assert.Equal(new Vector2(40, 40), input.PointerPosition);
        host.Step(1f / 60f);
        Assert.True(input.PointerReleased && input.GetKeyUp(Key.Space));
        // The later position arrives together with the release, one frame after the press.
        Assert.Equal(new Vector2(300, 300), input.PointerPosition);
    }
}
