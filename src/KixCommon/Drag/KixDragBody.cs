namespace KixCommon;

/// <summary>A drag over one kind of collider (flat or solid): its drag areas and the rigid body its physics modes drive.</summary>
public abstract class KixDragBody<TArea, TBody> : KixDrag
    where TArea : KixDragAreaController, new()
    where TBody : Component
{
    [SerializeField] private TArea dragAreaController = new();
    private TBody? myRigidbody;

    public override TArea DragAreaController => dragAreaController ??= new TArea();

    /// <summary>The rigid body on the object, or null.</summary>
    public TBody? MyRigidbody => EngineObject.Alive(myRigidbody) ? myRigidbody : myRigidbody = GetComponent<TBody>();

    public override bool HasRigidbody() => MyRigidbody != null;

    /// <summary>The name of the rigid body kind the physics modes need, for the log.</summary>
    protected abstract string BodyName { get; }

    /// <summary>The physics mode that moves (or turns) the body.</summary>
    protected abstract KixDragMode PhysicsMode(TBody body, bool move);

    public override void SetMode(KixDragModeType newDragModeType)
    {
        switch (newDragModeType)
        {
            case KixDragModeType.MovePhysics or KixDragModeType.RotatePhysics:
                var body = MyRigidbody;
                if (body == null)
                {
                    Log.Error("To enable DragModePhysics, gameobject " + SceneObject.Name + " needs a " + BodyName + " component");
                    return;
                }
                ApplyMode(PhysicsMode(body, newDragModeType == KixDragModeType.MovePhysics));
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
