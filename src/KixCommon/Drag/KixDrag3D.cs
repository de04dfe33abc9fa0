namespace KixCommon;

/// <summary>A drag over 3D colliders; its physics modes drive a 3D rigid body.</summary>
public sealed class KixDrag3D : KixDrag
{
    [SerializeField] private KixDragAreaController3D dragAreaController = new();
    private Rigidbody? myRigidbody;

    public override KixDragAreaController3D DragAreaController => dragAreaController ??= new KixDragAreaController3D();

    /// <summary>The 3D rigid body on the object, or null.</summary>
    public Rigidbody? MyRigidbody => EngineObject.Alive(myRigidbody) ? myRigidbody : myRigidbody = GetComponent<Rigidbody>();

    public override bool HasRigidbody() => MyRigidbody != null;

    public override void SetMode(KixDragModeType newDragModeType)
    {
        switch (newDragModeType)
        {
            case KixDragModeType.MovePhysics or KixDragModeType.RotatePhysics:
                var body = MyRigidbody;
                if (body == null)
                {
                    Log.Error("To enable DragModePhysics, gameobject " + SceneObject.Name + " needs a rigidbody component");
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
