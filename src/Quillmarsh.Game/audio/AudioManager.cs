using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Plays the game's sounds and music. Effects go through the start-up object's shared source, music
/// through audio objects with fades; every source used is remembered so that the settings screen's
/// volumes reach all of them. The operations that pick a random clip skip a clip already started this
/// frame, so a burst of pickups does not stack the same sound.
/// </summary>
public sealed class AudioManager
{
    static AudioManager() => GameState.Join(typeof(AudioManager), () => _instance = null);

    private static AudioManager? _instance;
    public static AudioManager Instance => _instance ??= new AudioManager();

    /// <summary>Effect sources, which take the effects volume.</summary>
    public readonly Dictionary<AudioSource, SceneObject> audios = new();
    /// <summary>Music sources, which take the music volume.</summary>
    public readonly Dictionary<AudioSource, SceneObject> bgAudios = new();
    /// <summary>Free pooled positional audio objects.</summary>
    public readonly LinkedList<AudioObj> aoPool = new();
    /// <summary>
    /// Clips started in the current frame; emptied at the end of every frame. It has room for a busy frame
    /// (a column of coins, a landing, the ceiling's warning; a burst of coins reaching the purse together),
    /// so such a frame never grows it mid-play.
    /// </summary>
    public readonly List<AudioClip> thisFrameClip = new(64);

    private AudioObj? _publicAO;
    private readonly Action _clearThisFrame;
    private readonly Action<AudioObj> _onAudioDestroy, _onBgAudioDestroy;

    private AudioManager()
    {
        _clearThisFrame = ClearThisFrameClip;
        _onAudioDestroy = OnAudioDestroyAction;
        _onBgAudioDestroy = OnBgAudioDestroyAction;
    }

    /// <summary>The template of the pooled positional audio objects, loaded on first use.</summary>
    public AudioObj? publicAO => _publicAO ??= Resources.Load(ConstData.Path_publicAO)?.GetComponent<AudioObj>();

    public void InitData()
    {
        audios.Clear();
        bgAudios.Clear();
        aoPool.Clear();
        var menu = StaticMgr.menuMgr;
        if (menu != null) StaticTools.AddAction(ref menu.lateUpdateEvent, _clearThisFrame);
    }

    private void ClearThisFrameClip() => thisFrameClip.Clear();

    // ---- effects on the shared 2D source ----

    /// <summary>The sound-effect call: one-shots overlap, and the same clip may start several times a frame.</summary>
    public void PlayOneShot_Single_2D(AudioClip? clip, float pitch = 1f, float spatial = 1f)
    {
        var source = StaticMgr.menuMgr?.soundSource;
        if (!Component.IsAlive(source)) return;
        if (clip != null)
        {
            source!.loop = false;
            source.pitch = pitch;
            source.spatialBlend = spatial;
            source.volume = StaticMgr.Audio;
            source.PlayOneShot(clip);
            thisFrameClip.Add(clip);
        }
        audios.TryAdd(source!, source!.sceneObject);
    }

    /// <summary>A random clip of the list through <see cref="PlayOneShot_Single_2D"/>, unless it already started this frame.</summary>
    public void PlayOneShot_2D(IReadOnlyList<AudioClip?>? clips, float pitch = 1f, float spatial = 1f)
    {
        var clip = Pick(clips);
        if (clip == null || thisFrameClip.Contains(clip)) return;
        PlayOneShot_Single_2D(clip, pitch, spatial);
    }

    // ---- effects on audio objects ----

    public void PlayOneShot(AudioObj? ao, AudioClip? clip, float pitch, bool loop, float spatial)
    {
        var source = ao?.source;
        if (!Component.IsAlive(source)) return;
        if (clip != null)
        {
            source!.loop = loop;
            if (source.isPlaying) source.Stop();
            source.pitch = pitch;
            source.spatialBlend = spatial;
            source.volume = StaticMgr.Audio;
            source.clip = clip;
            source.Play();
            thisFrameClip.Add(clip);
        }
        if (audios.TryAdd(source!, source!.sceneObject)) StaticTools.AddAction(ref ao!.OnDestroyAction, _onAudioDestroy);
    }

    public void PlayOneShotRandomPitch(AudioObj? ao, AudioClip? clip, bool loop, float spatial) =>
        PlayOneShot(ao, clip, RandomPitch(), loop, spatial);

    public void PlayAudioObj(AudioObj? ao, float pitch, bool loop, float spatial) => PlayOneShot(ao, Pick(ao?.audioClips), pitch, loop, spatial);
    public void PlayAudioObj(AudioObj? ao, IReadOnlyList<AudioClip?>? clips, float pitch, bool loop, float spatial) => PlayOneShot(ao, Pick(clips), pitch, loop, spatial);
    public void PlayAudioObj(AudioObj? ao, AudioClip? clip, float pitch, bool loop, float spatial) => PlayOneShot(ao, clip, pitch, loop, spatial);
    public void PlayAudioObjRandomPitch(AudioObj? ao, bool loop, float spatial) => PlayOneShot(ao, Pick(ao?.audioClips), RandomPitch(), loop, spatial);
    public void PlayAudioObjRandomPitch(AudioObj? ao, IReadOnlyList<AudioClip?>? clips, bool loop, float spatial) => PlayOneShot(ao, Pick(clips), RandomPitch(), loop, spatial);

    // ---- pooled positional sounds ----

    /// <summary>
    /// A random clip of the list at a world position on a pooled audio object, which goes back to the pool
    /// after <paramref name="duration"/> seconds. A pitch of 0 or less means a random pitch, placed in the world.
    /// </summary>
    public void PlayAudio_Creat(IReadOnlyList<AudioClip?>? clips, Vector3 position, float pitch, float duration, float spatial)
    {
        var clip = Pick(clips);
        if (clip == null || thisFrameClip.Contains(clip)) return;
        if (pitch <= 0)
        {
            pitch = RandomPitch();
            spatial = 1f;
        }
        PlayPooled(clip, position, pitch, duration, spatial);
    }

    /// <summary>As <see cref="PlayAudio_Creat"/> for one clip; a random pitch keeps the spatial blend given.</summary>
    public void PlayAudio_Creat_Single(AudioClip? clip, Vector3 position, float pitch, float duration, float spatial)
    {
        if (clip == null || thisFrameClip.Contains(clip)) return;
        if (pitch <= 0) pitch = RandomPitch();
        PlayPooled(clip, position, pitch, duration, spatial);
    }

    private void PlayPooled(AudioClip clip, Vector3 position, float pitch, float duration, float spatial)
    {
        var ao = TakeAO(position);
        if (ao == null) return;
        ao.poolReturn ??= () => ReturnToPool(ao);
        StaticMgr.levelMgr?.AddTimeDo(duration, ao.poolReturn);
        PlayOneShot(ao, clip, pitch, false, spatial);
    }

    /// <summary>Looping music from a pooled (or new) audio object at a world position; nothing plays when pitch ≤ 0.</summary>
    public AudioObj? PlayBgAudio_Creat_Single(AudioClip? clip, Vector3 position, float pitch, float spatial)
    {
        var ao = TakeAO(position);
        if (ao != null && pitch > 0) PlayBgAudio(ao, clip, pitch, true, spatial);
        return ao;
    }

    private AudioObj? TakeAO(Vector3 position)
    {
        AudioObj? ao = null;
        while (aoPool.First != null)
        {
            var first = aoPool.First.Value;
            aoPool.RemoveFirst();
            if (Component.IsAlive(first)) { ao = first; break; }
        }
        ao ??= SceneObject.Instantiate(publicAO);
        if (ao == null) return null;
        ao.transform.position = position;
        ao.sceneObject.SetActive(true);
        return ao;
    }

    private void ReturnToPool(AudioObj ao)
    {
        if (!Component.IsAlive(ao)) return;
        ao.sceneObject.SetActive(false);
        if (!aoPool.Contains(ao)) aoPool.AddLast(ao);
    }

    // ---- music ----

    public void PlayBgAudio(AudioObj? ao, AudioClip? clip, float pitch, bool loop, float spatial) =>
        StartBg(ao, clip, pitch, loop, spatial, StaticMgr.Audio_bg);

    /// <summary>Starts the music from its beginning in silence and fades it in.</summary>
    public void BgFadeIn(float time, AudioClip? clip, AudioObj? ao)
    {
        // The first sample is already at the fade's start: music that started at full volume for the
        // frame before the fade's first step would be heard as a blip.
        StartBg(ao, clip, 1f, true, 0f, 0f);
        ao?.BgFadeIn(time, clip);
    }

    private void StartBg(AudioObj? ao, AudioClip? clip, float pitch, bool loop, float spatial, float volume)
    {
        var source = ao?.source;
        if (!Component.IsAlive(source) || clip == null) return;
        source!.loop = loop;
        if (source.isPlaying) source.Stop();
        source.clip = clip;
        source.volume = volume;
        source.pitch = pitch;
        source.spatialBlend = spatial;
        source.Play();
        if (bgAudios.TryAdd(source, source.sceneObject)) StaticTools.AddAction(ref ao!.OnDestroyAction, _onBgAudioDestroy);
    }

    /// <summary>Fades the music to silence; it keeps playing at volume 0.</summary>
    public void BgFadeOut(float time, AudioObj? ao) => ao?.BgFadeOut(time);

    public void BgFadeOut_In(float outTime, float inTime, AudioClip? next, AudioObj? data) => data?.BgFadeOut_In(outTime, inTime, next);

    public void StopBgAudios()
    {
        foreach (var source in bgAudios.Keys)
            if (Component.IsAlive(source)) source.Stop();
    }

    // ---- volumes and registries ----

    public void SetAudiosScale(float scale)
    {
        StaticMgr.Audio = scale;
        foreach (var source in audios.Keys)
            if (Component.IsAlive(source)) source.volume = StaticMgr.Audio;
    }

    public void SetBgAudiosScale(float scale)
    {
        StaticMgr.Audio_bg = scale;
        foreach (var source in bgAudios.Keys)
            if (Component.IsAlive(source)) source.volume = StaticMgr.Audio_bg;
    }

    public void RemoveBgSource(AudioSource? source)
    {
        if (source != null) bgAudios.Remove(source);
    }

    public void OnAudioDestroyAction(AudioObj ao)
    {
        if (ao.source != null) audios.Remove(ao.source);
    }

    public void OnBgAudioDestroyAction(AudioObj ao)
    {
        if (ao.source != null) bgAudios.Remove(ao.source);
    }

    private static AudioClip? Pick(IReadOnlyList<AudioClip?>? clips) =>
        clips == null || clips.Count == 0 ? null : clips[Rng.Range(0, clips.Count)];

    private static float RandomPitch() => Rng.Range(0.5f, 1.5f);
}
