/// <summary>The background music a scene asks for.</summary>
public enum MusicType
{
    None = 0,
    /// <summary>The play music of the story scenes.</summary>
    Music1 = 1,
    /// <summary>The menu and ending music.</summary>
    Menu = 2,
}
