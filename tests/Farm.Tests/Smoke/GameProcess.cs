using System.Diagnostics;
using System.Reflection;

namespace Farm.Tests.Smoke;

/// <summary>
/// Starts the built game executable with arguments, in a data folder of its own, and waits for it with a timeout
/// (the process tree is killed when it runs over).
/// </summary>
public sealed class GameProcess
{
    public static string AssemblyPath =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopAssembly").Value!;

    public sealed record Result(int ExitCode, string Output, string Errors, string DataFolder);

    /// <summary>
    /// Runs the game and returns what it printed; <paramref name="wrapper"/> (xvfb-run) goes in front when given.
    /// <paramref name="environment"/> sets (or, with null, removes) variables after the data folder's.
    /// </summary>
    public static Result Run(IEnumerable<string> gameArgs, TimeSpan timeout, string? workingDirectory = null,
        IReadOnlyDictionary<string, string?>? environment = null, params string[] wrapper)
    {
        Assert.True(File.Exists(AssemblyPath), $"The game is not built at {AssemblyPath}");
        return Start([Dotnet, AssemblyPath], gameArgs, timeout, workingDirectory, environment, wrapper);
    }

    /// <summary>Runs a game executable of its own (the natively compiled game) the same way.</summary>
    public static Result RunProgram(string program, IEnumerable<string> gameArgs, TimeSpan timeout, params string[] wrapper)
    {
        Assert.True(File.Exists(program), $"The game is not built at {program}");
        return Start([program], gameArgs, timeout, null, null, wrapper);
    }

    /// <summary>
    /// Whether the display went away under the window system's set-up (raylib may even crash then): not the game's
    /// fault, and worth another start.
    /// </summary>
    public static bool ScreenFailedToStart(Result result) =>
        result.ExitCode != 0 && (result.Output + result.Errors) is var text
        && (text.Contains("Failed to initialize GLFW") || text.Contains("The window could not be opened")
            || text.Contains("Xvfb failed to start"));

    /// <summary>The dotnet that runs the tests.</summary>
    public static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static Result Start(string[] command, IEnumerable<string> gameArgs, TimeSpan timeout, string? workingDirectory,
        IReadOnlyDictionary<string, string?>? environment, string[] wrapper)
    {
        var dataHome = Directory.CreateTempSubdirectory("farm-smoke-").FullName;
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? dataHome,
        };
        foreach (var arg in wrapper.Skip(1)) start.ArgumentList.Add(arg);
        foreach (var part in wrapper.Length > 0 ? command : command.Skip(1)) start.ArgumentList.Add(part);
        foreach (var arg in gameArgs) start.ArgumentList.Add(arg);
        start.Environment["XDG_DATA_HOME"] = dataHome;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"The game did not end within {timeout.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}\n{output.Result}\n{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, Path.Combine(dataHome, GameSetup.DataFolderName));
    }
}
