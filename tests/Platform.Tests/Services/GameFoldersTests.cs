namespace Platform.Tests.Services;

/// <summary>The per-user folder is named after the game the host names, never after a name the engine knows itself.</summary>
public class GameFoldersTests
{
    [Fact]
    public void TheDefaultFolderCarriesTheGamesNameAndAnOverrideWins()
    {
        var root = GameFolders.DefaultRoot("Acorn");
        Assert.EndsWith(OperatingSystem.IsLinux() ? "acorn" : "Acorn", root);

        var temp = Directory.CreateTempSubdirectory("folders-");
        try
        {
            var folders = new GameFolders(temp.FullName, "Acorn");
            Assert.Equal(temp.FullName, folders.Root);
            Assert.True(Directory.Exists(folders.PersistentDataPath));
        }
        finally { temp.Delete(true); }
    }
}
