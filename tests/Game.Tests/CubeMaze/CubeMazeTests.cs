using Game.Tests.PigHouse;

namespace Game.Tests.CubeMaze;

/// <summary>The sliding-cube maze of the real scene: the cube slides until a wall stops it, the plate opens the gate, the goal opens the
/// octopus's door, and the goal cannot be reached without the plate.</summary>
public class CubeMazeTests : IDisposable
{
    private const string Scene = "G_16_ZhangyuRoom_Door";

    private readonly HouseRig rig = new();
    public void Dispose() => rig.Dispose();

    private SwCube Cube => rig.Get<SwCube>("Cube");
    private float CellSize => rig.Get<BoxCollider2D>("Gate").Size.x;

    /// <summary>The grid cell (row from the top, column from the left) an object stands in, counted from the start cell.</summary>
    private (int row, int col) Cell(Vector3 world, Vector3 origin) =>
        ((int)MathF.Round((origin.y - world.y) / CellSize), (int)MathF.Round((world.x - origin.x) / CellSize));

    private Vector3 Start;

    private (int row, int col) CubeCell() => Cell(rig.Find("Cube").Transform.Position, Start);

    private void Send(string arrow)
    {
        rig.Play("tap Arrows/" + arrow);
        rig.Host.Advance(SwCube.ReenableTime + 0.1f);
    }

    private void OpenMaze()
    {
        rig.Open(Scene);
        Start = rig.Find("Cube").Transform.Position;
    }

    [Fact]
    public void WithoutThePlateTheCubeStopsAtTheClosedGateAndTheGoalIsNeverReached()
    {
        OpenMaze();
        Send("Up");
        Assert.Equal((-2, 0), CubeCell());
        Send("Right");
        Assert.Equal((-2, 3), CubeCell());
        Assert.True(rig.Get<BoxCollider2D>("Gate").Enabled);
        Send("Down");
        Assert.Equal((-2, 3), CubeCell());
        Assert.False(rig.Story.HasOctopusDoorOpen);
        Assert.Equal(Scene, rig.ActiveScene);
    }

    /// <summary>The maze's cells as the scene lays them out, counted from the start cell.</summary>
    private sealed record Grid(HashSet<(int, int)> Walls, (int, int) Plate, (int, int) Gate, (int, int) Goal);

    private Grid SceneGrid()
    {
        var walls = new HashSet<(int, int)>();
        foreach (var child in rig.Find("Walls").Transform.Children) walls.Add(Cell(child.Position, Start));
        return new Grid(walls, Cell(rig.Find("Plate").Transform.Position, Start), Cell(rig.Find("Gate").Transform.Position, Start),
            Cell(rig.Find("Goal").Transform.Position, Start));
    }

    [Fact]
    public void OnTheSceneGridTheGoalIsReachableOnlyAfterTheCubeHasPassedThePlate()
    {
        OpenMaze();
        var grid = SceneGrid();

        Assert.False(Reaches(grid, platesWork: false));
        Assert.True(Reaches(grid, platesWork: true));
    }

    [Fact]
    public void NoWayTheCubeIsSentFirstLeavesItWhereTheGoalCanNoLongerBeReached()
    {
        OpenMaze();
        var grid = SceneGrid();

        var stuck = Rests(grid, ((0, 0), false)).Where(rest => !Reaches(grid, platesWork: true, rest)).ToList();
        Assert.True(stuck.Count == 0, "the cube is stuck for good at " + string.Join(", ", stuck));
    }

    private static readonly (int, int)[] Ways = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>Where the cube rests after sliding one way, passing cells until the next is a wall or the closed gate; whether the
    /// gate is open then and whether the cube crossed the goal on the way.</summary>
    private static ((int, int) at, bool gateOpen, bool goal) Slide(Grid grid, ((int, int) at, bool gateOpen) rest, (int, int) way, bool platesWork)
    {
        var ((r, c), opened) = rest;
        var (dr, dc) = way;
        bool goal = false;
        for (int steps = 0; steps < 50; steps++)
        {
            var next = (r + dr, c + dc);
            if (grid.Walls.Contains(next) || (next == grid.Gate && !opened)) break;
            (r, c) = next;
            if (next == grid.Goal) goal = true;
            if (platesWork && next == grid.Plate) opened = true;
        }
        return ((r, c), opened, goal);
    }

    /// <summary>Every rest reachable by slides from the given one, and whether one of those slides crosses the goal.</summary>
    private static (HashSet<((int, int), bool)> rests, bool goal) Explore(Grid grid, ((int, int), bool) from, bool platesWork)
    {
        var seen = new HashSet<((int, int), bool)>();
        var open = new Queue<((int, int), bool)>();
        bool goal = false;
        open.Enqueue(from);
        while (open.Count > 0)
        {
            var rest = open.Dequeue();
            if (!seen.Add(rest)) continue;
            foreach (var way in Ways)
            {
                var (at, gateOpen, crossed) = Slide(grid, rest, way, platesWork);
                goal |= crossed;
                open.Enqueue((at, gateOpen));
            }
        }
        return (seen, goal);
    }

    private static HashSet<((int, int), bool)> Rests(Grid grid, ((int, int), bool) from) => Explore(grid, from, platesWork: true).rests;

    /// <summary>Whether some sequence of slides from the rest (the start cell with the gate shut unless given) crosses the goal.</summary>
    private static bool Reaches(Grid grid, bool platesWork, ((int, int), bool)? from = null) =>
        Explore(grid, from ?? ((0, 0), false), platesWork).goal;

    [Fact]
    public void ThePlateOpensTheGateOnceItsColliderGoingOffAtOnceAndTheGoalOpensTheDoor()
    {
        OpenMaze();
        Send("Right");
        Assert.Equal((0, 2), CubeCell());
        rig.Play("tap Arrows/Up");
        // The cube crosses the plate within a few frames; the gate lets it through before it has finished sliding away.
        rig.Host.Advance(0.15f);
        Assert.False(rig.Get<BoxCollider2D>("Gate").Enabled);
        Assert.Equal("props/octopus/MazePlate_Pressed", rig.SpriteOf("Plate"));
        rig.Host.Advance(SwCube.ReenableTime);
        Assert.Equal(rig.Get<SwTriggerableGate>("Gate").targetValue, rig.Find("Gate").Transform.LocalPosition.y, 0.01f);
        Assert.Equal((-2, 2), CubeCell());

        // Back down over the plate and up again: the gate opened only once.
        Send("Down");
        Send("Up");
        Assert.Equal(1, rig.Sounds.Count("SE_GateOpen"));

        Send("Right");
        Assert.Equal((-2, 4), CubeCell());
        rig.Play("tap Arrows/Down");
        rig.Host.Advance(0.5f);
        Assert.True(rig.Story.HasOctopusDoorOpen);
        Assert.Equal(SceneType.G_16_ZhangyuRoom, rig.Story.LastTimeOpenedScene);
        rig.Host.Advance(2f);
        Assert.Equal("G_16_ZhangyuRoom", rig.ActiveScene);
    }

    [Fact]
    public void ANewWayDuringASlideIsIgnoredWhileTheWayJustTakenIsTakenAgain()
    {
        OpenMaze();
        rig.Play("""
            tap Arrows/Right
            tap Arrows/Up
            """);
        Assert.False(Cube.CanMove);
        Assert.Equal(DirectionType.Right, Cube.LastDirection);
        Assert.Equal(1, rig.Sounds.Count("SE_CubeSlide"));
        rig.Host.Advance(SwCube.ReenableTime + 0.1f);
        Assert.Equal((0, 2), CubeCell());
        // The wall stopped the cube, so it takes a way again; the same way as before keeps it taking commands.
        Assert.True(Cube.CanMove);
        rig.Play("""
            tap Arrows/Right
            tap Arrows/Right
            """);
        Assert.Equal(3, rig.Sounds.Count("SE_CubeSlide"));
        Assert.True(Cube.CanMove);
        rig.Host.Advance(0.3f);
        Assert.Equal((0, 2), CubeCell());
    }

    [Fact]
    public void UpAndLeftPressedInTheSameFrameSendTheCubeUpOnly()
    {
        OpenMaze();
        rig.Host.Raw.SetKey(KeyCode.UpArrow, true);
        rig.Host.Raw.SetKey(KeyCode.LeftArrow, true);
        rig.Host.Frames(1);
        rig.Host.Raw.ClearKeys();
        Assert.Equal(DirectionType.Up, Cube.LastDirection);
        rig.Host.Advance(SwCube.ReenableTime + 0.1f);
        Assert.Equal((-2, 0), CubeCell());
        Assert.Equal(1, rig.Sounds.Count("SE_CubeSlide"));
    }
}
