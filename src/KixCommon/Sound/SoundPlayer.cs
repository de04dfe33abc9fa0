using KixCommon.SoundInternal;

namespace KixCommon;

/// <summary>Plays the sounds of its lists on pooled sources and tracks each play as an event id until it completes at the end of a frame.</summary>
public class SoundPlayer : Behaviour, IPlaySound
{
    /// <summary>This player follows the music mute; otherwise the sounds mute.</summary>
    public bool playMusic;
    public SoundList[] soundLists = [];
    /// <summary>Idle events kept, and the default size of the lists' source pools.</summary>
    public int soundEventPoolSize = 10;
    /// <summary>Initialises when the component is created.</summary>
    public bool autoInitialize = true;

    internal SoundEventPool soundEventPool = new(0);
    internal readonly List<int> curPlayingTraceableSoundIds = new();
    internal readonly List<SoundEvent> curPlayingTraceableSounds = new();
    internal readonly List<int> soundEventsToStop = new();
    internal SoundEventIDGenerator eventIDGenerator = new();
    private bool mute;
    private bool initialized;
    private bool joinedMusicMute, joinedSoundsMute;
    private HashSet<string>? reportedNames;

    private readonly Action<SoundEvent> onSoundEventComplete;
    private readonly Action<bool> onMuteStateChange;

    public SoundPlayer()
    {
        onSoundEventComplete = OnSoundEventComplete;
        onMuteStateChange = OnMuteStateChange;
    }

    /// <summary>Raised with the id of a finished event once it was recycled, at the end of the frame it finished in.</summary>
    public event Action<int>? OnSoundComplete;

    /// <summary>True once the pools and lists are set up.</summary>
    public bool IsInitialized => initialized;
    /// <summary>This player's present mute.</summary>
    public bool IsMuted => mute;

    // ---- switches shared by every player of the run ----

    /// <summary>The sounds mute shared by every player that does not play music.</summary>
    public static bool sSoundMute => SoundSwitches.Current.soundMute;
    /// <summary>The music mute shared by every music player.</summary>
    public static bool sMusicdMute => SoundSwitches.Current.musicMute;

    /// <summary>A factor on every volume the players set, kept in [0, 1].</summary>
    public static float RelativeVolume
    {
        get => SoundSwitches.Current.relativeVolume;
        set => SoundSwitches.Current.relativeVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Raised with the new sounds mute.</summary>
    public static event Action<bool>? onSoundsMute
    {
        add => SoundSwitches.Current.onSoundsMute += value;
        remove => SoundSwitches.Current.onSoundsMute -= value;
    }

    /// <summary>Raised with the new music mute.</summary>
    public static event Action<bool>? onMusicMute
    {
        add => SoundSwitches.Current.onMusicMute += value;
        remove => SoundSwitches.Current.onMusicMute -= value;
    }

    /// <summary>Silences (or unsilences) the sources of every player that does not play music.</summary>
    public static void ToggleSoundsMute(bool mute)
    {
        var s = SoundSwitches.Current;
        s.soundMute = mute;
        s.onSoundsMute?.Invoke(mute);
    }

    /// <summary>Silences (or unsilences) the sources of every music player.</summary>
    public static void ToggleMusicMute(bool mute)
    {
        var s = SoundSwitches.Current;
        s.musicMute = mute;
        s.onMusicMute?.Invoke(mute);
    }

    // ---- set-up ----

    protected override void Awake()
    {
        if (autoInitialize) Initialize();
    }

    /// <summary>Joins the matching mute, makes the event pool and moves every list under this player with its source pools; only once.</summary>
    public virtual void Initialize()
    {
        if (initialized) return;
        initialized = true;
        var switches = SoundSwitches.Current;
        if (playMusic)
        {
            mute = switches.musicMute;
            onMusicMute += onMuteStateChange;
            joinedMusicMute = true;
        }
        else
        {
            mute = switches.soundMute;
            onSoundsMute += onMuteStateChange;
            joinedSoundsMute = true;
        }

        if (soundEventPoolSize < 0)
        {
            Log.Warning($"{SceneObject.Path}: sound event pool size {soundEventPoolSize} is below 0; 0 is used");
            soundEventPoolSize = 0;
        }
        soundEventPool = new SoundEventPool(soundEventPoolSize);

        for (int i = 0; i < soundLists.Length; i++)
        {
            var list = soundLists[i];
            if (list == null || !list.IsAlive)
            {
                Log.Warning($"{SceneObject.Path}: sound list {i} is missing");
                continue;
            }
            if (list.Transform.Parent != Transform)
            {
                list = Instantiate(list, Transform);
                list.Transform.Position = Vector3.zero;
                list.Transform.Rotation = Quaternion.identity;
                soundLists[i] = list;
            }
            list.Initialize(soundEventPoolSize);
        }

        curPlayingTraceableSoundIds.Capacity = Math.Max(curPlayingTraceableSoundIds.Capacity, soundEventPoolSize);
        curPlayingTraceableSounds.Capacity = Math.Max(curPlayingTraceableSounds.Capacity, soundEventPoolSize);
        soundEventsToStop.Capacity = Math.Max(soundEventsToStop.Capacity, soundEventPoolSize);
        eventIDGenerator = new SoundEventIDGenerator();
    }

    protected override void OnDestroy()
    {
        if (joinedMusicMute) onMusicMute -= onMuteStateChange;
        if (joinedSoundsMute) onSoundsMute -= onMuteStateChange;
        joinedMusicMute = joinedSoundsMute = false;
    }

    // ---- frame ----

    protected override void Update()
    {
        if (!initialized) return;
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++) curPlayingTraceableSounds[i].Update();
    }

    protected override void LateUpdate()
    {
        if (initialized) CleanCompletedSoundEvents();
    }

    /// <summary>Recycles the events that finished this frame and reports each.</summary>
    private void CleanCompletedSoundEvents()
    {
        for (int i = 0; i < soundEventsToStop.Count; i++)
        {
            int id = soundEventsToStop[i];
            int index = curPlayingTraceableSoundIds.IndexOf(id);
            if (index < 0) continue;
            var ev = curPlayingTraceableSounds[index];
            ev.sound.audioSourcePool.Recycle(ev.sound.audioSource);
            soundEventPool.Recycle(ev);
            curPlayingTraceableSoundIds.RemoveAt(index);
            curPlayingTraceableSounds.RemoveAt(index);
            OnSoundComplete?.Invoke(id);
        }
        soundEventsToStop.Clear();
    }

    private void OnSoundEventComplete(SoundEvent ev)
    {
        if (!curPlayingTraceableSoundIds.Contains(ev.eventID)) return;
        soundEventsToStop.Add(ev.eventID);
        ev.onComplete -= onSoundEventComplete;
    }

    private void OnMuteStateChange(bool newMute)
    {
        if (newMute == mute) return;
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++) curPlayingTraceableSounds[i].SetMute(newMute);
        mute = newMute;
    }

    // ---- playing ----

    /// <summary>Plays the sound of the name; the event id, or -1 when no list has it.</summary>
    public int Play(string soundName) => Play(soundName, null, Vector3.zero);

    /// <summary>Plays the sound of the name on a source that follows the parent.</summary>
    public int Play(string soundName, Transform parent) => Play(soundName, parent, parent != null ? parent.Position : Vector3.zero);

    /// <summary>Plays the sound of the name at a world position.</summary>
    public int Play(string soundName, Vector3 position) => Play(soundName, null, position);

    /// <summary>Plays the sound named like the asset; -1 for none.</summary>
    public int Play(SoundInfo soundInfo) => soundInfo == null ? -1 : Play(soundInfo.Name, null, Vector3.zero);

    private int Play(string? soundName, Transform? parent, Vector3 position)
    {
        if (string.IsNullOrEmpty(soundName)) return -1;
        if (!initialized)
        {
            Log.Warning($"{SceneObject.Path}: sound {soundName} asked for before the player was initialised");
            return -1;
        }
        for (int i = 0; i < soundLists.Length; i++)
        {
            var list = soundLists[i];
            if (list == null || !list.IsAlive) continue;
            var sound = list.GetSound(soundName);
            if (sound.HasValue) return StartSoundEvent(sound.Value, parent, position);
        }
        reportedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedNames.Add(soundName)) Log.Warning($"{SceneObject.Path}: no sound list has the sound {soundName}");
        return -1;
    }

    private int StartSoundEvent(Sound sound, Transform? parent, Vector3 position)
    {
        int id = eventIDGenerator.GetID();
        var ev = soundEventPool.GetInstance();
        ev.onComplete += onSoundEventComplete;
        ev.Start(id, sound, parent, position, mute);
        curPlayingTraceableSoundIds.Add(id);
        curPlayingTraceableSounds.Add(ev);
        return id;
    }

    // ---- by id ----

    private SoundEvent? Live(int soundEventID)
    {
        int index = curPlayingTraceableSoundIds.IndexOf(soundEventID);
        return index < 0 ? null : curPlayingTraceableSounds[index];
    }

    private SoundEvent? LiveUnmarked(int soundEventID) => soundEventsToStop.Contains(soundEventID) ? null : Live(soundEventID);

    /// <summary>Fades the event out and ends it; -1 takes the sound's own fade-out time.</summary>
    public void Stop(int soundEventID, float fadeout) => LiveUnmarked(soundEventID)?.Stop(fadeout);

    /// <summary>Fades the event to silence without ending it; -1 means at once.</summary>
    public void Mute(int soundEventID, float fadeout) => LiveUnmarked(soundEventID)?.Mute(fadeout);

    /// <summary>Fades the event back to its target volume; -1 means at once.</summary>
    public void UnMute(int soundEventID, float fadein) => LiveUnmarked(soundEventID)?.UnMute(fadein);

    /// <summary>True while the event is live, up to the end of the frame it finished in.</summary>
    public bool IsSoundPlaying(int soundId) => curPlayingTraceableSoundIds.Contains(soundId);

    /// <summary>With stopFade, halts the event's fade and sets its volume; without it nothing changes.</summary>
    public void SetVolume(int soundEventID, float volume, bool stopFade) => Live(soundEventID)?.SetVolume(volume, stopFade);

    /// <summary>The event's present volume, or -1 when it is not live.</summary>
    public float GetVolume(int soundEventID) => Live(soundEventID)?.GetVolume() ?? -1f;

    /// <summary>The volume the event plays at before the relative factor, or -1 when it is not live.</summary>
    public float GetTargetVolume(int soundEventID) => Live(soundEventID)?.TargetVolume ?? -1f;

    /// <summary>True when the event's last fade was a fade-in.</summary>
    public bool IsFadingIn(int soundEventID) => Live(soundEventID)?.fade.CurrentState == FadeState.FadeIn;

    /// <summary>True when the event's last fade was a fade-out.</summary>
    public bool IsFadingOut(int soundEventID) => Live(soundEventID)?.fade.CurrentState == FadeState.FadeOut;

    public void SetPitch(int soundEventID, float pitch) => Live(soundEventID)?.SetPitch(pitch);

    /// <summary>Jumps the event to a share of its clip's length.</summary>
    public void SetNormalizedTime(int soundEventID, float t) => Live(soundEventID)?.SetNormalizedTime(t);

    /// <summary>The event's position as a share of its clip's length, or -1 when it is not live.</summary>
    public float GetNormalizedTime(int soundEventID) => Live(soundEventID)?.GetNormalizedTime() ?? -1f;

    // ---- by name, every live event of the name not yet finished, in start order ----

    /// <summary>Fades out and ends every event of the sound; -1 takes the sound's own fade-out time.</summary>
    public void Stop(string name, float fadeout)
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++)
        {
            var ev = curPlayingTraceableSounds[i];
            if (ev.name == name && !soundEventsToStop.Contains(ev.eventID)) ev.Stop(fadeout);
        }
    }

    /// <summary>Fades every event of the sound to silence without ending them.</summary>
    public void Mute(string name, float fadeout)
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++)
        {
            var ev = curPlayingTraceableSounds[i];
            if (ev.name == name && !soundEventsToStop.Contains(ev.eventID)) ev.Mute(fadeout);
        }
    }

    /// <summary>Fades every event of the sound back to its target volume.</summary>
    public void UnMute(string name, float fadein)
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++)
        {
            var ev = curPlayingTraceableSounds[i];
            if (ev.name == name && !soundEventsToStop.Contains(ev.eventID)) ev.UnMute(fadein);
        }
    }

    /// <summary>True while an event of the sound is live and not yet finished.</summary>
    public bool IsSoundPlaying(string name)
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++)
        {
            var ev = curPlayingTraceableSounds[i];
            if (ev.name == name && !soundEventsToStop.Contains(ev.eventID)) return true;
        }
        return false;
    }

    /// <summary>Sets the volume of every live event (only with stopFade).</summary>
    public void SetVolumeForSoundPlayer(float volume, bool stopFade)
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++) curPlayingTraceableSounds[i].SetVolume(volume, stopFade);
    }

    /// <summary>Stops every live event with its own fade-out time.</summary>
    public void StopAll()
    {
        for (int i = 0; i < curPlayingTraceableSounds.Count; i++)
        {
            var ev = curPlayingTraceableSounds[i];
            if (!soundEventsToStop.Contains(ev.eventID)) ev.Stop(-1f);
        }
    }
}
