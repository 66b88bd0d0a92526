namespace ZorvaFramework;

/// <summary>Names a transition between two states.</summary>
public sealed record FSMStateTransition<T>(string sourceStateName, string targetStateName);
