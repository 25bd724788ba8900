using System.Numerics;
using Eraville.Engine.Audio;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Assets;
using Eraville.Engine.Scene;
using Eraville.Framework.Schedule;
using ResourceLoader = Eraville.Engine.Assets.Resources;

namespace Eraville.Framework.Audio;

/// <summary>The game's one sound service: a music channel, pooled one-shot effect sources, named loops, a clip cache
/// and two volumes. Sounds are addressed by bare name under "Audio/".</summary>
/// <remarks>
/// Effect sources are components on the manager's own node. A one-shot takes the first idle source (a new one only
/// when none is idle) and is watched once per frame in Update; when it has ended the source returns to the pool, or is
/// destroyed when <see cref="poolCount"/> sources are idle already. Clips stay cached for the run; a missing clip is
/// never cached, so it is looked up (and logged) again each time.
/// </remarks>
public sealed class AudioManager : Component
{
    /// <summary>Name of the persistent node the manager lives on.</summary>
    public const string NodeName = "[AudioManager]";

    public static AudioManager? instance { get; private set; }

    public AudioSource? musicAudioSource;
    public readonly List<AudioSource> unusedSoundAudioSourceList = [];
    public readonly List<AudioSource> usedSoundAudioSourceList = [];
    public readonly Dictionary<string, AudioClip> audioClipDict = [];
    public float musicVolume = 1f;
    public float soundVolume = 1f;
    public int poolCount = 5;
    public readonly string _filesPath = "Audio/";
    public readonly Dictionary<string, AudioSource> LoopSound = [];
    public bool _productMakeFinishSoundFlag;

    private readonly List<(AudioSource Source, Action? Func, bool Temporary)> _waits = [];

    /// <summary>True when music and loops not yet loaded are loaded on a worker and start once ready (the desktop
    /// game sets it): a loop hums under a screen, so starting a few frames late is not heard, while rendering it
    /// would hold the screen's first frame up. False loads them at once, as tests want.</summary>
    public bool LoadMusicInBackground { get; set; }

    private (string Path, bool Loop, Task<AudioClip?> Clip)? _pendingMusic;
    private readonly Dictionary<string, Task<AudioClip?>> _pendingLoops = [];

    /// <summary>The music being loaded on a worker, else null (tests await it).</summary>
    internal Task? PendingMusic => _pendingMusic?.Clip;

    /// <summary>The loop of that name being loaded on a worker, else null (tests await it).</summary>
    internal Task? PendingLoop(string name) => _pendingLoops.GetValueOrDefault(name);

    /// <summary>Where clips are read from; null reads the game's resources.</summary>
    public ResourceStore? Store { get; set; }

    /// <summary>Creates the persistent "[AudioManager]" node with the manager (start-up calls it once).</summary>
    public static AudioManager Create(SceneRoot scene, ResourceStore? store = null)
    {
        var node = scene.CreateRoot(NodeName);
        scene.DontDestroyOnLoad(node);
        var manager = node.AddComponent<AudioManager>();
        manager.Store = store;
        return manager;
    }

    public AudioSource? PlaySound(string name, Action? func = null, bool showError = true)
    {
        var source = StartOnPool(name, showError, loop: false);
        if (source is null) return null;
        _waits.Add((source, func, false));
        return source;
    }

    public void PlayBgm(string name, bool isLoop = true)
    {
        var path = _filesPath + name;
        _pendingMusic = null;
        if (LoadMusicInBackground && !audioClipDict.ContainsKey(path) && LoadInBackground(path) is { } pending)
        {
            _pendingMusic = (path, isLoop, pending);
            return;
        }
        StartMusic(GetAudioClip(path, true), isLoop);
    }

    // A piece of music (or a loop) synthesised from its description takes a while to render: on a worker, so the
    // screen that asked for it is not held up, and while a window opens only once its first frame is shown (the
    // town asks for its music as it is built); it starts when ready, unless other music was asked for meanwhile.
    private Task<AudioClip?>? LoadInBackground(string path)
    {
        var store = Store ?? ResourceLoader.Store;
        if (!store.CanLoad<AudioClip>()) store.Register(new AudioClipLoader());
        // The file is found here, on the main thread; the worker only reads and renders it.
        if (store.FindFile<AudioClip>(path) is not { } file) return null;
        var loader = new AudioClipLoader();
        return Engine.Hosting.AfterFirstFrame.Run(() => loader.Load(file, path, store));
    }

    private void StartMusic(AudioClip? clip, bool isLoop)
    {
        if (clip is null || musicAudioSource is null) return;
        musicAudioSource.Clip = clip;
        musicAudioSource.Loop = isLoop;
        musicAudioSource.Volume = musicVolume;
        musicAudioSource.Play();
    }

    /// <summary>Plays a loop under <paramref name="name"/> until <see cref="StopSound"/>; <paramref name="func"/> is
    /// not used. A loop still registered under the name is stopped first, so each name holds one source.</summary>
    public void PlaySoundByLoop(string name, Action? func = null)
    {
        if (LoopSound.ContainsKey(name) || _pendingLoops.ContainsKey(name)) StopSound(name);
        var path = _filesPath + name;
        if (LoadMusicInBackground && !audioClipDict.ContainsKey(path) && LoadInBackground(path) is { } pending)
        {
            _pendingLoops[name] = pending;
            return;
        }
        StartLoop(name);
    }

    private void StartLoop(string name)
    {
        var source = StartOnPool(name, true, loop: true);
        if (source is not null) LoopSound[name] = source;
    }

    /// <summary>Stops the loop registered under <paramref name="name"/>, else the first busy source playing a clip
    /// of that name, running a one-shot's completion action; nothing when neither exists.</summary>
    public void StopSound(string name)
    {
        // A loop still loading never starts.
        if (_pendingLoops.Remove(name)) return;
        if (!LoopSound.TryGetValue(name, out var source))
            source = usedSoundAudioSourceList.Find(s => s.Clip?.Name == name);
        if (source is null) return;
        source.Stop();
        // A stopped one-shot has ended too: its completion runs, as it would have when the sound played out.
        Action? completed = null;
        var wait = _waits.FindIndex(w => w.Source == source);
        if (wait >= 0) completed = _waits[wait].Func;
        _waits.RemoveAll(w => w.Source == source);
        UsedToUnused(source);
        LoopSound.Remove(name);
        completed?.Invoke();
    }

    /// <summary>The manufacture-finished sound, at most once per 0.9 s; requests in between are dropped.</summary>
    public void PlayProductMakeFinishSound()
    {
        if (_productMakeFinishSoundFlag) return;
        PlaySound("Sound202", null, true);
        _productMakeFinishSoundFlag = true;
        ScheduleHelper.ScheduleOnce(() => _productMakeFinishSoundFlag = false, 0.9f);
    }

    public void SetVolume(float music, float sound)
    {
        ChangeMusicVolume(music);
        ChangeSoundVolume(sound);
    }

    public void ChangeMusicVolume(float volume)
    {
        musicVolume = volume;
        if (musicAudioSource is not null) musicAudioSource.Volume = volume;
    }

    public void ChangeSoundVolume(float volume)
    {
        soundVolume = volume;
        foreach (var s in unusedSoundAudioSourceList) s.Volume = volume;
        foreach (var s in usedSoundAudioSourceList) s.Volume = volume;
    }

    /// <summary>Applies the saved mute flag at save load: muted means both volumes 0; otherwise they stay as they are.</summary>
    public void ApplySavedMute(bool isMuteAudio)
    {
        if (isMuteAudio) SetVolume(0, 0);
    }

    /// <summary>Renders the named sounds on a worker, so the first time a screen plays one (a score, a crash) it is
    /// ready instead of being made in that frame. A sound that fails is made, or reported, when it is played.</summary>
    public Task LoadSoundsAhead(params string[] names)
    {
        var store = Store ?? ResourceLoader.Store;
        if (!store.CanLoad<AudioClip>()) store.Register(new AudioClipLoader());
        return store.LoadAhead<AudioClip>(names.Select(n => _filesPath + n).Where(p => !audioClipDict.ContainsKey(p)));
    }

    /// <summary>The clip at the full resource path, cached once found.</summary>
    public AudioClip? GetAudioClip(string path, bool showError = true)
    {
        if (audioClipDict.TryGetValue(path, out var cached)) return cached;
        var store = Store ?? ResourceLoader.Store;
        if (!store.CanLoad<AudioClip>()) store.Register(new AudioClipLoader());
        var clip = store.Load<AudioClip>(path);
        if (clip is null)
        {
            if (showError) Log.Warn("音频在Resource中不存在,请检查音频资源--path---" + path);
            return null;
        }
        audioClipDict[path] = clip;
        return clip;
    }

    /// <summary>Plays the clip at <paramref name="path"/> (no "Audio/" prefix) once on a source of its own. The scene
    /// is flat, so the position does not change how it sounds.</summary>
    public void Play3dSound(string path, Vector2 position)
    {
        var clip = GetAudioClip(path, true);
        if (clip is null) return;
        var source = Node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = soundVolume;
        source.Play();
        _waits.Add((source, null, true));
    }

    public void UsedToUnused(AudioSource source)
    {
        usedSoundAudioSourceList.Remove(source);
        if (unusedSoundAudioSourceList.Count >= poolCount)
        {
            source.Destroy();
            return;
        }
        if (!unusedSoundAudioSourceList.Contains(source)) unusedSoundAudioSourceList.Add(source);
    }

    public AudioSource UnusedToUsed()
    {
        var source = unusedSoundAudioSourceList[0];
        unusedSoundAudioSourceList.RemoveAt(0);
        usedSoundAudioSourceList.Add(source);
        return source;
    }

    public void AddAudioSource()
    {
        var source = Node.AddComponent<AudioSource>();
        source.Volume = soundVolume;
        unusedSoundAudioSourceList.Add(source);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        musicAudioSource = Node.AddComponent<AudioSource>();
    }

    /// <summary>The per-frame wait for the end of one-shot sounds.</summary>
    protected override void Update()
    {
        if (_pendingMusic is { Clip.IsCompleted: true } music)
        {
            _pendingMusic = null;
            if (TakeLoaded(music.Path, music.Clip) is { } clip) StartMusic(clip, music.Loop);
        }
        StartLoadedLoop();
        for (var i = 0; i < _waits.Count; i++)
        {
            var (source, func, temporary) = _waits[i];
            if (!source.IsDestroyed && source.IsPlaying) continue;
            _waits.RemoveAt(i--);
            if (temporary)
            {
                if (!source.IsDestroyed) source.Destroy();
                continue;
            }
            if (!source.IsDestroyed) UsedToUnused(source);
            func?.Invoke();
        }
    }

    // A loop loaded on a worker starts on the first frame after (one a frame; there is rarely more than one).
    private void StartLoadedLoop()
    {
        string? done = null;
        foreach (var (name, task) in _pendingLoops)
        {
            if (!task.IsCompleted) continue;
            done = name;
            break;
        }
        if (done is null || !_pendingLoops.Remove(done, out var loaded)) return;
        if (TakeLoaded(_filesPath + done, loaded) is not null) StartLoop(done);
    }

    // A clip a worker finished loading: cached under its path, or its failure logged (null).
    private AudioClip? TakeLoaded(string path, Task<AudioClip?> loaded)
    {
        if (loaded.IsCompletedSuccessfully && loaded.Result is { } clip)
        {
            audioClipDict[path] = clip;
            return clip;
        }
        if (loaded.Exception is { } e) Log.Exception(e.InnerException ?? e);
        else Log.Warn("音频在Resource中不存在,请检查音频资源--path---" + path);
        return null;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private AudioSource? StartOnPool(string name, bool showError, bool loop)
    {
        if (unusedSoundAudioSourceList.Count == 0) AddAudioSource();
        var clip = GetAudioClip(_filesPath + name, showError);
        if (clip is null) return null;
        var source = UnusedToUsed();
        source.Clip = clip;
        source.Volume = soundVolume;
        source.Loop = loop;
        source.Play();
        return source;
    }
}
