using Farm.Platform.Core;
using Farm.Platform.Services;

namespace Farm.Desktop;

public static class GameQuit
{
    /// <summary>True once the game asked to quit through its quit service; the main loop then ends normally.</summary>
    public static bool Requested(GameHost host) =>
        host.FindSystem<PlatformServices>()?.Quit is QuitRequest { IsRequested: true };
}
