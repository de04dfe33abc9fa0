using KixCommon;

/// <summary>The maze's cube: sent one way, it slides like a puck on ice until it hits something; a new way is taken only once it rests.</summary>
public class SwCube : Behaviour
{
    /// <summary>Sliding speed in world units per second.</summary>
    public const float moveSpeed = 12f;
    /// <summary>Seconds after which a slide that hit nothing accepts a new way anyway.</summary>
    public const float ReenableTime = 1f;

    public SoundInfo? moveCubeSound;

    [Inject] private IPlaySound? IPlaySound;

    private Rigidbody2D? myRigidbody2D;
    private DirectionType lastDirection = DirectionType.None;
    private Routine? lastEnableInvoke;
    private bool canMove = true;
    private Action? enableMove;

    /// <summary>True while a new way is accepted.</summary>
    public bool CanMove => canMove;
    public DirectionType LastDirection => lastDirection;

    protected override void OnEnable()
    {
        myRigidbody2D = GetComponent<Rigidbody2D>();
        if (myRigidbody2D == null) Log.Warning($"{SceneObject.Path}: SwCube needs a Rigidbody2D on its object; it cannot slide");
    }

    /// <summary>Sends the cube one way, unless it is sliding another way.</summary>
    public void MoveHandler(DirectionType direction)
    {
        if (!canMove || direction == DirectionType.None) return;
        if (moveCubeSound != null) IPlaySound?.Play(moveCubeSound);
        // The same way may be asked again while sliding; another way waits for the cube to rest.
        canMove = direction == lastDirection;
        this.StopIEnumerator(lastEnableInvoke);
        lastDirection = direction;
        if (myRigidbody2D != null) myRigidbody2D.Velocity = Unit(direction) * moveSpeed;
        lastEnableInvoke = this.Invoke(enableMove ??= EnableMove, ReenableTime);
    }

    private void EnableMove() => canMove = true;

    private static Vector2 Unit(DirectionType direction) => direction switch
    {
        DirectionType.Up => new Vector2(0f, 1f),
        DirectionType.Down => new Vector2(0f, -1f),
        DirectionType.Left => new Vector2(-1f, 0f),
        _ => new Vector2(1f, 0f),
    };

    protected override void OnCollisionEnter2D(Collision2D collision) => canMove = true;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var plate = other.GetComponent<SwTrigger>();
        if (plate != null) plate.TriggerTargetObject();
        var goal = other.GetComponent<SwDestination>();
        if (goal != null) goal.ReachDestination();
        var unlock = other.GetComponent<SwUnlockTrigger>();
        if (unlock != null) unlock.UnlockAndOpenDoor();
    }
}
