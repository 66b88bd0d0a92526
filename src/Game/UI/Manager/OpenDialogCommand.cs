namespace ZorvaFramework;

/// <summary>One request in the dialog queue.</summary>
internal sealed record OpenDialogCommand(int uiId, bool showAnim, Action<AbstractPanel>? openAction, object?[] args);
