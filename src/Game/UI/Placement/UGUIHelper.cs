namespace ZorvaFramework;

/// <summary>The edges of an unscaled node whose pivot is at its centre, in the world.</summary>
public static class UGUIHelper
{
    public static Vector2 GetLeftEdge(Node node) => node.Position - new Vector2(node.SizeDelta.X / 2, 0);

    public static Vector2 GetRightEdge(Node node) => node.Position + new Vector2(node.SizeDelta.X / 2, 0);
}
