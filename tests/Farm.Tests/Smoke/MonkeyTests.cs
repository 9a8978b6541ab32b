using System.Numerics;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Services;
using Farm.Platform.Storage;

namespace Farm.Tests.Smoke;

/// <summary>
/// A long seeded stream of random pointer presses, drags, wheel turns, keys and gamepad moves sent to every scene,
/// wherever the buttons lead: no error escapes or is logged, and the store is sound at the end.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    private const int Frames = 36_000; // ten minutes of play per scene

    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    private readonly string _folder = Directory.CreateTempSubdirectory("farm-monkey-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string> Scenes() => new(GameSetup.SceneNames());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_raises_no_error_and_leaves_the_store_sound(string scene)
    {
        var path = Path.Combine(_folder, "prefs.json");
        var log = Log.InMemory();
        var errors = new List<string>();
        log.LineWritten += line =>
        {
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("failed", StringComparison.OrdinalIgnoreCase))
                errors.Add(line);
        };
        var prefs = Prefs.Open(path, log);
        var host = GameSetup.CreateHost(prefs, log, scene, headless: true);
        var opened = new List<string>();
        host.GetSystem<PlatformServices>().Web = new SystemWebOpener(log, start => opened.Add(start.FileName));
        var monkey = new Monkey(host.GetSystem<InputSystem>().Raw, new Random(StableSeed(scene)));
        var scenes = new HashSet<string>();

        for (var frame = 0; frame < Frames && errors.Count == 0; frame++)
        {
            monkey.Act();
            host.Step(1f / 60f);
            scenes.Add(host.ActiveSceneName);
        }

        Assert.True(errors.Count == 0, $"after visiting {string.Join(", ", scenes)}:\n{string.Join("\n", errors.Take(3))}");
        prefs.Flush();
        Assert.False(prefs.IsSaveFailing);
        var reopenLog = Log.InMemory();
        var reopened = Prefs.Open(path, reopenLog);
        Assert.Empty(reopenLog.Lines);
        Assert.Empty(CorruptFiles.Kept(path));
        Assert.Equal(prefs.GetInt("UnlockModes"), reopened.GetInt("UnlockModes"));
    }

    // string.GetHashCode differs between runs; the stream must not.
    private static int StableSeed(string text) => text.Aggregate(17, (seed, c) => seed * 31 + c);

    /// <summary>One frame's worth of random device changes at a time: mostly taps, then drags, keys and the rest.</summary>
    private sealed class Monkey(RawInput raw, Random random)
    {
        private int _releaseIn;

        public void Act()
        {
            if (_releaseIn > 0 && --_releaseIn == 0) raw.PointerHeld = false;
            var screen = raw.ScreenSize;
            var roll = random.NextDouble();
            if (roll < 0.08 && !raw.PointerHeld)
            {
                // A tap: down at a random spot, up a few frames later at the same spot.
                raw.PointerPosition = new Vector2(random.NextSingle() * screen.X, random.NextSingle() * screen.Y);
                raw.PointerHeld = true;
                _releaseIn = random.Next(1, 4);
            }
            else if (roll < 0.10) raw.PointerHeld = !raw.PointerHeld; // a long press or a drag's start and end
            else if (roll < 0.35 && _releaseIn == 0)
                raw.PointerPosition = Vector2.Clamp(raw.PointerPosition + new Vector2(random.Next(-40, 41), random.Next(-40, 41)), Vector2.Zero, screen);
            else if (roll < 0.45) raw.SetKey(Keys[random.Next(Keys.Length)], random.NextDouble() < 0.6);
            else if (roll < 0.47) raw.ScrollNotches = random.Next(-3, 4);
            else if (roll < 0.50)
            {
                raw.GamepadConnected = true;
                raw.SetGamepadAxis(Axes[random.Next(Axes.Length)], random.NextSingle() * 2f - 1f);
                raw.SetGamepadButton(Buttons[random.Next(Buttons.Length)], random.NextDouble() < 0.5);
            }
            else if (roll < 0.501) raw.ReleaseAllKeys();
            else if (roll < 0.5015) raw.ScreenSize = new Vector2(random.Next(320, 3841), random.Next(180, 2161));
        }
    }
}
