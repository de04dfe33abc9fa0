namespace KixCommon;

/// <summary>A shuffle bag: hands out every item of its source once, in random order, before any item repeats.</summary>
public class RandomList<T>
{
    private readonly List<T> source;
    private readonly List<T> list;

    /// <summary>Logs each draw and each refill.</summary>
    public bool debug;

    /// <summary>A bag over the source list, which it shares rather than copies.</summary>
    public RandomList(List<T> source)
    {
        this.source = source;
        list = new List<T>(source.Capacity);
        list.AddRange(source);
    }

    /// <summary>A remaining item, taken out of the bag; the bag refills from the source once it is empty. Default (logged) when there is nothing to draw.</summary>
    public T? GetAny()
    {
        if (list.Count == 0)
        {
            Reset();
            if (list.Count == 0)
            {
                Log.Error($"a random list of {typeof(T).Name} has nothing to draw from");
                return default;
            }
        }
        int index = Mathf2.BetterRandomInt(0, list.Count - 1);
        var item = list[index];
        list.RemoveAt(index);
        if (debug) Log.Info("randomlist ret " + item);
        if (list.Count == 0) Reset();
        return item;
    }

    /// <summary>Puts every source item back into the bag.</summary>
    public void Reset()
    {
        list.Clear();
        list.AddRange(source);
        if (debug) Log.Info("randomlist reset");
    }

    /// <summary>A copy of the source list.</summary>
    public List<T> GetSource() => new(source);

    /// <summary>A copy of the items still in the bag.</summary>
    public List<T> GetRemaining() => new(list);

    /// <summary>Takes an item out of the bag without drawing it.</summary>
    public void RemoveFromRemaining(T option) => list.Remove(option);

    /// <summary>Puts an item into the bag.</summary>
    public void AddToRemaining(T option) => list.Add(option);
}
