namespace ZorvaFramework;

/// <summary>Parses the raw content of a data table.</summary>
public delegate void DTableOnParse(byte[] data);
