/// <summary>The easter eggs found so far.</summary>
[Serializable]
public class EasterEggCollection
{
    public List<EasterEggType> alreadyGotEggs = new();
    public List<EasterEggType> AlreadyGotEggs => alreadyGotEggs;
}
