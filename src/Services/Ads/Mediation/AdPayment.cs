namespace JadeTray.Services;

/// <summary>What an impression paid, in millionths of the currency.</summary>
public sealed record AdPayment(long Micros, string Currency, AdPayment.Accuracy Precision)
{
    public const float MicrosPerUnit = 1_000_000f;

    public enum Accuracy
    {
        Unknown,
        Estimated,
        PublisherProvided,
        Precise,
    }
}
