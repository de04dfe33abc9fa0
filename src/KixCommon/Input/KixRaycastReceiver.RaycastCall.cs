using System.Reflection;

namespace KixCommon;

public sealed partial class KixRaycastReceiver
{
    /// <summary>A method named in scene data: called on the first component of the target object that has a public method of that name.</summary>
    [Serializable]
    public sealed class RaycastCall
    {
        /// <summary>The object whose component gets the call.</summary>
        public SceneObject? target;
        /// <summary>Name of a public method taking (EventType, KixRaycastHit) or nothing.</summary>
        public string method = "";
        private Action<EventType, KixRaycastHit>? bound;
        private bool resolved;

        internal void Invoke(EventType type, KixRaycastHit hit)
        {
            if (!resolved)
            {
                resolved = true;
                bound = Resolve();
            }
            bound?.Invoke(type, hit);
        }

        private Action<EventType, KixRaycastHit>? Resolve()
        {
            if (!EngineObject.Alive(target))
            {
                Log.Error($"Raycast event: the call of '{method}' has no target");
                return null;
            }
            foreach (var c in target!.GetComponents<Component>())
            {
                var withArgs = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(EventType), typeof(KixRaycastHit)]);
                if (withArgs != null) return withArgs.CreateDelegate<Action<EventType, KixRaycastHit>>(c);
                var bare = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                if (bare != null)
                {
                    var call = bare.CreateDelegate<Action>(c);
                    return (_, _) => call();
                }
            }
            Log.Error($"Raycast event: {target.Name} has no public method '{method}'");
            return null;
        }
    }
}
