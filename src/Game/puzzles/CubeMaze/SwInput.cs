/// <summary>The maze's four direction commands, for the arrow buttons and the arrow keys.</summary>
public class SwInput : Behaviour
{
    public SwCube? target;

    protected override void Awake()
    {
        if (target == null) Log.Warning($"{SceneObject.Path}: SwInput has no cube to move");
    }

    public void MoveUp() => Move(DirectionType.Up);
    public void MoveDown() => Move(DirectionType.Down);
    public void MoveLeft() => Move(DirectionType.Left);
    public void MoveRight() => Move(DirectionType.Right);

    protected override void Update()
    {
        // One key a frame, in a fixed order, so two keys pressed together never send the cube two ways.
        if (Input.GetKeyDown(KeyCode.UpArrow)) MoveUp();
        else if (Input.GetKeyDown(KeyCode.DownArrow)) MoveDown();
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveLeft();
        else if (Input.GetKeyDown(KeyCode.RightArrow)) MoveRight();
    }

    private void Move(DirectionType direction) => target?.MoveHandler(direction);
}
