namespace Farm.Platform.Services;

/// <summary>Ends the game.</summary>
public interface IQuit
{
    void Quit();
}
