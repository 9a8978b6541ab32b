/*
 * Turns the program's arguments into a HostOptions and hands it to the caller's run function,
 * whose result becomes the exit code. Run declares the options, attaches the checks and parses;
 * Parse calls the validators and the custom parsers, which report bad input with AddError instead
 * of throwing. Those errors are collected in the parse result, so one run can print several. Only
 * when there are none does Invoke reach the action that builds the options, so run never sees a
 * rejected value.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Farm.Platform.Storage;

namespace Farm.Desktop;

/// <summary>
/// The command line of the game. Bad arguments print a clear message on standard error and give exit code
/// <see cref="BadArgumentsExitCode"/>; --help and --version print and give 0.
/// </summary>
public static class HostCommandLine
{
    public const int BadArgumentsExitCode = 2;

    /// <summary>Parses <paramref name="args"/> and hands the options to <paramref name="run"/>, whose result is the exit code.</summary>
    public static int Run(string[] args, IReadOnlyList<(string Name, string Description)> scenes, Func<HostOptions, int> run)
    {
        var sceneNames = scenes.Select(s => s.Name).ToList();
        var scene = new Option<string>("--scene")
        {
            Description = "Scene to open instead of the first one:\n" + SceneTable(scenes),
            HelpName = "NAME",
        };
        // Names are compared exactly, case included. An omitted option reads as null here and
        // passes, leaving Scene null.
        scene.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string>();
            if (name != null && !sceneNames.Contains(name))
                result.AddError($"Unknown scene '{name}'. Scenes: {string.Join(", ", sceneNames)}");
        });
        var prefs = new Option<string>("--prefs") { Description = "Preference file to use instead of prefs.json in the data folder", HelpName = "FILE" };
        // The two file options differ in one point: --prefs also refuses FileEntryKind.Other,
        // while --screenshot refuses only a directory.
        prefs.Validators.Add(result => CheckFilePath(result, "--prefs", mustBeRegularFile: true));
        var headless = new Option<bool>("--headless") { Description = "Run without a window, stepping time as fast as the machine allows" };
        // The nullable type keeps "not given" apart from a number: without the option the value
        // stays null and sets no frame limit.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = ParseFrames };
        var seconds = new Option<float?>("--seconds")
        {
            Description = "Stop after N seconds of game time",
            HelpName = "N",
            CustomParser = ParseSeconds,
        };
        var screenshot = new Option<string>("--screenshot") { Description = "Save the last frame as a PNG file", HelpName = "FILE" };
        screenshot.Validators.Add(result => CheckFilePath(result, "--screenshot", mustBeRegularFile: false));
        var window = new Option<WindowSize>("--window")
        {
            Description = "Window size in pixels",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseWindow,
        };
        var bench = new Option<bool>("--bench") { Description = "Draw without a frame cap and print frame-time figures at exit" };
        // ZeroOrOne lets the option stand alone, so there are three cases to tell apart: absent,
        // bare, and with one of the two accepted words.
        var autoplay = new Option<string?>("--autoplay")
        {
            Description = "Let the test player play the game; 'keys' plays like a person at a keyboard, 'campaign' plays the whole game "
                + "through its menus from the first scene",
            HelpName = "keys|campaign",
            Arity = ArgumentArity.ZeroOrOne,
        };
        autoplay.AcceptOnlyFromAmong("keys", "campaign");

        var root = new RootCommand("A 3D farming game: drive tractors, harvesters and a drone through the tasks of two fields.")
        {
            scene, prefs, headless, frames, seconds, screenshot, window, bench, autoplay,
        };
        // This check involves two options, so it sits on the root command, where both values can
        // be read.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) != null)
                result.AddError("--screenshot needs a window; it cannot be used with --headless");
        });
        // The default factory gives --window a value even when it is omitted, so WindowGiven looks
        // at whether the result is implicit, not at the value. Autoplay likewise tests for a
        // result: a bare --autoplay has a null value but still turns it on, with AutoplayKeys and
        // Campaign both false.
        root.SetAction(parsed => run(new HostOptions
        {
            Scene = parsed.GetValue(scene),
            PrefsPath = parsed.GetValue(prefs),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Screenshot = parsed.GetValue(screenshot),
            Window = parsed.GetValue(window),
            WindowGiven = parsed.GetResult(window) is { Implicit: false },
            Bench = parsed.GetValue(bench),
            Autoplay = parsed.GetResult(autoplay) != null,
            AutoplayKeys = parsed.GetValue(autoplay) == "keys",
            Campaign = parsed.GetValue(autoplay) == "campaign",
        }));

        var parseResult = root.Parse(args);
        if (parseResult.Errors.Count > 0)
        {
            foreach (var error in parseResult.Errors) Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return BadArgumentsExitCode;
        }
        // Our own handler reports unhandled errors (log file and standard error), not the parser's.
        return parseResult.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    // One line a scene: its name in a column, then what it is.
    private static string SceneTable(IReadOnlyList<(string Name, string Description)> scenes)
    {
        // Max throws on an empty sequence, hence the zero case. With names of 4 and 7 letters the
        // width is 9, so each description starts after 2 + 9 = 11 characters.
        var width = scenes.Count == 0 ? 0 : scenes.Max(s => s.Name.Length) + 2;
        return string.Join("\n", scenes.Select(s => "  " + s.Name.PadRight(width) + s.Description));
    }

    // A file the game writes must be a regular file or not exist yet: a directory or a device is never acted on.
    private static void CheckFilePath(OptionResult result, string option, bool mustBeRegularFile)
    {
        var path = result.GetValueOrDefault<string>();
        if (path == null) return;
        if (string.IsNullOrWhiteSpace(path))
        {
            result.AddError($"{option} needs a file name, not an empty one");
            return;
        }
        var kind = FileEntry.KindOf(path);
        if (kind == FileEntryKind.Directory || (mustBeRegularFile && kind == FileEntryKind.Other))
            result.AddError($"{option} '{Farm.Platform.Diagnostics.LogText.Escape(path)}' is {FileEntry.Describe(kind)}; give a file");
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "+5", "1,000" and "-1" fail, as does a number
        // too large for int; "0" parses but fails the second test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0) return value;
        result.AddError($"--frames must be a positive whole number, not '{text}'");
        return null;
    }

    private static float? ParseSeconds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // The invariant culture makes "0.5" valid under any system locale. NaN fails the
        // comparison with zero, and IsFinite turns away infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f && float.IsFinite(value))
            return value;
        result.AddError($"--seconds must be a positive number of seconds, not '{text}'");
        return null;
    }

    private static WindowSize ParseWindow(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        result.AddError(error);
        // This value only satisfies the return type: the error just added makes Run return before
        // any option is used.
        return WindowSize.Default;
    }
}
