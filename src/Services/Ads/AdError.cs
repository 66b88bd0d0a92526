namespace JadeTray.Services;

/// <summary>Why a network could not start, load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{nameof(AdError)} {Code}: {Message}";
}
