/// <summary>Carries the mountain soil's saved identifier into the end show and records there that the show was reached: a quit while the
/// screen still darkens towards it leaves the record unset, so the next visit to the mountain grows the tree and opens the show again.</summary>
[SharesSavedIdentifier]
public class EndShowSeen : SavealbeObjectBase
{
    // Named as the soil's field, so that it writes the key the soil reads.
    [LoadAndSave] private bool hasOpenedEndShow;

    /// <summary>True once the end show has been on screen.</summary>
    public bool HasOpenedEndShow => hasOpenedEndShow;

    public override void OnDataLoaded() => hasOpenedEndShow = true;
}
