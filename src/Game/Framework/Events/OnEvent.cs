namespace ZorvaFramework;

/// <summary>A listener on the event bus. All listeners of one send share the same argument array.</summary>
public delegate void OnEvent(int key, params object[] param);
