namespace JadeTray.Services;

/// <summary>The place of a banner, into which one ad after another is loaded.</summary>
public interface IBannerView : IMediatedAd
{
    event Action Loaded;

    event Action<AdError?> LoadFailed;

    float Height { get; }

    void Load();

    void Show();

    void Hide();
}
