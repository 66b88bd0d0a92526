namespace JadeTray.Services;

/// <summary>One call of <see cref="INotifications"/>, by the name of its method.</summary>
public sealed record NotificationRequest(string Operation, IReadOnlyList<object> Arguments);
