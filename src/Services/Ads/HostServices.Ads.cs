namespace JadeTray.Services;

public sealed partial class HostServices
{
    /// <summary>The game sets it: this project cannot draw.</summary>
    public IAdPresenter AdPresenter { get => field ?? throw new InvalidOperationException("No ad presenter was set."); set; }

    /// <summary>What the two local networks hand out.</summary>
    public IAdSupply AdSupply { get => field ??= new LocalAdSupply(Settings.Get<AdSettings>(), AdPresenter, Context); set; }

    public IMediationNetwork AdMediation { get => field ??= new LocalMediationNetwork(AdSupply); set; }

    public IExchangeNetwork AdExchange { get => field ??= new LocalExchangeNetwork(AdSupply, Context); set; }
}
