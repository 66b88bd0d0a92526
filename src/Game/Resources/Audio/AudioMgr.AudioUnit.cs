namespace ZorvaFramework;

public sealed partial class AudioMgr
{
    /// <summary>
    /// One audio source with the clip that it plays and the loader that holds the clip. It has an id while it has a clip.
    /// </summary>
    public sealed class AudioUnit : ICacheAble, ICacheType
    {
        private const int NoTimer = -1;

        /// <summary>The unit outlasts its clip by this many seconds, so that the end is never cut off.</summary>
        private const float FinishMargin = 0.2f;

        private static readonly Dictionary<int, AudioUnit> s_AudioUnitMap = [];
        private static int s_NextID;

        private ResLoader? m_Loader;
        private AudioClip? m_AudioClip;
        private Action<int>? m_OnFinishListener;
        private Action<int>? m_OnStopListener;
        private Tween? m_Fade;
        private bool m_IsLoop;
        private bool m_IsPause;
        private int m_TimeItemID = NoTimer;
        private double m_FinishTime;
        private float? m_LeftDelayTime;

        static AudioUnit() => StaticState.OnReset(() =>
        {
            s_AudioUnitMap.Clear();
            s_NextID = 0;
        });

        public int id { get; private set; } = NoSound;

        public string audioName { get; private set; } = "";

        public AudioSource? audioSource { get; private set; }

        /// <summary>Whether releasing the unit returns it to the pool.</summary>
        public bool usedCache { get; private init; } = true;

        public int playCount { get; private set; }

        /// <summary>When it is 1 or more, this event is sent at every finish, with the unit as its argument.</summary>
        public int customEventID { get; set; } = NoEvent;

        public bool cacheFlag { get; set; }

        /// <summary>True when the unit holds a loop that should be heard but is not.</summary>
        internal bool IsCutOff => m_IsLoop && !m_IsPause && !isPlaying();

        public static AudioUnit Allocate() => ObjectPool<AudioUnit>.S.Allocate();

        public static AudioUnit? GetAudioUnitByID(int id) => s_AudioUnitMap.GetValueOrDefault(id);

        /// <summary>Loads and starts a clip under a new id. The clip that the unit already has is left playing.</summary>
        /// <param name="root">The node that receives the unit's audio source, if it has none yet.</param>
        public void SetAudio(Node root, string? name, bool loop, bool isEnable)
        {
            if (string.IsNullOrEmpty(name) || name == audioName)
                return;

            audioSource ??= root.AddComponent(new AudioSource { Enabled = isEnable });

            // The old loader goes only after the new one has its hold, so that what both need stays loaded.
            ResLoader? oldLoader = m_Loader;
            m_Loader = null;
            CleanResources();

            id = ++s_NextID;
            s_AudioUnitMap[id] = this;
            audioName = name;
            m_IsLoop = loop;
            m_Loader = ResLoader.Allocate("AudioUnit");
            object? asset = m_Loader.LoadSync(name);
            oldLoader?.Recycle2Cache();
            OnResLoadFinish(asset, audioSource);
        }

        /// <summary>Swaps the clip and starts it, keeping the unit's id, name and finish time.</summary>
        public void ChangeAudioClip(string? name)
        {
            if (string.IsNullOrEmpty(name) || m_Loader is null || audioSource is null)
                return;

            m_Loader.ReleaseRes(audioName);
            if (m_Loader.LoadSync<AudioClip>(name) is not { } clip)
                return;

            audioSource.Clip = m_AudioClip = clip;
            audioSource.Play();
        }

        /// <summary>Plays the clip once more over what is sounding, and puts off the finish.</summary>
        public void PlayShoot(float volumeScale)
        {
            if (m_AudioClip is null)
                return;

            ScheduleFinish();
            audioSource?.PlayOneShot(m_AudioClip, volumeScale);
        }

        public void Play() => audioSource?.Play();

        public void Pause()
        {
            if (m_IsPause)
                return;

            m_LeftDelayTime = m_TimeItemID == NoTimer ? null : (float)Math.Max(m_FinishTime - Time.ExactNow, 0);
            CancelFinish();
            m_IsPause = true;
            audioSource?.Pause();
        }

        public void Resume()
        {
            if (!m_IsPause)
                return;

            if (m_LeftDelayTime is { } left)
            {
                CancelFinish();
                m_FinishTime = Time.ExactNow + left;
                m_TimeItemID = Timer.S.Post2Scale(OnResumedRoundFinish, left);
            }

            m_IsPause = false;
            audioSource?.Resume();
        }

        public void Stop() => Release();

        public void Release()
        {
            CleanResources();
            if (usedCache)
                Recycle2Cache();
        }

        public bool isPlaying() => audioSource is { IsPlaying: true };

        public float GetVolume() => audioSource?.Volume ?? 0;

        public void SetVolume(float volume) => audioSource?.Volume = volume;

        public void SetPitch(float pitch) => audioSource?.Pitch = pitch;

        /// <summary>
        /// Replaces any fade that is running. The first volume is set at once, or a new clip would be heard at full for a frame.
        /// </summary>
        public void FadeVolume(float from, float to, float time)
        {
            StopFade();
            SetVolume(from);
            m_Fade = TweenHelper.DoFloat(from, to, time, SetVolume);
        }

        public void StopFade() => m_Fade?.Kill();

        public float GetAudioClipLength() => (m_AudioClip?.Length ?? 0) + FinishMargin;

        public void SetOnFinishListener(Action<int>? listener) => m_OnFinishListener = listener;

        public void SetOnStopListener(Action<int>? listener) => m_OnStopListener = listener;

        public void OnCacheReset() => CleanResources();

        public void Recycle2Cache()
        {
            if (ObjectPool<AudioUnit>.S.Recycle(this))
                return;

            audioSource?.Destroy();
            audioSource = null;
        }

        internal static AudioUnit Unpooled() => new() { usedCache = false };

        private void OnResLoadFinish(object? asset, AudioSource source)
        {
            if (asset is not AudioClip clip)
            {
                if (asset is not null)
                    EngineLog.Error($"Asset Is Invalid AudioClip:{audioName}");
                Release();
                return;
            }

            source.Clip = m_AudioClip = clip;
            source.Loop = m_IsLoop;
            ScheduleFinish();
            if (m_IsLoop)
                source.Play();
            else
                source.PlayOneShot(clip);
        }

        private void ScheduleFinish()
        {
            CancelFinish();
            m_FinishTime = Time.ExactNow + GetAudioClipLength();
            m_TimeItemID = Timer.S.Post2Scale(OnSoundPlayFinish, GetAudioClipLength(), m_IsLoop ? Timer.Forever : 1);
        }

        private void CancelFinish()
        {
            if (m_TimeItemID != NoTimer)
                Timer.Existing?.Cancel(m_TimeItemID);
            m_TimeItemID = NoTimer;
        }

        private void OnResumedRoundFinish(int tick)
        {
            if (m_IsLoop)
                m_TimeItemID = Timer.S.Post2Really(OnSoundPlayFinish, GetAudioClipLength(), Timer.Forever);
            OnSoundPlayFinish(tick);
        }

        private void OnSoundPlayFinish(int tick)
        {
            int finished = id;
            playCount++;
            m_FinishTime = Time.ExactNow + GetAudioClipLength();
            Guard.Run(m_OnFinishListener, id);
            if (customEventID >= 1)
                EnumEventSystem.S.Send(customEventID, this);

            // A listener may have stopped the unit, or given it the next clip.
            if (!m_IsLoop && id == finished)
                Release();
        }

        private void CleanResources()
        {
            m_OnStopListener?.Invoke(id);
            s_AudioUnitMap.Remove(id);
            id = NoSound;
            audioName = "";
            m_OnFinishListener = null;
            m_OnStopListener = null;
            m_IsPause = false;
            m_LeftDelayTime = null;
            playCount = 0;
            customEventID = NoEvent;
            CancelFinish();
            StopFade();

            if (audioSource is { } source)
            {
                source.Stop();
                source.Clip = null;
                source.Volume = 1;
                source.Pitch = 1;
            }

            m_AudioClip = null;
            m_Loader?.Recycle2Cache();
            m_Loader = null;
        }
    }
}
