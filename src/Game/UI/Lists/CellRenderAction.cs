namespace ZorvaFramework;

/// <summary>Fills a list's cell with the data item of an index.</summary>
public delegate void CellRenderAction(Node root, int index);
