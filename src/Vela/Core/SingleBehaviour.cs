namespace Vela.Core;

/// <summary>A scene component with one instance: found among the loaded scenes, else made as its settings say.</summary>
public abstract class SingleBehaviour<T, TSettings> : Behaviour
    where T : SingleBehaviour<T, TSettings>
    where TSettings : ISingleBehaviourSettings, new()
{
    private static readonly EngineLocal<T> slot = new();

    /// <summary>The simple type name of T.</summary>
    public static string Tag => typeof(T).Name;

    /// <summary>The instance: found, or made when the settings allow it; null otherwise.</summary>
    public static T? Instance => ObtainOrCreateSingleton(false);

    /// <summary>Whether an instance exists (searching the scenes, never making one).</summary>
    public static bool HasInstance
    {
        get
        {
            if (!EngineObject.Alive(slot.Value)) slot.Value = EngineObject.FindActive<T>();
            return slot.Value != null;
        }
    }

    /// <summary>The instance, made even when the settings do not ask for it.</summary>
    public static T? CreateSingleton() => ObtainOrCreateSingleton(true);

    /// <summary>Finds the instance, or makes one from the template at the settings' path or on a new object.</summary>
    public static T? ObtainOrCreateSingleton(bool forceCreate)
    {
        if (EngineObject.Alive(slot.Value)) return slot.Value;
        slot.Value = EngineObject.FindActive<T>();
        var settings = new TSettings();
        if (slot.Value == null && (settings.CreateNewOrLoadFromResource || forceCreate))
        {
            var template = string.IsNullOrWhiteSpace(settings.Path) ? null : Resources.Load<T>(settings.Path);
            if (template != null)
            {
                var copy = EngineObject.Instantiate(template);
                slot.Value = copy;
                if (settings.KeepAcrossScenes) EngineObject.KeepAcrossScenes(copy.SceneObject);
            }
            else
            {
                var o = new SceneObject("_single_" + Tag);
                if (settings.KeepAcrossScenes) EngineObject.KeepAcrossScenes(o);
                slot.Value = (T)o.AddComponent(typeof(T));
            }
        }
        return slot.Value;
    }

    /// <summary>Destroys the instance's object and clears the slot.</summary>
    public static void DestroySingleton()
    {
        if (EngineObject.Alive(slot.Value)) EngineObject.Destroy(slot.Value!.SceneObject);
        slot.Value = null;
    }
}
