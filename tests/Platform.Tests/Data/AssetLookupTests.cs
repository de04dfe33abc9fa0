namespace Platform.Tests;

public class AssetLookupTests : IDisposable
{
    private sealed class Note : Asset;
    private sealed class Tune : Asset;

    private readonly TestEngine t = new();
    public void Dispose() => t.Dispose();

    // Lookups by name and a base type find what was stored under that name, the first stored first, and a name stored again
    // under the same type replaces its asset.
    [Fact]
    public void AnAssetIsFoundByItsNameUnderItsOwnTypeOrABaseType()
    {
        var assets = t.Engine.Assets;
        var note = new Note();
        var tune = new Tune();
        assets.Register("bell", note);
        assets.Register("bell", tune);
        assets.Register("horn", new Tune());

        Assert.Same(note, assets.Load<Note>("bell"));
        Assert.Same(tune, assets.Load<Tune>("bell"));
        Assert.Same(note, assets.Load<Asset>("bell"));
        Assert.Null(assets.Load<Note>("horn"));

        var louder = new Note();
        assets.Register("bell", louder);
        Assert.Same(louder, assets.Load<Note>("bell"));
        Assert.Same(louder, assets.Load<Asset>("bell"));
        Assert.Same(tune, assets.Load<Tune>("bell"));
    }
}
