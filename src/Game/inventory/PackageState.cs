/// <summary>What the bag shows: a held tool at the bag icon, the open panel of tool icons, or nothing.</summary>
public enum PackageState
{
    OpenWithItem = 0,
    Open = 1,
    Close = 2,
}
