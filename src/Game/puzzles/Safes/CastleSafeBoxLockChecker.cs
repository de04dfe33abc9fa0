using System.Text.Json;

/// <summary>Remembers the castle safe's latest button presses, each with the number the dial showed, and compares them with the combination.</summary>
public class CastleSafeBoxLockChecker : SavealbeObjectBase
{
    private static readonly string[] combination =
        ["L1", "R2", "R1", "R10", "R9", "R8", "R7", "R6", "L5", "L6", "L7", "L8", "R9", "R8", "R7", "R6", "R5", "R4"];

    [LoadAndSave] private string savedCurrentInput = "";

    private readonly Queue<string> currentInputQueue = new(combination.Length + 1);
    private bool queueRestored;

    /// <summary>The combination, oldest press first.</summary>
    public IReadOnlyList<string> correctAnswer => combination;

    /// <summary>The remembered presses, oldest first.</summary>
    public IReadOnlyCollection<string> CurrentInput
    {
        get
        {
            RestoreQueue();
            return currentInputQueue;
        }
    }

    public override void OnDataLoaded() => RestoreQueue();

    /// <summary>Records a press of the left button made while the dial showed <paramref name="num"/>.</summary>
    public void OnClickLeft(int num) => Record("L" + num);

    /// <summary>Records a press of the right button made while the dial showed <paramref name="num"/>.</summary>
    public void OnClickRight(int num) => Record("R" + num);

    /// <summary>True when the remembered presses are exactly the combination.</summary>
    public bool IsAnswerCorrect()
    {
        RestoreQueue();
        if (currentInputQueue.Count != combination.Length) return false;
        int i = 0;
        foreach (var press in currentInputQueue)
            if (press != combination[i++]) return false;
        return true;
    }

    /// <summary>Forgets every press.</summary>
    public void ResetSafeBox()
    {
        RestoreQueue();
        currentInputQueue.Clear();
        savedCurrentInput = "";
    }

    private void Record(string press)
    {
        RestoreQueue();
        currentInputQueue.Enqueue(press);
        while (currentInputQueue.Count > combination.Length) currentInputQueue.Dequeue();
        savedCurrentInput = JsonSerializer.Serialize(new StringList { List = [.. currentInputQueue] });
    }

    // The dial may ask for the answer while restoring, before this object's own restore has run, so the queue is rebuilt on first use.
    private void RestoreQueue()
    {
        if (queueRestored) return;
        queueRestored = true;
        if (string.IsNullOrEmpty(savedCurrentInput)) return;
        StringList? saved = null;
        try { saved = JsonSerializer.Deserialize<StringList>(savedCurrentInput); }
        catch (JsonException e) { Log.Warning($"{SceneObject.Path}: the safe's saved presses cannot be read ({e.Message}); starting afresh"); }
        if (saved?.List == null) return;
        foreach (var press in saved.List)
            if (press != null) currentInputQueue.Enqueue(press);
        while (currentInputQueue.Count > combination.Length) currentInputQueue.Dequeue();
    }
}
