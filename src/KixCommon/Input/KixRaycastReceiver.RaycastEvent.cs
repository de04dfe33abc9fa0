namespace KixCommon;

public sealed partial class KixRaycastReceiver
{
    /// <summary>Hears about a finger going down on the receiver: methods named in scene data, then listeners added in code.</summary>
    [Serializable]
    public sealed class RaycastEvent
    {
        /// <summary>Methods named in scene data, in order.</summary>
        public List<RaycastCall> calls = new();
        private Action<EventType, KixRaycastHit>? listeners;

        /// <summary>Adds a listener called after the data calls.</summary>
        public void AddListener(Action<EventType, KixRaycastHit> listener) => listeners += listener;
        /// <summary>Removes a listener added before.</summary>
        public void RemoveListener(Action<EventType, KixRaycastHit> listener) => listeners -= listener;

        /// <summary>Calls the data methods, then the listeners.</summary>
        public void Invoke(EventType type, KixRaycastHit hit)
        {
            for (int i = 0; i < calls.Count; i++) calls[i].Invoke(type, hit);
            listeners?.Invoke(type, hit);
        }
    }
}
