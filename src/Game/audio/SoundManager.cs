using System.Collections;
using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// Plays everything not tied to one scene: music chosen by the name of each loaded scene and cross-faded,
/// one-shot effects, a channel whose effects never overlap, named looping sources, and the two volumes.
/// </summary>
public sealed class SoundManager : Component
{
    private const string SfxVolumeKey = "SfxVolume";
    private const string MusicVolumeKey = "MusicVolume";
    private const string CustomSourcePrefix = "AudioSource_";
    private const float FadeSpeed = 2f;

    private static SoundManager? _instance;

    internal AudioSource? _sfxSource;
    internal AudioSource? _consistentSfxSource;
    internal AudioSource? _musicSource;
    internal AudioClip? _buttonClickSound;
    internal List<string> _menuScenesList = new();
    internal List<AudioClip> _menuMusicList = new();
    internal List<string> _levelsScenesList = new();
    internal List<AudioClip> _levelsMusicList = new();

    private Dictionary<string, AudioSource> _customSources = new();
    private Routine? _changeMusicRoutine;
    private SceneManager? _scenes;

    /// <summary>The manager; one is made on a new object "SoundManager" when there is none.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
                _instance = new GameObject("SoundManager").AddComponent<SoundManager>();
            return _instance;
        }
    }

    public float SfxVolume
    {
        get => Settings.GetFloat(SfxVolumeKey, 1f);
        set => StoreVolume(SfxVolumeKey, value);
    }

    public float MusicVolume
    {
        get => Settings.GetFloat(MusicVolumeKey, 1f);
        set => StoreVolume(MusicVolumeKey, value);
    }

    private void StoreVolume(string key, float value)
    {
        if (!IsVolume(value)) return;
        Settings.SetFloat(key, value);
        UpdateSoundSettings();
    }

    private static bool IsVolume(float value) => value is >= 0f and <= 1f;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _instance = this;
        _sfxSource ??= GameObject.AddComponent<AudioSource>();
        _consistentSfxSource ??= GameObject.AddComponent<AudioSource>();
        if (_musicSource == null)
        {
            _musicSource = GameObject.AddComponent<AudioSource>();
            _musicSource.Loop = true;
        }
        _customSources = new Dictionary<string, AudioSource>();
        UpdateSoundSettings();
        _musicSource.Volume = 0f;
        _scenes = GameLoop.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        foreach (var source in _customSources.Values) GameObject.Destroy(source.GameObject);
        _customSources.Clear();
    }

    /// <summary>
    /// The song being made is finished, so it is cached for the next start; the ones not begun are left to that
    /// start, so that quitting early does not wait for them all.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        var tracks = _menuMusicList.Concat(_levelsMusicList).ToList();
        foreach (var track in tracks) track.CallOffMakingAhead();
        foreach (var track in tracks) track.WaitUntilMadeAhead();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (_menuScenesList.Contains(scene.Name)) PlayMenuMusic();
        else if (_levelsScenesList.Contains(scene.Name)) PlayLevelMusic();
    }

    public void ChangeVolume(SoundType soundType, float value)
    {
        if (!IsVolume(value)) return;
        switch (soundType)
        {
            case SoundType.Music: MusicVolume = value; break;
            case SoundType.Sfx: SfxVolume = value; break;
        }
    }

    public void PlaySFX(AudioClip? sfxSound)
    {
        if (sfxSound == null) return;
        _sfxSource?.PlayOneShot(sfxSound);
    }

    public void PlayButtonClick() => PlaySFX(_buttonClickSound);

    /// <summary>Plays an effect of the game's set by id, logged so that a run's cues can be followed.</summary>
    public void PlayCue(string id)
    {
        Log.Debug($"Sound cue \"{id}\"");
        PlaySFX(GameAudio.Clip(id));
    }

    /// <summary>Plays the clip unless an earlier one on this channel still plays; then it is dropped.</summary>
    public void PlaySFXСonsistently(AudioClip? breakSound)
    {
        if (_consistentSfxSource == null || _consistentSfxSource.IsPlaying) return;
        _consistentSfxSource.Clip = breakSound;
        _consistentSfxSource.Play();
    }

    public void PlayMenuMusic() => PlayFrom(_menuMusicList);

    public void PlayLevelMusic() => PlayFrom(_levelsMusicList);

    private void PlayFrom(List<AudioClip> tracks)
    {
        var current = _musicSource?.Clip;
        if (current != null && tracks.Contains(current)) return;
        if (tracks.Count == 0)
        {
            Log.Warning("SoundManager: a scene asks for music but its track list is empty");
            return;
        }
        PlayMusic(tracks[GameRandom.Range(0, tracks.Count)]);
    }

    public void PlayMusic(AudioClip? music)
    {
        if (_musicSource == null) return;
        if (music == null)
        {
            _musicSource.Stop();
            _musicSource.Clip = null;
            return;
        }
        StopRoutine(_changeMusicRoutine);
        _changeMusicRoutine = StartRoutine(ChangeMusic(music));
    }

    private IEnumerator ChangeMusic(AudioClip music)
    {
        var source = _musicSource!;
        if (source.IsPlaying)
        {
            while (source.Volume > 0f)
            {
                source.Volume = Mathf.MoveTowards(source.Volume, 0f, FadeSpeed * Time.DeltaTime);
                yield return null;
            }
        }
        var previous = source.Clip;
        source.Clip = music;
        // Only one song plays at a time: the one faded out waits in the sound cache.
        if (previous != music) previous?.Unload();
        // A song still being made (or read back) in the background starts once it is ready.
        music.StartLoading();
        while (!music.IsLoaded) yield return null;
        source.Play();
        while (source.Volume < MusicVolume)
        {
            source.Volume = Mathf.MoveTowards(source.Volume, MusicVolume, FadeSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    public AudioSource CreateCustomSource(string id)
    {
        if (_customSources.TryGetValue(id, out var existing)) return existing;
        var obj = new GameObject(CustomSourcePrefix + id, Transform);
        var source = obj.AddComponent<AudioSource>();
        source.Volume = SfxVolume;
        _customSources[id] = source;
        return source;
    }

    public void RemoveCustomSource(string id)
    {
        if (!_customSources.Remove(id, out var source)) return;
        source.GameObject.SetActive(false);
        GameObject.Destroy(source.GameObject);
    }

    public void UpdateSoundSettings()
    {
        var sfx = SfxVolume;
        if (_sfxSource != null) _sfxSource.Volume = sfx;
        if (_consistentSfxSource != null) _consistentSfxSource.Volume = sfx;
        foreach (var source in _customSources.Values) source.Volume = sfx;
        if (_musicSource != null) _musicSource.Volume = MusicVolume;
    }
}
