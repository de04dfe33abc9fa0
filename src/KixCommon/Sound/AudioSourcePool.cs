namespace KixCommon;

/// <summary>Copies of a source template under a parent: handed out for plays, kept idle up to a size, destroyed beyond it.</summary>
public sealed class AudioSourcePool
{
    /// <summary>The template copied; null makes plain sources.</summary>
    public readonly AudioSource? source;
    /// <summary>How many idle sources the pool keeps.</summary>
    public readonly int size;
    /// <summary>Where the sources live.</summary>
    public readonly Transform parent;

    internal readonly List<AudioSource> pool;
    private readonly float templatePitch;

    /// <summary>Makes size idle copies of the template under the parent.</summary>
    public AudioSourcePool(AudioSource? template, int size, Transform parent)
    {
        source = template;
        this.size = Math.Max(0, size);
        this.parent = parent;
        templatePitch = EngineObject.Alive(template) ? template!.Pitch : 1f;
        pool = new List<AudioSource>(this.size);
        for (int i = 0; i < this.size; i++) pool.Add(Make());
    }

    /// <summary>The first idle source, or a new one when none is idle: the pool never refuses.</summary>
    public AudioSource GetInstance()
    {
        while (pool.Count > 0)
        {
            var s = pool[0];
            pool.RemoveAt(0);
            if (s.IsAlive) return s;
        }
        return Make();
    }

    /// <summary>Takes a source back: kept idle while fewer than size are idle, else its object is destroyed.</summary>
    public void Recycle(AudioSource audioSource)
    {
        if (!audioSource.IsAlive || pool.Contains(audioSource)) return;
        // A looping clip faded to silence would otherwise keep running; a random pitch must not carry over to the next sound.
        audioSource.Stop();
        audioSource.Pitch = templatePitch;
        if (pool.Count < size) pool.Add(audioSource);
        else EngineObject.Destroy(audioSource.SceneObject);
    }

    private AudioSource Make()
    {
        if (EngineObject.Alive(source))
        {
            var copy = EngineObject.Instantiate(source!, parent);
            copy.PlayOnAwake = false;
            copy.SceneObject.SetActive(true);
            copy.Enabled = true;
            copy.Stop();
            return copy;
        }
        var so = new SceneObject("AudioSource");
        so.Transform.SetParent(parent, false);
        var plain = so.AddComponent<AudioSource>();
        plain.PlayOnAwake = false;
        return plain;
    }
}
