using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// "Call operation <see cref="Operation"/> of <see cref="Target"/>", as scene data binds a control to game code.
/// The operation is a public method taking nothing or one argument (<see cref="Argument"/>, converted).
/// Copied with its control: a target inside the copied tree becomes the copy's component.
/// </summary>
public sealed class UiBinding : ICopiedData
{
    public Component? Target;
    public string Operation = "";
    public object? Argument;
}
