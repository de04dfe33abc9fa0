namespace App;

/// <summary>What the engine is told about the game it runs: the name of its window and per-user folder, and the variable that can point at its assets.</summary>
internal static class GameIdentity
{
    public const string Name = "Seedling";
    public const string AssetsVariable = "SEEDLING_ASSETS";
}
