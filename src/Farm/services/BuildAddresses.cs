using System.Reflection;

namespace Farm.Services;

/// <summary>
/// The web addresses fixed when the game is built (MSBuild properties of the game's project, kept in the assembly's
/// metadata). A page left out of the build ("none") reads as empty, and the button that opens it is hidden.
/// </summary>
public static class BuildAddresses
{
    public const string Left = "none";

    public static string Of(string name) =>
        Read(typeof(BuildAddresses).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == name)?.Value);

    /// <summary>A build's value as the game uses it: trimmed, and empty for a page left out.</summary>
    public static string Read(string? value) => value?.Trim() is { } text && text != Left ? text : "";
}
