namespace JadeTray.Services;

/// <summary>Draws the local provider's stand-ins above everything else.</summary>
public interface IAdPresenter
{
    float BannerHeight { get; }

    /// <summary>Covers the screen with a card, and calls back once that has gone.</summary>
    void ShowCard(AdFormat format, float seconds, Action closed);

    void ShowBanner(bool atTop);

    void HideBanner();
}
