namespace Farm.Platform.Services;

/// <summary>Opens a web page in the user's browser.</summary>
public interface IWebOpener
{
    /// <summary>Opens <paramref name="address"/> when it is an absolute http or https address; false when refused or failed.</summary>
    bool Open(string address);
}
