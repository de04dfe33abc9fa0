using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

/// <summary>Adds the game's own play-script commands (the bag and the save records) to every play script.</summary>
internal static class GamePlayCommands
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "play scripts in the window, headless runs and tests all know the game's commands without each host wiring them")]
    internal static void Register()
    {
        BagPlayCommands.RegisterAll();
        FlagPlayCommands.RegisterAll();
    }
}
