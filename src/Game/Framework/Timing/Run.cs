namespace ZorvaFramework;

/// <summary>A callback with one argument. A timer passes how many times it has fired, this time included.</summary>
public delegate void Run<in T>(T value);
