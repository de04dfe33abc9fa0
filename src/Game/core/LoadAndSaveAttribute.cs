/// <summary>Marks a field of a saveable object to keep in the save file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LoadAndSaveAttribute : Attribute { }
