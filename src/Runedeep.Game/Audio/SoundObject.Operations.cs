using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Audio;

// What game code calls on one sound object. Operations return the object so calls chain.
public sealed partial class SoundObject
{
    private const string SELF_DESTROY = nameof(SelfDestroy);

    /// <summary>Makes the audio source if there is none yet, placed and levelled at once.</summary>
    public SoundObject CreateSource()
    {
        if (audioSource is not null) return this;

        bool isCue = !string.IsNullOrEmpty(singletonTag);
        string sourceName = isCue ? name + ": Singleton_" + singletonTag : name + ": AudioSource";
        // A cue's source hangs under the sound manager, so it stays where its rule puts it and does
        // not ride along with whatever object happens to hold the cue.
        Transform parent = transform;
        if (isCue && positionDependence != SoundPositionDependence.Child && SoundManager.soundManager is { IsAlive: true } manager)
            parent = manager.transform;

        var holder = new SceneObject(sourceName, parent);
        holder.transform.localPosition = Vector2.Zero;
        audioSource = holder.Add<AudioSource>(s =>
        {
            s.playOnCreate = false;
            s.minDistance = minDistance;
            s.maxDistance = 2f * maxDistance;
            s.clip = audioClip;
            s.loop = isLooped;
            s.volume = 0f;
            s.rolloffMode = useCustomCurve && customCurve is not null ? AudioRolloff.Custom : AudioRolloff.Linear;
            s.customRolloff = useCustomCurve ? customCurve : SoundManager.soundManager?.defaultRolloff;
        });
        audioSource.clipChained += OnClipChained;
        DrawOffsets();
        audioSource.pitch = pitch + pitchOffset;
        ApplySoundType();

        if (isSelfDestroy) ScheduleSelfDestroy(audioClip?.length ?? 0f);
        UpdateSound(GameTime.unscaledDeltaTime);
        return this;
    }

    public SoundObject Play()
    {
        if (!string.IsNullOrEmpty(singletonTag))
        {
            var holder = GetSingleton(singletonTag);
            if (holder is null) return this;
            if (holder != this) { holder.Play(); return this; }
        }

        CreateSource();
        var source = audioSource!;
        DrawOffsets();
        source.pitch = pitch + pitchOffset;

        if (shuffleClips is { Count: > 0 })
        {
            audioClip = shuffleClips[Rng.Range(0, shuffleClips.Count)];
            source.clip = audioClip;
        }
        else if (!source.isPlaying && source.clip != audioClip)
        {
            // A silent source has nothing to fade out of: start the wanted clip straight away.
            source.clip = audioClip;
        }
        source.volume = ComputeVolume();
        source.Play();
        return this;
    }

    public SoundObject Stop()
    {
        var target = CueTarget();
        if (target is null) return this;
        if (target != this) { target.Stop(); return this; }
        CreateSource();
        audioSource!.Stop();
        return this;
    }

    /// <summary>True while there is no source yet, else whether the source sounds.</summary>
    public bool IsPlaying() => audioSource is null || audioSource.isPlaying;

    public float GetSoundCurrentTime() => audioSource is null ? 1f : audioSource.time;

    public float GetSoundFullTime() => audioSource?.clip?.length ?? 0f;

    /// <summary>Names the clip that should play; a playing source fades over to it by itself.</summary>
    public void SetAudioClip(AudioClip? clip)
    {
        audioClip = clip;
        if (audioSource is not { } source || source.clip == clip) return;
        // The clip that was to follow belongs to what is fading out; the new one gets ready meanwhile.
        source.QueueNext(null);
        if (clip is not null) AudioSystem.backend.Prepare(clip);
    }

    /// <summary>
    /// The clip that follows the playing one without a gap when it ends; it then becomes the sound's
    /// clip and <see cref="trackChained"/> tells so. None takes it back. Nothing without a source.
    /// </summary>
    public void QueueNext(AudioClip? clip) => audioSource?.QueueNext(clip);

    public void SetLoopStatus(bool looped)
    {
        isLooped = looped;
        if (audioSource is null) return;
        audioSource.loop = looped;
        if (!audioSource.isPlaying) audioSource.Play();
    }

    public void SetSoundType(SoundType type)
    {
        soundType = type;
        if (audioSource is not null) ApplySoundType();
    }

    public void SetVolume(float value) => volume = value;

    public void SetPitch(float value) => pitch = value;

    public void RandomizePitch(float range)
    {
        randomPitchOffset = range;
        useRandomPitchOffset = true;
        pitchOffset = Rng.Range(-range, range);
    }

    public void RandomizeVolume(float range)
    {
        randomVolumeOffset = range;
        useRandomVolumeOffset = true;
        volumeOffset = Rng.Range(-range, range);
    }

    public void SetDistance(float maxDistance, float minDistance)
    {
        this.minDistance = minDistance;
        this.maxDistance = maxDistance;
        if (audioSource is null) return;
        audioSource.minDistance = minDistance;
        audioSource.maxDistance = maxDistance;
    }

    public void SetPointDependence(Vector2 point)
    {
        pointOfSound = point;
        SetDependenceType(SoundPositionDependence.Point);
        ApplyPoint();
    }

    public void SetLineDependence(LineRenderer? line)
    {
        lineZoneXSound = line;
        SetDependenceType(SoundPositionDependence.Line);
        ApplyLine();
    }

    public void SetBoxDependence(SoundBoxZone? box)
    {
        boxZoneXSound = box;
        SetDependenceType(SoundPositionDependence.Box);
        ApplyBox();
    }

    public void SetExistenceDependence(SceneObject? watched)
    {
        existenceObjectXSound = watched;
        SetDependenceType(SoundPositionDependence.Existence);
        ApplyExistence();
    }

    /// <summary>Interface sounds and music are not in the level, so only world sounds take a rule.</summary>
    public void SetDependenceType(SoundPositionDependence rule)
    {
        if (soundType == SoundType.World) positionDependence = rule;
    }

    public void SetLerpMuteMultiply(float value) => lerpMuteValue = value;

    public void SetLerpMuteStatus(bool isEnabled) => isLerpMuteEnabled = isEnabled;

    public void SelfDestroyAudioByLength(bool selfDestroy, float extraTime)
    {
        if (audioSource is null) return;
        isSelfDestroy = selfDestroy;
        extraDestroyTime = extraTime;
        CancelInvoke(SELF_DESTROY);
        if (selfDestroy) ScheduleSelfDestroy(GetSoundFullTime() + extraTime);
    }

    public void ForceDestroySource()
    {
        if (audioSource is null) return;
        SceneObject.Destroy(audioSource.sceneObject);
        audioSource = null;
    }

    private void ScheduleSelfDestroy(float seconds) => Invoke(SELF_DESTROY, seconds);

    private void OnClipChained(AudioSource source)
    {
        audioClip = source.clip;
        trackChained?.Invoke(this);
    }

    /// <summary>
    /// The scheduled end of a one-shot sound: the whole sound object goes, and with it a source that
    /// may hang elsewhere (under the sound manager).
    /// </summary>
    private void SelfDestroy()
    {
        ForceDestroySource();
        SceneObject.Destroy(sceneObject);
    }

    private void DrawOffsets()
    {
        if (useRandomPitchOffset) pitchOffset = Rng.Range(-randomPitchOffset, randomPitchOffset);
        if (useRandomVolumeOffset) volumeOffset = Rng.Range(-randomVolumeOffset, randomVolumeOffset);
    }

    private void ApplySoundType()
    {
        var source = audioSource!;
        source.spatialBlend = soundType == SoundType.World ? 1f : 0f;
        // The pause is ours to apply (see the volume); should anyone also hold the listener, the
        // menu and the music must still be heard.
        source.ignoreListenerPause = soundType != SoundType.World;
    }
}
