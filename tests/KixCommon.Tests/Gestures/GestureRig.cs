using System.Globalization;
using KixCommon.Tests.Input;

namespace KixCommon.Tests.Gestures;

/// <summary>What a gesture reported, with the game time of the frame it came in.</summary>
internal sealed record GestureEvent(string Name, float[] Values, float Time)
{
    public override string ToString() => Values.Length == 0 ? Name
        : Name + " " + string.Join(" ", Values.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));
}

/// <summary>A headless engine whose screen density the test sets, driven by short input scripts through the real input path.</summary>
/// <remarks>Script steps, separated by ';' (positions are bottom-left screen pixels): "down X Y", "move X Y", "up" (the mouse, one frame each);
/// "fingers ID:X,Y ..." (the fingers held this frame; left-out fingers lift); "wait SECONDS"; "frames N".</remarks>
internal sealed class GestureRig : IDisposable
{
    private readonly InputRig input = new();

    public GestureRig(float dpi = 160f) => input.Engine.Screen.Dpi = dpi;

    public HeadlessHost Host => input.Host;
    public Engine Engine => input.Engine;
    public float Now => input.Engine.Clock.Time;
    public List<GestureEvent> Events { get; } = new();

    /// <summary>Pixels in a centimetre at 160 dots per inch.</summary>
    public const float PxPerCm = 160f / 2.54f;

    public T Add<T>(T gesture) where T : KixGesture
    {
        KixGestureRecognizer.AddGesture(gesture);
        return gesture;
    }

    public void Record(string name, params float[] values) => Events.Add(new GestureEvent(name, values, Now));

    public IEnumerable<string> Names => Events.Select(e => e.Name);
    public IEnumerable<string> Texts => Events.Select(e => e.ToString());

    public void Run(string script)
    {
        foreach (var step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) Step(step);
    }

    /// <summary>Holds the fingers for one frame; fingers left out lift.</summary>
    public void Fingers(params (int id, Vector2 at)[] fingers)
    {
        input.Raw.ClearFingers();
        foreach (var (id, at) in fingers) input.Raw.AddFinger(id, InputRig.TopLeft(at.x, at.y));
        Host.Frames(1);
    }

    private void Step(string step)
    {
        var w = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (w[0])
        {
            case "down": Host.PointerDown(InputRig.TopLeft(F(w[1]), F(w[2]))); break;
            case "move": Host.PointerMove(InputRig.TopLeft(F(w[1]), F(w[2]))); break;
            case "up": Host.PointerUp(); break;
            case "wait": Host.Advance(F(w[1])); break;
            case "frames": Host.Frames(int.Parse(w[1], CultureInfo.InvariantCulture)); break;
            case "fingers": Fingers(w.Skip(1).Select(Finger).ToArray()); break;
            default: throw new ArgumentException($"unknown step '{step}'");
        }
    }

    private static (int, Vector2) Finger(string text)
    {
        var idAndAt = text.Split(':');
        var xy = idAndAt[1].Split(',');
        return (int.Parse(idAndAt[0], CultureInfo.InvariantCulture), new Vector2(F(xy[0]), F(xy[1])));
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    public void Dispose() => input.Dispose();
}
