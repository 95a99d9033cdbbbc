using Trailhunt.Engine;

namespace Trailhunt.Game;

public sealed partial class OrvAnalysisManager
{
    /// <summary>Which value field of a <see cref="RemoteData"/> entry receives the remote value.</summary>
    public enum DataType { NUMBER = 0, STRING = 1, BOOLEAN = 2, JSON = 3 }

    /// <summary>
    /// A remote-configuration entry written in the scene: every remote key contained in its name overwrites
    /// the value field its type selects, then its event is raised with the entry.
    /// </summary>
    public sealed class RemoteData
    {
        public string name = "";
        public DataType type;
        public int DefaultValue_Number;
        public string DefaultValue_String = "";
        public bool DefaultValue_Boolean;
        public string DefaultValue_Json = "";
        public RemoteEvent? onFetched = new();
    }

    /// <summary>A scene event that passes the updated entry; scene listeners stay when the run-time ones are removed.</summary>
    public sealed class RemoteEvent
    {
        readonly UiEvent<RemoteData> inner = new();

        public int ListenerCount => inner.SceneListenerCount + inner.RuntimeListenerCount;

        public void AddSceneListener(Action<RemoteData> listener) => inner.AddSceneListener(listener);
        public void AddListener(Action<RemoteData> listener) => inner.AddListener(listener);
        public void RemoveListener(Action<RemoteData> listener) => inner.RemoveListener(listener);
        public void RemoveAllListeners() => inner.RemoveAllListeners();
        public void Invoke(RemoteData entry) => inner.Invoke(entry);
    }
}
