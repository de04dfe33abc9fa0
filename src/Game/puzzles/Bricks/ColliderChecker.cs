/// <summary>A number marker beside the toy-brick board: counts the cubes on its line and lights its number when the count is right.</summary>
public class ColliderChecker : Behaviour
{
    /// <summary>Where the marker's line starts (outside the board).</summary>
    public Transform? originPosition;
    /// <summary>Where the marker's line ends.</summary>
    public Transform? targetPosition;
    public Sprite? darkSprite;
    public Sprite? brightSprite;
    /// <summary>The renderer of the number.</summary>
    public SpriteRenderer? numberSprite;
    /// <summary>The number of cubes the line must cross.</summary>
    public int expectedCubeCount;

    /// <summary>Counts the cubes on the line, shows the number lit or dark accordingly and says whether the count is the expected one.</summary>
    public bool IsSameWithExpected()
    {
        int count = CountCubes();
        bool same = count == expectedCubeCount;
        if (numberSprite != null) numberSprite.Sprite = same ? brightSprite : darkSprite;
        return same;
    }

    /// <summary>The number of cubes the marker's line crosses now.</summary>
    public int CountCubes()
    {
        if (originPosition == null || targetPosition == null)
        {
            Log.Warning($"{SceneObject.Path}: ColliderChecker needs both ends of its line");
            return -1;
        }
        var from = originPosition.Position;
        var along = targetPosition.Position - from;
        float length = along.magnitude;
        if (length <= 0f) return 0;
        var hits = Physics.RaycastAll(from, along / length, length);
        int count = 0;
        for (int i = 0; i < hits.Length; i++)
            if (hits[i].collider?.GetComponent<ToyBrickChildCube>() != null) count++;
        return count;
    }
}
