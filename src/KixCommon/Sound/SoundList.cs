namespace KixCommon;

/// <summary>A set of sounds of a player and the pooled sources they play on: one shared pool from the standard source, one more per sound that brings its own.</summary>
public sealed class SoundList : Behaviour
{
    /// <summary>The source template most sounds play on.</summary>
    public AudioSource? standardAudioSource;
    /// <summary>Size of the shared pool; -1 takes the player's event pool size.</summary>
    public int poolSize = -1;
    public SoundInfo[] sounds = [];
    /// <summary>Only read by editing tools.</summary>
    public bool advanced;

    /// <summary>The pool each sound takes its sources from, built at initialisation.</summary>
    public readonly Dictionary<SoundInfo, AudioSourcePool> soundPoolDic = new();

    private bool poolsBuilt;

    /// <summary>Takes the player's pool size when this list has none of its own, then builds the pools.</summary>
    public void Initialize(int standardPoolSize)
    {
        if (poolSize == -1) poolSize = standardPoolSize;
        InitializeAudioSourcePools();
    }

    /// <summary>Builds the shared pool and the pools of sounds with their own source; only once.</summary>
    public void InitializeAudioSourcePools()
    {
        if (poolsBuilt) return;
        poolsBuilt = true;
        if (!EngineObject.Alive(standardAudioSource)) Log.Warning($"{SceneObject.Path}: no standard audio source; its sounds play on plain sources");
        var shared = new AudioSourcePool(standardAudioSource, poolSize, Transform);
        foreach (var info in sounds)
        {
            if (info == null || soundPoolDic.ContainsKey(info)) continue;
            soundPoolDic[info] = info.AudioSourceNotNull() ? new AudioSourcePool(info.audioSource, info.poolSize, Transform) : shared;
        }
    }

    /// <summary>The first sound of the name with a source from its pool, or null when this list has no such sound.</summary>
    public Sound? GetSound(string soundName)
    {
        for (int i = 0; i < sounds.Length; i++)
        {
            var info = sounds[i];
            if (info == null || info.Name != soundName) continue;
            if (!soundPoolDic.TryGetValue(info, out var pool))
            {
                Log.Warning($"{SceneObject.Path}: sound {soundName} asked for before the list was initialised");
                return null;
            }
            return new Sound(info, pool.GetInstance(), pool);
        }
        return null;
    }
}
