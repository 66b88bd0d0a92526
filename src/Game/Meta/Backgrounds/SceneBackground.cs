namespace MainGame;

/// <summary>Shows the scene of the current level on its raw image, and follows the changes of scene while it is enabled.</summary>
public sealed class SceneBackground : Component
{
    private RawImage? _image;
    private SceneInfo? _info;
    [NotCloned] private CancellationTokenSource? _cts;
    private Node? _bgEffect;

    /// <summary>The background of a screen's template.</summary>
    public static Node Build(string name = "+Background") => Kit.Group(name)
        .Sized(SafeBackground.width, SafeBackground.height)
        .With<RawImage>()
        .With<SafeBackground>()
        .With<SceneBackground>();

    public void UpdateSceneWithLevel(int level)
    {
        _info = ConfigMgr.S.GetSceneInfo(level);
        UpdateScene();
    }

    public void UpdateBgEffect() => ClearBgEffect();

    protected override void OnCreated() => _image = GetComponent<RawImage>();

    protected override void OnStarted()
    {
        _info ??= ConfigMgr.S.GetSceneInfo(LevelMgr.S.Level);
        UpdateScene();
    }

    protected override void OnEnabled() => EnumEventSystem.S.Register(GameEvent.SceneChange, OnSceneChange);

    protected override void OnDisabled()
    {
        CancelPendingLoad();
        EnumEventSystem.S.UnRegister(GameEvent.SceneChange, OnSceneChange);
    }

    protected override void OnDestroyed()
    {
        CancelPendingLoad();
        ClearBgEffect();
    }

    private void OnSceneChange(int key, params object[] args) => UpdateSceneWithLevel(LevelMgr.S.Level);

    private void UpdateScene()
    {
        if (_image is null || _info is null)
            return;

        EngineLog.Info($"[SceneBackground] UpdateScene: sc={_info.sc}, index={_info.index}, lv={_info.lv}");

        // Decoding here stalls the frame, so a picture that is on show stays until the next one has been decoded on the pool.
        if (_image.Texture is not { IsDisposed: false })
            _image.Texture = SceneMgr.S.LoadSceneImage(_info.sc);

        CancelPendingLoad();
        _cts = new CancellationTokenSource();
        UpdateSceneAsync(_info.sc, _cts.Token).Forget();
        ClearBgEffect();
    }

    private async Task UpdateSceneAsync(string? picture, CancellationToken token)
    {
        Texture? texture = await SceneMgr.S.LoadSceneImageAsync(picture, token);
        if (!token.IsCancellationRequested && _image is { IsAlive: true })
            _image.Texture = texture;
    }

    private void CancelPendingLoad()
    {
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
    }

    private void ClearBgEffect()
    {
        if (_bgEffect is not null)
            EffectMgr.Existing?.RecycleEffect(_bgEffect);
        _bgEffect = null;
    }
}
