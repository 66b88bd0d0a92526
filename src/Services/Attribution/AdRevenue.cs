namespace JadeTray.Services;

/// <summary>What one impression paid, and which ad system says so.</summary>
public sealed record AdRevenue(string Source, double Amount, string Currency);
