/// <summary>One cube of a toy-brick piece: its trigger collider keeps the list of other cubes and board edges it now overlaps.</summary>
public class ToyBrickChildCube : Behaviour
{
    /// <summary>The piece the cube belongs to.</summary>
    public MovePiece? belongToPiece;
    /// <summary>Cubes of other pieces and board edges now overlapping this cube.</summary>
    public List<Collider> currentTouchingColliderse = new();

    /// <summary>True while the cube overlaps another cube or an edge of the board.</summary>
    public bool IsTriggered => currentTouchingColliderse.Count > 0;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Blocks(other) || currentTouchingColliderse.Contains(other)) return;
        currentTouchingColliderse.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => currentTouchingColliderse.Remove(other);

    private static bool Blocks(Collider other) =>
        other.GetComponent<ToyBrickChildCube>() != null || other.GetComponent<LimitRectCollider>() != null;
}
