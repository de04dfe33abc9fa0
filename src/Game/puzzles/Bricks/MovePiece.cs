using KixCommon;

/// <summary>
/// A toy-brick piece the child drags over the board: dropped over another piece or an edge of the board it goes back to its start,
/// otherwise it snaps to the nearest grid cell and the door checks its markers.
/// </summary>
public class MovePiece : Behaviour
{
    /// <summary>Grid cells per local unit: a cell is 1/0.62 local units wide.</summary>
    public const float scale = 0.62f;

    private const float DraggedScale = 1.1f;
    private const int DraggedOrder = 6;
    private const int RestingOrder = 2;

    /// <summary>Local position of the grid's origin cell.</summary>
    public Vector2 offset;
    public ToyBrickDoor? toyBrickDoor;
    /// <summary>Where the piece starts and goes back to.</summary>
    public Transform? defaultPosition;
    public KixDrag3D? drag;
    /// <summary>The colliders that take the finger.</summary>
    public List<Collider> interactiveCollider = new();
    public List<ToyBrickChildCube> toyBrickChildCubes = new();
    public SoundInfo? placeCubeSound;
    public SpriteRenderer? cubeSprite;

    [Inject] protected IPlaySound? IPlaySound;

    // The lift while dragged enlarges only the picture: the cubes' overlap boxes keep their size and place, so a drop is judged
    // where the piece will lie.
    private Vector3 normalPictureScale = Vector3.one;
    private readonly KixDrag.DragHandler dragStarted;
    private readonly KixDrag.DragHandler dragEnded;

    public MovePiece()
    {
        dragStarted = OnDragStart;
        dragEnded = OnDragEnd;
    }

    /// <summary>The grid cell the piece lies on, or null while it lies at its start.</summary>
    public (int column, int row)? Cell { get; private set; }

    protected override void Awake()
    {
        if (cubeSprite != null) normalPictureScale = cubeSprite.Transform.LocalScale;
        if (drag == null) Log.Warning($"{SceneObject.Path}: MovePiece has no drag; the piece cannot move");
    }

    protected override void OnEnable()
    {
        if (drag == null) return;
        drag.OnDragStart += dragStarted;
        drag.OnDragEnd += dragEnded;
    }

    protected override void OnDisable()
    {
        if (drag == null) return;
        drag.OnDragStart -= dragStarted;
        drag.OnDragEnd -= dragEnded;
    }

    /// <summary>Lets the finger take the piece, or not.</summary>
    public void SetDraggingEnable(bool enable) => SetColliderEnable(enable);

    /// <summary>Switches every collider that takes the finger on or off.</summary>
    public void SetColliderEnable(bool enable)
    {
        for (int i = 0; i < interactiveCollider.Count; i++)
            if (interactiveCollider[i] != null) interactiveCollider[i].Enabled = enable;
    }

    /// <summary>Puts the piece on a grid cell at once, as a drop there would, without checking or sound.</summary>
    public void PlaceOnCell(int column, int row)
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(offset.x + column / scale, offset.y + row / scale, local.z);
        Cell = (column, row);
    }

    /// <summary>Puts the piece back at its start, without sound.</summary>
    public void PutBackToStart()
    {
        if (defaultPosition != null) Transform.Position = defaultPosition.Position;
        Cell = null;
    }

    private void OnDragStart(KixDrag _)
    {
        if (cubeSprite == null) return;
        cubeSprite.Transform.LocalScale = normalPictureScale * DraggedScale;
        cubeSprite.SortingOrder = DraggedOrder;
    }

    private void OnDragEnd(KixDrag _)
    {
        if (cubeSprite != null)
        {
            cubeSprite.Transform.LocalScale = normalPictureScale;
            cubeSprite.SortingOrder = RestingOrder;
        }
        if (AnyCubeTriggered())
        {
            PlayDropSound();
            PutBackToStart();
            toyBrickDoor?.RememberPieces();
            return;
        }
        var local = Transform.LocalPosition;
        // MathF.Round sends a value exactly halfway to the even integer.
        PlaceOnCell((int)MathF.Round((local.x - offset.x) * scale), (int)MathF.Round((local.y - offset.y) * scale));
        toyBrickDoor?.UpdateCheck();
        PlayDropSound();
    }

    private bool AnyCubeTriggered()
    {
        for (int i = 0; i < toyBrickChildCubes.Count; i++)
            if (toyBrickChildCubes[i] != null && toyBrickChildCubes[i].IsTriggered) return true;
        return false;
    }

    private void PlayDropSound()
    {
        if (placeCubeSound != null) IPlaySound?.Play(placeCubeSound);
    }
}
