namespace KixCommon;

/// <summary>A drag over 2D colliders; its physics modes drive a 2D rigid body.</summary>
public sealed class KixDrag2D : KixDrag
{
    [SerializeField] private KixDragAreaController2D dragAreaController = new();
    private Rigidbody2D? myRigidbody;

    public override KixDragAreaController2D DragAreaController => dragAreaController ??= new KixDragAreaController2D();

    /// <summary>The 2D rigid body on the object, or null.</summary>
    public Rigidbody2D? MyRigidbody => EngineObject.Alive(myRigidbody) ? myRigidbody : myRigidbody = GetComponent<Rigidbody2D>();

    public override bool HasRigidbody() => MyRigidbody != null;

    public override void SetMode(KixDragModeType newDragModeType)
    {
        switch (newDragModeType)
        {
            case KixDragModeType.MovePhysics or KixDragModeType.RotatePhysics:
                var body = MyRigidbody;
                if (body == null)
                {
                    Log.Error("To enable DragModePhysics, gameobject " + SceneObject.Name + " needs a rigidbody2D component");
                    return;
                }
                ApplyMode(newDragModeType == KixDragModeType.MovePhysics
                    ? new KixDragModeMovePhysics(this, body)
                    : new KixDragModeRotatePhysics(this, body));
                break;
            case KixDragModeType.RotateTransform:
                ApplyMode(new KixDragModeRotate(this));
                break;
            case KixDragModeType.Idle:
                ApplyMode(new KixDragModeIdle(this));
                break;
            default:
                ApplyMode(new KixDragModeMoveTransform(this));
                break;
        }
    }
}
